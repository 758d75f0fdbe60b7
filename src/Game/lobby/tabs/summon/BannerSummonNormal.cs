using System.Globalization;

/// <summary>
/// The regular banner: one or ten heroes for normal summon scrolls or, without enough scrolls, gems. The first
/// ten-hero summon of a player holds an Elite hero; the summon tutorial gives one fixed Rare hero.
/// </summary>
public sealed class BannerSummonNormal : BaseBannerSummon
{
    public const string GUARANTEE_LOG = "Guarantee X10 Summon";

    /// <summary>The heroes the summon tutorial gives one of, less the starter hero.</summary>
    public static readonly HeroID[] tutorialHeroes = [HeroID.Lucius, HeroID.Kenji, HeroID.Monk, HeroID.Bull];

    public Button btSummonX1 = null!;
    public Button btSummonX10 = null!;
    public UILabel txGemX1 = null!;
    public UILabel txGemX10 = null!;
    public Entity groupScrollX1 = null!;
    public Entity groupGemX1 = null!;
    public Entity groupScrollX10 = null!;
    public Entity groupGemX10 = null!;

    public static bool isTutorialSummon => TutorialController.Instance.curTutorialType == TutorialType.Summon;

    protected override void OnCreated()
    {
        txGemX1.Text = SummonUtils.COST_GEM_SUMMON_REGULAR_X1.ToString(CultureInfo.InvariantCulture);
        txGemX10.Text = SummonUtils.COST_GEM_SUMMON_REGULAR_X10.ToString(CultureInfo.InvariantCulture);
        btSummonX1.Clicked += () => ClickBtSummon(1);
        btSummonX10.Clicked += () => ClickBtSummon(10);
    }

    protected override void OnEnabled() => CheckScrolls();

    public void ClickBtSummon(int times)
    {
        // The tutorial gives one hero, so it takes only one summon's price.
        if (isTutorialSummon && times > 1) return;
        AudioManager.Instance.PlaySfxClick();
        TutorialController.Instance.Next();
        if (!IsEnoughHeroSlots(times)) return;
        if (!CheckPools(FactionType.None)) return;
        if (ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_NORMAL) >= times)
        {
            ItemUtils.Consume(ItemType.SCROLL_SUMMON_NORMAL, times);
        }
        else
        {
            int price = times == 1 ? SummonUtils.COST_GEM_SUMMON_REGULAR_X1 : SummonUtils.COST_GEM_SUMMON_REGULAR_X10;
            if (ItemUtils.GetQuantityHave(ItemType.GEMS) < price)
            {
                UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GEMS, true);
                return;
            }
            ItemUtils.Consume(ItemType.GEMS, price);
        }
        SummonSuccess(times);
    }

    public void SummonSuccess(int times)
    {
        var heroes = GameData.userData.heroes;
        List<RewardData> result;
        if (isTutorialSummon)
        {
            result = [TutorialReward(heroes.starterHero)];
        }
        else
        {
            result = SummonUtils.GetRegularSummonRewards(times);
            if (times >= 10 && !heroes.isSummonedX10) ApplyGuarantee(result, (min, max) => Rng.Range(min, max));
        }
        // Counted before the result opens: its write of the summon to the disk carries the counters along.
        heroes.AccumulateSummon(times);
        OpenResult(FactionType.None, result);
        CheckScrolls();
        this.PostEvent(EventID.SummonDone, times);
    }

    /// <summary>One of the tutorial heroes other than the starter, at Rare.</summary>
    public static RewardData TutorialReward(int starterHero)
    {
        var choices = tutorialHeroes.Where(h => (int)h != starterHero).ToList();
        return SummonUtils.HeroReward(choices[Rng.Range(0, choices.Count)], Rarity.Rare);
    }

    /// <summary>
    /// Without an Elite hero in the draw, the first Rare one becomes an Elite SSR hero; then the list is shuffled
    /// so the Elite card can be anywhere. A draw without a Rare hero keeps its heroes.
    /// </summary>
    public static void ApplyGuarantee(List<RewardData> result, Func<int, int, int> range)
    {
        if (result.Any(r => r.hero?.rarity == Rarity.Elite)) return;
        DebugCustom.Log(GUARANTEE_LOG);
        var rare = result.FirstOrDefault(r => r.hero?.rarity == Rarity.Rare);
        var id = SummonUtils.PickHero(GameData.staticData.units?.heroes, Tier.SSR, FactionType.None, range);
        if (rare?.hero != null && id != null)
        {
            rare.hero.id = id.Value;
            rare.hero.rarity = Rarity.Elite;
        }
        result.Shuffle();
    }

    public void CheckScrolls()
    {
        long scrolls = ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_NORMAL);
        groupScrollX1.SetActive(scrolls > 0);
        groupGemX1.SetActive(scrolls <= 0);
        groupScrollX10.SetActive(scrolls >= 10);
        groupGemX10.SetActive(scrolls < 10);
        btSummonX10.Interactable = !isTutorialSummon;
    }

    public static BannerSummonNormal Build(UIRect parent)
    {
        var view = TavernLayout.BannerView(parent, nameof(BannerSummonNormal), SummonArt.Banner(FactionType.None), TavernLayout.GUIDE_REGULAR, out _, out _);
        var banner = view.Entity.AddComponent<BannerSummonNormal>();
        var (x1, scroll1, gem1, gemText1) = TavernLayout.SummonButton(view, "Summon", LocalizeManager.Instance.GetLocalizeText(TavernLayout.LABEL_X1, false), -220, ItemType.SCROLL_SUMMON_NORMAL, 1, true);
        var (x10, scroll10, gem10, gemText10) = TavernLayout.SummonButton(view, "Summon X10", LocalizeManager.Instance.GetLocalizeText(TavernLayout.LABEL_X10, false), 220, ItemType.SCROLL_SUMMON_NORMAL, 10, true);
        banner.btSummonX1 = x1;
        banner.btSummonX10 = x10;
        banner.groupScrollX1 = scroll1;
        banner.groupGemX1 = gem1!;
        banner.txGemX1 = gemText1!;
        banner.groupScrollX10 = scroll10;
        banner.groupGemX10 = gem10!;
        banner.txGemX10 = gemText10!;
        return banner;
    }
}
