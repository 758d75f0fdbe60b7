using System.Collections;
using W = Engine.SoundSynth.Wave;

/// <summary>
/// The turning wheel of a wheel screen. A spin draws and grants its slot the moment it starts, pays for
/// itself, then turns ten to fifteen full turns along one of its easing curves and comes to rest on that slot.
/// </summary>
public sealed class SpinWheel : Component
{
    public const string SFX_SPINNING = "sfx_spinning";
    public const float JITTER_SHARE = 0.4f;
    public const int MIN_TURNS = 10;
    public const int MAX_TURNS = 15;

    /// <summary>Seconds of game time a spin lasts.</summary>
    public float spinTime = 15f;
    /// <summary>The easing curves a spin picks one of, each running from 0 to 1.</summary>
    public List<Ease> animationCurves = new() { Ease.OutCubic, Ease.OutQuad, Ease.OutSine };
    public int slotCount = 8;
    public bool isSpinning;
    public float anglePerItem;
    public int rewardIndex;
    /// <summary>What the last spin granted.</summary>
    public List<RewardData> calculatedRewards = new();
    public SpinData? spinData;
    /// <summary>The next spin of the lucky wheel is paid by a watched ad.</summary>
    public bool isSpinByAds;

    protected override void OnCreated()
    {
        isSpinning = false;
        anglePerItem = 360 / Math.Max(1, slotCount);
    }

    public bool IsSpinning() => isSpinning;

    /// <summary>The bus handler of a spin request.</summary>
    public void OnSpinStart(object? _)
    {
        if (isSpinning || spinData == null) return;
        rewardIndex = spinData.GetRandomRewardIndex();
        var reward = spinData.GetSpinReward(rewardIndex);
        calculatedRewards = reward == null ? new() : ItemUtils.Receive(reward, false, false) ?? new();
        Pay();

        float jitter = Rng.Range(-JITTER_SHARE * anglePerItem, JITTER_SHARE * anglePerItem);
        int turns = Rng.Range(MIN_TURNS, MAX_TURNS + 1);
        float target = jitter + anglePerItem * rewardIndex + turns * 360f;
        StartRoutine(Spin(spinTime, target));
    }

    private void Pay()
    {
        if (spinData!.isGoldenSpin) ItemUtils.Consume(ItemType.TICKET_SPIN_GOLDEN, 1);
        else if (isSpinByAds) GameData.userData.ads.WatchAdSpin();
        else ItemUtils.Consume(ItemType.TICKET_SPIN_NORMAL, 1);
    }

    private IEnumerator Spin(float time, float target)
    {
        isSpinning = true;
        float timer = 0f;
        float start = Transform.Rotation;
        float distance = target - start;
        var curve = animationCurves.Count > 0 ? animationCurves[Rng.Range(0, animationCurves.Count)] : Ease.Linear;
        while (timer < time)
        {
            Transform.Rotation = start + distance * Easing.Evaluate(curve, timer / time);
            yield return null;
            timer += Clock.Delta;
        }
        // Rest exactly on the target; keep the angle small so later spins start from a tidy number.
        Transform.Rotation = (start + distance) % 360f;
        isSpinning = false;
        this.PostEvent(EventID.SpinEnd, rewardIndex);
    }

    /// <summary>The reward popup of the last spin, merged, with the rewards sound.</summary>
    public void ShowRewards() => UIManager.Instance.ShowRewards(calculatedRewards, true, true);

    /// <summary>The ratchet of a wheel slowing down: clicks that space out over seven seconds.</summary>
    public static AudioClip? SpinningClip()
    {
        var audio = Audio.System;
        if (!audio.TryGetClip(SFX_SPINNING, out _))
            audio.Register(SFX_SPINNING, () =>
            {
                var s = new SoundSynth(7.4f);
                float t = 0f, gap = 0.045f;
                for (int i = 0; t < 7f; i++)
                {
                    s.Note(t, 0.012f, i % 2 == 0 ? 2100f : 1750f, 0.4f, W.Pluck, 0.001f, 0.02f, 30f, 1200f);
                    s.Noise(t, 0.02f, 0.12f, 0.7f, 0.001f, 80f);
                    t += gap;
                    gap *= 1.035f;
                }
                return s.ToClip(SFX_SPINNING, 0.35f);
            });
        return audio.TryGetClip(SFX_SPINNING, out var clip) ? clip : null;
    }
}
