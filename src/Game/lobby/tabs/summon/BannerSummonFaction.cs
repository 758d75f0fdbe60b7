/*
 * Sells one or ten heroes of a single faction for faction scrolls, with no gem fallback. OnCreated
 * wires the buttons and lets SetBanner pick the faction, which the later steps reuse.
 * ClickBtSummon makes its checks first, then takes the scrolls and calls SummonSuccess, which
 * draws, counts, opens the result and posts the event.
 */
using System.Globalization;

/// <summary>The faction banner: one or ten heroes of the faction of the day, for faction summon scrolls only.</summary>
public sealed class BannerSummonFaction : BaseBannerSummon
{
    public const string FORMAT_GUIDE = "Summons a hero of {0} faction";

    public UIImage imgBanner = null!;
    public UILabel txGuide = null!;
    public Button btSummonX1 = null!;
    public Button btSummonX10 = null!;
    public UILabel? txTimeLeft;
    /// <summary>
    /// The picture, guide text, pool check and draw share this one value, so the heroes match what
    /// the banner shows even if the day turns while it is open.
    /// </summary>
    public FactionType todayFaction;

    protected override void OnCreated()
    {
        btSummonX1.Clicked += () => ClickBtSummon(1);
        btSummonX10.Clicked += () => ClickBtSummon(10);
        SetBanner();
    }

    /// <summary>Fixes the faction of the day for the banner's life.</summary>
    public void SetBanner()
    {
        todayFaction = SummonUtils.GetFactionOfDay();
        imgBanner.Sprite = SummonArt.Banner(todayFaction);
        var data = GameData.staticData.units?.GetFactionData(todayFaction);
        // Without static data for the faction, the enum's own name fills the guide text.
        var name = data?.GetFactionName() ?? todayFaction.ToString();
        // The format is localized before the name goes in, so a translation has to keep {0} or the
        // faction's name is lost.
        txGuide.Text = string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(FORMAT_GUIDE, false), name);
    }

    public void ClickBtSummon(int times)
    {
        AudioManager.Instance.PlaySfxClick();
        if (!IsEnoughHeroSlots(times)) return;
        // Ten summons need ten scrolls: with nine the player gets the toast and keeps them, as
        // there is no partial summon.
        if (ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_FACTION) < times)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.INSUFFICIENT_RESOURCES, true);
            return;
        }
        if (!CheckPools(todayFaction)) return;
        // Taken only after the slot, scroll and pool checks have passed, because nothing below
        // gives scrolls back.
        ItemUtils.Consume(ItemType.SCROLL_SUMMON_FACTION, times);
        SummonSuccess(times);
    }

    public void SummonSuccess(int times)
    {
        var rewards = SummonUtils.GetFactionSummonRewards(todayFaction, times);
        // Counted before the result opens: its write of the summon to the disk carries the counter along.
        GameData.userData.heroes.AccumulateSummon(times);
        OpenResult(todayFaction, rewards);
        this.PostEvent(EventID.SummonDone, times);
    }

    public static BannerSummonFaction Build(UIRect parent)
    {
        // The Human picture and the empty guide only hold the place; SetBanner replaces both.
        var view = TavernLayout.BannerView(parent, nameof(BannerSummonFaction), SummonArt.Banner(FactionType.Human), "", out var art, out var guide);
        var banner = view.Entity.AddComponent<BannerSummonFaction>(b => { b.imgBanner = art; b.txGuide = guide; });
        // The last argument is false because this banner takes no gems; the normal banner passes
        // true and keeps the gem parts that are discarded here.
        var (x1, _, _, _) = TavernLayout.SummonButton(view, "Summon X1", LocalizeManager.Instance.GetLocalizeText(TavernLayout.LABEL_X1, false), -220, ItemType.SCROLL_SUMMON_FACTION, 1, false);
        var (x10, _, _, _) = TavernLayout.SummonButton(view, "Summon X10", LocalizeManager.Instance.GetLocalizeText(TavernLayout.LABEL_X10, false), 220, ItemType.SCROLL_SUMMON_FACTION, 10, false);
        banner.btSummonX1 = x1;
        banner.btSummonX10 = x10;
        return banner;
    }
}
