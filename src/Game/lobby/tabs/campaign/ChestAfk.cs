/// <summary>
/// The idle-reward chest on the Campaign tab: hidden until idle rewards are unlocked and the trusted time is
/// known, its icon growing with the hours accrued; a tap opens the idle rewards popup. While the time is
/// unknown a note stands in its place and says why.
/// </summary>
public sealed class ChestAfk : Component
{
    /// <summary>The chest shows from this stage on.</summary>
    public const int STAGE_SHOW_CHEST = 104;
    /// <summary>Fewer idle seconds than this open nothing.</summary>
    public const int MIN_SECONDS_COLLECT = 60;
    public const string NOTHING_TO_COLLECT = "Nothing to collect!";
    public const string SFX_CHEST_OPEN = "sfx_chest_open";
    public const string WAITING_FOR_TIME = "Connect to the internet to collect idle rewards";

    public Button btCollect = null!;
    public UIImage imgAfkRewards = null!;
    public UISprite spriteAfkRewards1 = CampaignIcons.ChestSmall;
    public UISprite spriteAfkRewards2 = CampaignIcons.ChestBig;
    public UISprite spriteAfkRewards3 = CampaignIcons.ChestFull;
    public AudioClip? sfxChestOpen;
    /// <summary>The halo behind the icon; it shows and hides with it.</summary>
    public Entity? glow;
    /// <summary>The note in the chest's place while the trusted time is unknown (a sibling: it shows while the chest hides).</summary>
    public Entity? objWaitingForTime;

    protected override void OnCreated()
    {
        btCollect.Clicked += OnClick;
        sfxChestOpen ??= ChestOpenClip();
    }

    /// <summary>The chest is there: from its stage, once idle rewards are unlocked, with the trusted time known.</summary>
    public static bool IsAvailable()
    {
        var campaign = GameData.userData.campaign;
        return campaign.stageId >= STAGE_SHOW_CHEST && campaign.canReceiveAfkRewards && MasterInfo.Instance.isFetchedTime;
    }

    /// <summary>Shows, hides and picks the chest for the idle time accrued now.</summary>
    public void Load()
    {
        var campaign = GameData.userData.campaign;
        objWaitingForTime?.SetActive(campaign.stageId >= STAGE_SHOW_CHEST && !MasterInfo.Instance.isFetchedTime);
        bool shown = IsAvailable();
        Entity.SetActive(shown);
        if (!shown) return;
        double t = campaign.GetAfkTimeInSeconds();
        if (t / 60 <= 2)
        {
            ShowIcon(false);
            return;
        }
        ShowIcon(true);
        double hours = t / 3600;
        imgAfkRewards.Sprite = hours < 1 ? spriteAfkRewards1 : hours < 5 ? spriteAfkRewards2 : spriteAfkRewards3;
        imgAfkRewards.SetNativeSize();
    }

    private void ShowIcon(bool isOn)
    {
        imgAfkRewards.Entity.SetActive(isOn);
        glow?.SetActive(isOn);
    }

    /// <summary>
    /// Opens the idle rewards of the time accrued, or says there is nothing yet. Nothing at all while the chest
    /// is not there: the daily quest's Go reaches this without the chest, and an idle clock never started
    /// would read as twelve hours.
    /// </summary>
    public void OnClick()
    {
        if (!IsAvailable()) return;
        var campaign = GameData.userData.campaign;
        int seconds = (int)campaign.GetAfkTimeInSeconds();
        var ui = UIManager.Instance;
        if (seconds < MIN_SECONDS_COLLECT)
        {
            ui.ShowToastMessage(NOTHING_TO_COLLECT, true);
            return;
        }
        ui.ActiveShield(false, 0);
        ShowIcon(false);
        var popup = ui.LoadUI(UIKey.IDLE_REWARDS, false, false, false) as LIdleRewards;
        popup?.Open(campaign.stageId, seconds);
        AudioManager.Instance.PlaySfx(sfxChestOpen);
        TutorialController.Instance.Next();
    }

    /// <summary>A latch clack and a rising shimmer of coins.</summary>
    public static AudioClip? ChestOpenClip()
    {
        var audio = Audio.System;
        if (!audio.TryGetClip(SFX_CHEST_OPEN, out _))
            audio.Register(SFX_CHEST_OPEN, () =>
            {
                var s = new SoundSynth(0.9f);
                s.Noise(0f, 0.05f, 0.5f, 0.35f, 0.001f, 50f);
                s.Note(0.02f, 0.12f, 180f, 0.5f, SoundSynth.Wave.Soft, 0.002f, 0.05f, 18f, 90f);
                float[] notes = [76, 79, 83, 88];
                for (int i = 0; i < notes.Length; i++)
                    s.Note(0.12f + i * 0.08f, 0.35f, SoundSynth.Midi(notes[i]), 0.3f, SoundSynth.Wave.Pluck, 0.002f, 0.2f, 6f);
                return s.ToClip(SFX_CHEST_OPEN, 0.4f);
            });
        return audio.TryGetClip(SFX_CHEST_OPEN, out var clip) ? clip : null;
    }
}
