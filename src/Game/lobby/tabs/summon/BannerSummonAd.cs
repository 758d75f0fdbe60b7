/*
 * Gives one hero for a finished rewarded video, up to a daily limit counted in the player's ad
 * data. Build creates the view and hands the component its button, label and dot. A tap checks
 * roster room and the draw's pools, raises the input shield and starts the video, and only a
 * Finished result goes on to SummonSuccess. That method draws the hero, counts the ad, opens the
 * result, then refreshes the button and announces the summon.
 */
using System.Globalization;

/// <summary>The ad banner: one hero per watched rewarded ad, three times a day; it adds nothing to the accumulation.</summary>
public sealed class BannerSummonAd : BaseBannerSummon
{
    public const string PLACEMENT = "rewarded_daily_summon";

    public Button btSummon = null!;
    public ButtonSkin imgButtonOn = ButtonSkin.Blue;
    public ButtonSkin imgButtonOff = ButtonSkin.Grey;
    public Entity objNotify = null!;
    public Entity? objNotifyTab;
    public UILabel txRemaining = null!;

    protected override void OnCreated() => btSummon.Clicked += ClickBtSummon;

    protected override void OnEnabled() => CheckRemaining();

    /// <summary>
    /// Derives all the banner's state from the daily count: with a limit of 3 and two ads watched,
    /// left is 1, the label reads "1/3" and the button stays on.
    /// </summary>
    public void CheckRemaining()
    {
        int limit = SummonUtils.DAILY_LIMIT_SUMMON_BY_ADS;
        int left = limit - GameData.userData.ads.dailyAdSummon;
        txRemaining.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, left), limit);
        bool on = left > 0;
        btSummon.Interactable = on;
        (on ? imgButtonOn : imgButtonOff).Apply(btSummon);
        objNotify.SetActive(on);
        // Null until the tavern's layout assigns the dot on the tab, which Build here cannot
        // reach.
        objNotifyTab?.SetActive(on);
    }

    public void ClickBtSummon()
    {
        AudioManager.Instance.PlaySfxClick();
        // Both refusals come before the video, so nobody watches an ad for a hero that cannot be
        // given.
        if (!IsEnoughHeroSlots(1)) return;
        if (!CheckPools(FactionType.None)) return;
        var ui = UIManager.Instance;
        ui.ActiveShield(true, 0);
        MediationAds.Instance.ShowRewardedVideoAd(PLACEMENT, result =>
        {
            // The finally lowers the shield even when SummonSuccess throws; otherwise it would
            // stay over the UI. A result other than Failed or Finished gives neither a toast nor a
            // hero.
            try
            {
                if (result == ShowResultADS.Failed) ui.ShowToastMessageError(MessageErrorType.DEFAULT, true);
                else if (result == ShowResultADS.Finished) SummonSuccess();
            }
            finally
            {
                ui.ActiveShield(false, 0);
            }
        });
    }

    public void SummonSuccess()
    {
        var rewards = SummonUtils.GetAdSummonRewards(1);
        // Counted before the result opens: its write of the summon to the disk carries the count along.
        GameData.userData.ads.WatchAdSummon();
        OpenResult(FactionType.None, rewards);
        // The callback can come after the banner is gone; the hero and the count still stand, and
        // only the refresh of its controls is skipped.
        if (this.IsAlive()) CheckRemaining();
        EventDispatcher.Instance.PostEvent(EventID.SummonDone, this, 1);
    }

    public static BannerSummonAd Build(UIRect parent)
    {
        var view = TavernLayout.BannerView(parent, nameof(BannerSummonAd), SummonArt.Banner(FactionType.Light), TavernLayout.GUIDE_AD, out _, out _);
        var banner = view.Entity.AddComponent<BannerSummonAd>();
        var button = UI.Button(view, "Summon Ad", LocalizeManager.Instance.GetLocalizeText(TavernLayout.LABEL_X1, false), null, false, 44);
        button.Rect.Place(Anchor.Bottom, 0, -120, 460, 140);
        var play = UI.Image(button.Rect, "Icon", Color.White);
        play.Sprite = UISprites.Play;
        play.CatchesPointer = false;
        play.Rect.Place(Anchor.Left, 30, 0, 70, 70);
        // The icon covers 30 to 100 from the left edge, so an inset of 110 keeps the text clear of
        // it.
        button.Label!.Rect.Stretch(110, 8, 20, 12);
        var remaining = UI.Label(view, "Remaining", "", 44, UITheme.Text);
        remaining.OutlineColor = UITheme.Outline;
        remaining.OutlineWidth = 0.15f;
        remaining.Wrap = false;
        remaining.BestFit = true;
        remaining.Rect.Place(Anchor.Bottom, 0, -40, 400, 60);
        banner.btSummon = button;
        banner.txRemaining = remaining;
        banner.objNotify = TavernLayout.NotifyDot(button.Rect);
        return banner;
    }
}
