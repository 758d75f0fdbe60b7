/*
 * Covers summoning from the draw functions up to the tavern and the card result screen, on a
 * headless host with the game's tables. Draws are tested with injected random functions. The
 * banners are reached through OpenTavern and Banner, by a tap or by ClickBtSummon directly, and a
 * paid summon opens the LSummon screen found by Result. OpenResult opens that screen with chosen
 * heroes and no banner. Several settings are static and outlast a host, so Dispose puts them back.
 */
namespace Game.Tests;

/// <summary>Summoning: the draws, the banners tapped in the tavern, the card result screen and the accumulation.</summary>
public sealed class SummonTests : IDisposable
{
    private readonly HeadlessHost host;
    private UIManager ui => UIManager.Instance;
    private static UserHeroData Roster => GameData.userData.heroes;

    public SummonTests()
    {
        host = TestTables.Start();
        // A static setting that one of the tests switches on; both the constructor and Dispose
        // reset it, so the order of tests does not matter.
        GameConfig.Instance.fastRewardedAd = false;
        host.Step();
    }

    public void Dispose()
    {
        GameConfig.Instance.fastRewardedAd = false;
        TutorialController.Instance.curTutorialType = TutorialType.None;
        // The tavern remembers its last tab for the whole run, and another test would start on it.
        LTavern.curIndex = 0;
        host.Dispose();
    }

    private static long Owned(ItemType type) => GameData.userData.items.GetQuantityHave(type);

    private void Tap(Component control)
    {
        // Waits out the opening fade, then lays the screen out, because the tap goes to the centre
        // of a rectangle that must be up to date.
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
    }

    private LTavern OpenTavern()
    {
        var tavern = (LTavern)ui.LoadUI(UIKey.TAVERN, true, false, false)!;
        host.Step();
        return tavern;
    }

    /// <summary>
    /// The last summon screen in the stack, or null when no summon went through; tests use the null
    /// as proof of a refusal.
    /// </summary>
    private LSummon? Result => ui.activeUIs.OfType<LSummon>().LastOrDefault();

    private static T Banner<T>(LTavern tavern) where T : BaseBannerSummon => tavern.views.OfType<T>().Single();

    private void SelectTab(LTavern tavern, SummonTab tab)
    {
        Tap(tavern.tabs[(int)tab]);
        host.Step();
    }

    // Draws --------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("regular", 0.0461f, false, 70, Rarity.Elite, Tier.SSR)]
    [InlineData("regular", 0.0461f, false, 71, Rarity.Elite, Tier.SR)]
    [InlineData("regular", 0.0461f, true, 1, Rarity.Rare, Tier.SR)]
    [InlineData("regular", 0.4831f, false, 1, Rarity.Rare, Tier.SR)]
    [InlineData("regular", 0.4831f, true, 1, Rarity.Common, Tier.R)]
    [InlineData("ad", 0.0241f, false, 30, Rarity.Elite, Tier.SSR)]
    [InlineData("ad", 0.0241f, false, 31, Rarity.Elite, Tier.SR)]
    [InlineData("ad", 0.0241f, true, 1, Rarity.Rare, Tier.SR)]
    [InlineData("ad", 0.471f, false, 1, Rarity.Rare, Tier.SR)]
    [InlineData("ad", 0.471f, true, 1, Rarity.Common, Tier.R)]
    [InlineData("faction", 0.0461f, false, 100, Rarity.Elite, Tier.SSR)]
    public void Each_draw_changes_rarity_exactly_at_its_single_precision_bounds(string kind, float bound, bool justAbove, int d100,
        Rarity rarity, Tier tier)
    {
        // The bound itself still belongs to the better rarity. BitIncrement gives the very next
        // float, which must already fall to the one below: 0.0461 draws an Elite, the next value a
        // Rare.
        float r = justAbove ? MathF.BitIncrement(bound) : bound;
        // The call with the upper end 101 is the percent roll that splits Elites into SSR and SR,
        // so it answers the row's number; other calls pick from a pool and get its first index. A
        // regular Elite is SSR up to 70 and an ad one up to 30, while a faction Elite is still SSR
        // at 100.
        Func<int, int, int> range = (min, max) => max == 101 ? d100 : min;
        var result = kind switch
        {
            "regular" => SummonUtils.GetRegularSummonRewards(1, () => r, range),
            "ad" => SummonUtils.GetAdSummonRewards(1, () => r, range),
            _ => SummonUtils.GetFactionSummonRewards(FactionType.Human, 1, () => r, range),
        };
        var hero = Assert.Single(result).hero!;
        Assert.Equal(ItemType.HERO, result[0].type);
        Assert.Equal(1, result[0].quantity);
        Assert.Equal(rarity, hero.rarity);
        // The reward carries the rarity, but the tier belongs to the hero and is looked up by id.
        Assert.Equal(tier, HeroData.GetTier(hero.id));
    }

    [Fact]
    public void A_beast_draw_picks_only_beasts_and_its_elite_is_always_an_ssr_beast()
    {
        var beasts = new[] { 200, 201, 210, 211, 212, 220, 221 };
        // Uses the game's own random numbers; 400 draws give the rare SSR beasts enough chances to
        // come up too.
        var drawn = SummonUtils.GetFactionSummonRewards(FactionType.Beast, 400);
        Assert.Equal(400, drawn.Count);
        Assert.All(drawn, r => Assert.Contains((int)r.hero!.id, beasts));
        // Every index of each pool comes up.
        Assert.Equal(beasts.Length, drawn.Select(r => r.hero!.id).Distinct().Count());
        // A roll of 0 is below the Elite bound, so each draw is an Elite while the hero within the
        // pool stays random.
        var elite = SummonUtils.GetFactionSummonRewards(FactionType.Beast, 50, () => 0f, Rng.Range);
        Assert.All(elite, r => Assert.Contains((int)r.hero!.id, new[] { 220, 221 }));
        Assert.All(elite, r => Assert.Equal(Rarity.Elite, r.hero!.rarity));
    }

    [Theory]
    [InlineData(1, FactionType.Human)]
    [InlineData(2, FactionType.Nature)]
    [InlineData(3, FactionType.Beast)]
    [InlineData(4, FactionType.Human)]
    public void The_faction_of_the_day_turns_at_trusted_midnight(int day, FactionType faction)
    {
        var midnight = new DateTime(2022, 8, day, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(faction, SummonUtils.GetFactionOfDay(midnight));
        // One tick before the next midnight is still the same day. The rows show a cycle of three
        // days, with day 4 back at Human.
        Assert.Equal(faction, SummonUtils.GetFactionOfDay(midnight.AddDays(1).AddTicks(-1)));
    }

    [Fact]
    public void The_shipped_pools_have_every_tier_in_every_faction_of_the_day_and_a_missing_tier_is_logged()
    {
        // The pools are checked while the tables load, so a gap in them would already be among the
        // host's problems.
        Assert.DoesNotContain(host.Problems(), p => p.Contains("No summonable hero"));
        foreach (var f in new[] { FactionType.None, FactionType.Human, FactionType.Nature, FactionType.Beast })
            Assert.True(SummonUtils.HasFullPools(f));

        var heroes = new StaticHeroData();
        // A separate table is filled without the Nature SSR heroes, which leaves the shipped one
        // whole.
        heroes.AddRange(GameData.staticData.units!.heroes!.Where(h => !(h.tier == Tier.SSR && h.factionType == FactionType.Nature)));
        heroes.CheckSummonPools();
        Assert.True(host.Logs.Contains("[StaticHeroData] No summonable hero of tier SSR in faction Nature", LogLevel.Error));
    }

    // Prices and the slot check ----------------------------------------------------------------------------

    [Fact]
    public void The_keepers_words_stay_on_the_counter()
    {
        var tavern = OpenTavern();
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(host.Runtime).LayoutNow();
        // The stage is two levels above the keeper; the label must stay within its width.
        var stage = tavern.storeNPC!.Transform.Parent!.Parent!;
        // Single makes the test fail if the label is renamed or doubled, so it can't pass without
        // checking anything.
        var words = stage.Entity.GetComponentsInChildren<UILabel>().Single(l => l.Entity.Name == "Welcome");
        var outer = UIRect.Require(stage.Entity).ScreenRect;
        var inner = UIRect.Require(words.Entity).ScreenRect;
        Assert.True(inner.X >= outer.X && inner.Right <= outer.Right, $"{inner} leaves {outer}");
    }

    /// <summary>
    /// Nine scrolls are not topped up with gems: the whole price is taken in gems and the scrolls
    /// stay. With ten scrolls the gems stay. At 2699 gems, one short, nothing is taken and no hero
    /// comes.
    /// </summary>
    [Theory]
    [InlineData(9, 2700, 9, 0)]
    [InlineData(10, 2700, 0, 2700)]
    [InlineData(0, 2699, 0, 2699)]
    public void Ten_summons_take_ten_scrolls_or_else_2700_gems(int scrolls, int gems, int scrollsLeft, int gemsLeft)
    {
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, scrolls);
        ItemUtils.Receive(ItemType.GEMS, gems);
        var tavern = OpenTavern();
        var banner = Banner<BannerSummonNormal>(tavern);
        // The button must show the currency that the tap is going to take.
        Assert.Equal(scrolls >= 10, banner.groupScrollX10.ActiveSelf);
        Assert.Equal(scrolls < 10, banner.groupGemX10.ActiveSelf);

        Tap(banner.btSummonX10);
        host.Step();

        Assert.Equal(scrollsLeft, Owned(ItemType.SCROLL_SUMMON_NORMAL));
        Assert.Equal(gemsLeft, Owned(ItemType.GEMS));
        // Each affordable row changes one of the two balances, so no change means that the summon
        // was refused.
        bool paid = gemsLeft != gems || scrollsLeft != scrolls;
        Assert.Equal(paid ? 10 : 0, Roster.acquiredHeroes.Count);
        Assert.Equal(paid, Result != null);
        // The refusal may be seen in the log or as the toast; either one is enough.
        if (!paid) Assert.True(host.Logs.Contains(UIManager.GetErrorMessage(MessageErrorType.NOT_ENOUGH_GEMS)) || ui.toast.Entity.ActiveSelf);
    }

    [Fact]
    public void One_summon_takes_a_scroll_before_gems()
    {
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 1);
        ItemUtils.Receive(ItemType.GEMS, 300);
        var tavern = OpenTavern();
        Tap(Banner<BannerSummonNormal>(tavern).btSummonX1);
        Assert.Equal(0, Owned(ItemType.SCROLL_SUMMON_NORMAL));
        // Both prices could be paid, so the untouched gems show that the scroll goes first.
        Assert.Equal(300, Owned(ItemType.GEMS));
        Assert.Single(Roster.acquiredHeroes);
    }

    [Fact]
    public void With_nine_slots_free_one_summon_passes_and_ten_offer_to_retire_and_spend_nothing()
    {
        // Fills the roster up to nine free slots, one too few for ten heroes.
        int owned = Roster.GetSlotCapacity() - 9;
        for (int i = 0; i < owned; i++) Roster.ReceiveNewHero(HeroID.Guardman, Rarity.Common);
        // Empties the reveal queue, so that no hero from the filling is shown over the tavern and
        // takes the taps.
        DynamicValue.revealHeroes.Clear();
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 20);
        var tavern = OpenTavern();
        var banner = Banner<BannerSummonNormal>(tavern);

        Tap(banner.btSummonX10);
        host.Step();
        Assert.True(ui.notice.Entity.ActiveSelf);
        Assert.Equal(BaseBannerSummon.RETIRE_HEROES, ui.notice.textYes.Text);
        // The slots are checked before the price is taken, so the scrolls are all still there.
        Assert.Equal(20, Owned(ItemType.SCROLL_SUMMON_NORMAL));
        Assert.Equal(owned, Roster.acquiredHeroes.Count);
        ui.notice.Close();

        // One hero still fits, so the same banner that has just refused ten goes through.
        banner.ClickBtSummon(1);
        Assert.Equal(19, Owned(ItemType.SCROLL_SUMMON_NORMAL));
        Assert.Equal(owned + 1, Roster.acquiredHeroes.Count);
    }

    [Fact]
    public void The_faction_banner_takes_only_faction_scrolls_and_gives_heroes_of_the_day()
    {
        // The third of August is a Beast day in the cycle tested above.
        SaveFixture.TrustTime(new DateTime(2022, 8, 3, 12, 0, 0, DateTimeKind.Utc));
        // Plenty of gems are at hand, so the refusal below shows that this banner does not fall
        // back on them.
        ItemUtils.Receive(ItemType.GEMS, 10000);
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_FACTION, 9);
        var tavern = OpenTavern();
        SelectTab(tavern, SummonTab.Faction);
        var banner = Banner<BannerSummonFaction>(tavern);
        Assert.Equal(FactionType.Beast, banner.todayFaction);
        Assert.Contains("{0}", BannerSummonFaction.FORMAT_GUIDE);
        // The guide text is a format; the placeholder must have been filled with the faction.
        Assert.DoesNotContain("{0}", banner.txGuide.Text);

        Tap(banner.btSummonX10);
        Assert.Equal(9, Owned(ItemType.SCROLL_SUMMON_FACTION));
        Assert.Equal(10000, Owned(ItemType.GEMS));
        Assert.Empty(Roster.acquiredHeroes);

        // The tenth scroll is the sole difference between the refused tap and the one that goes
        // through.
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_FACTION, 1);
        Tap(banner.btSummonX10);
        Assert.Equal(0, Owned(ItemType.SCROLL_SUMMON_FACTION));
        Assert.Equal(10, Roster.acquiredHeroes.Count);
        // The roster stores the hero's id as sourceId, from which the faction is looked up.
        Assert.All(Roster.acquiredHeroes, h => Assert.Equal(FactionType.Beast, HeroData.GetFactionType((HeroID)h.sourceId)));
        Assert.True(Roster.isSummonedX10);
        // A faction ten counts towards the accumulation and marks the first ten as done, which
        // matters to the guarantee of the normal banner.
        Assert.Equal(10, Roster.summonAccumulation);
    }

    [Fact]
    public void A_banner_whose_pool_lacks_a_tier_refuses_before_taking_the_price()
    {
        // The trusted time comes first, as the faction banner depends on it.
        SaveFixture.TrustTime(new DateTime(2022, 8, 1, 12, 0, 0, DateTimeKind.Utc));
        // The full price is at hand, so a refusal can't come from a lack of scrolls.
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_FACTION, 10);
        var banner = Banner<BannerSummonFaction>(OpenTavern());
        // Dark has only SSR heroes and is never a faction of the day; forced here, its pools are short.
        banner.todayFaction = FactionType.Dark;
        banner.ClickBtSummon(10);
        Assert.Equal(10, Owned(ItemType.SCROLL_SUMMON_FACTION));
        Assert.Empty(Roster.acquiredHeroes);
        Assert.Null(Result);
        Assert.Contains(host.Problems(), p => p.StartsWith("E:[Summon] The summon pool of Dark is incomplete"));
    }

    // The first-ten guarantee and the tutorial ---------------------------------------------------------------

    [Fact]
    public void Without_an_elite_the_first_rare_becomes_an_elite_ssr_and_without_a_rare_nothing_is_replaced()
    {
        var draw = new List<RewardData>();
        // Three Common and seven Rare heroes, without an Elite.
        for (int i = 0; i < 10; i++) draw.Add(SummonUtils.HeroReward(i < 3 ? HeroID.Guardman : HeroID.SilverHook, i < 3 ? Rarity.Common : Rarity.Rare));
        BannerSummonNormal.ApplyGuarantee(draw, Rng.Range);
        var elite = Assert.Single(draw, r => r.hero!.rarity == Rarity.Elite);
        Assert.Equal(Tier.SSR, HeroData.GetTier(elite.hero!.id));
        // One of the seven Rares was replaced in its place, so six remain and the draw still
        // counts ten.
        Assert.Equal(6, draw.Count(r => r.hero!.rarity == Rarity.Rare));
        Assert.Equal(3, draw.Count(r => r.hero!.rarity == Rarity.Common));
        Assert.True(host.Logs.Contains(BannerSummonNormal.GUARANTEE_LOG));

        // Only a Rare can be raised, so a draw of ten Commons comes back unchanged.
        var commons = Enumerable.Range(0, 10).Select(_ => SummonUtils.HeroReward(HeroID.Guardman, Rarity.Common)).ToList();
        BannerSummonNormal.ApplyGuarantee(commons, Rng.Range);
        Assert.All(commons, r => Assert.Equal(Rarity.Common, r.hero!.rarity));

        // A draw that holds an Elite is left as it came.
        var lucky = new List<RewardData>(draw);
        BannerSummonNormal.ApplyGuarantee(lucky, Rng.Range);
        Assert.Equal(draw.Select(r => r.hero!.id), lucky.Select(r => r.hero!.id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guarantee_applies_to_the_first_ten_only_and_a_faction_ten_uses_it_up(bool factionFirst)
    {
        SaveFixture.TrustTime(new DateTime(2022, 8, 1, 12, 0, 0, DateTimeKind.Utc));
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 20);
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_FACTION, 10);
        var tavern = OpenTavern();
        // A ten on either banner marks the first ten as done, so the normal tens that follow get
        // no guarantee.
        if (factionFirst) Banner<BannerSummonFaction>(tavern).ClickBtSummon(10);
        else
        {
            Banner<BannerSummonNormal>(tavern).ClickBtSummon(10);
            Assert.Contains(Result!.rewards, r => r.hero!.rarity == Rarity.Elite);
        }
        Result!.Close();
        // The first ten may have written the guarantee line itself; cleared here, a later line can
        // only come from the summons below.
        host.Logs.Clear();
        // Either way the twenty normal scrolls are used up: two tens after the faction one, or one
        // more after the normal one.
        for (int i = 0; i < (factionFirst ? 2 : 1); i++)
        {
            Banner<BannerSummonNormal>(tavern).ClickBtSummon(10);
            Result!.Close();
        }
        Assert.False(host.Logs.Contains(BannerSummonNormal.GUARANTEE_LOG));
    }

    [Fact]
    public void The_summon_tutorial_gives_one_rare_hero_other_than_the_starter_and_refuses_ten()
    {
        // Set before the tavern opens, as the banner shuts its button for ten according to the
        // running tutorial.
        TutorialController.Instance.curTutorialType = TutorialType.Summon;
        // With Kenji as the starter, the hero must be one of the other three Rares.
        Roster.starterHero = (int)HeroID.Kenji;
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 10);
        var tavern = OpenTavern();
        var banner = Banner<BannerSummonNormal>(tavern);
        Assert.False(banner.btSummonX10.Interactable);
        // The call goes around the disabled button, and the banner's own check still has to
        // refuse.
        banner.ClickBtSummon(10);
        Assert.Equal(10, Owned(ItemType.SCROLL_SUMMON_NORMAL));

        Tap(banner.btSummonX1);
        var hero = Assert.Single(Roster.acquiredHeroes);
        Assert.Contains((HeroID)hero.sourceId, new[] { HeroID.Lucius, HeroID.Monk, HeroID.Bull });
        Assert.Equal((int)Rarity.Rare, hero.rarity);
        Assert.Equal(9, Owned(ItemType.SCROLL_SUMMON_NORMAL));
        // The tutorial summon leaves the first ten unused, so its guarantee is still to come.
        Assert.False(Roster.isSummonedX10);
    }

    [Fact]
    public void The_summon_tutorial_finds_its_banner_card_and_ways_back()
    {
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 1);
        var tavern = OpenTavern();
        var banner = Banner<BannerSummonNormal>(tavern);
        // Same compares the very rectangle of the button, so a target that resolves to a
        // like-named control would fail.
        Assert.Same(banner.btSummonX1.Rect, TutorialTargets.Find(TutorialTarget.SummonBanner));
        Assert.Same(tavern.btBack.Rect, TutorialTargets.Find(TutorialTarget.TavernBack));
        banner.ClickBtSummon(1);
        Assert.Same(Result!.cardX1.rect, TutorialTargets.Find(TutorialTarget.SummonCard));
        // Reports the flip as done without playing it, which brings up the way back that the
        // tutorial points to next.
        Result.OnCardFlipDone();
        Assert.Same(Result.btBack.Rect, TutorialTargets.Find(TutorialTarget.SummonBack));
    }

    // The result screen ------------------------------------------------------------------------------------

    private LSummon OpenResult(List<RewardData> rewards)
    {
        // No banner takes part, so nothing is paid and the reward list is exactly the one passed
        // in. Open itself adds the heroes to the roster.
        var screen = (LSummon)ui.LoadUI(UIKey.SUMMON, true, false, false)!;
        screen.Open(FactionType.None, rewards);
        host.Step();
        return screen;
    }

    /// <summary>
    /// Builds ten cards in a fixed order: Commons first, Rares after them, Elites at the end.
    /// Ten(3, 2) gives three Common, five Rare and two Elite. Bella stands for both Rare and Elite,
    /// so the rarity comes from the reward and not from the hero.
    /// </summary>
    private static List<RewardData> Ten(int commons, int elites = 0) => Enumerable.Range(0, 10)
        .Select(i => SummonUtils.HeroReward(i < commons ? HeroID.Guardman : HeroID.Bella, i >= 10 - elites ? Rarity.Elite : i < commons ? Rarity.Common : Rarity.Rare))
        .ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Auto_retire_turns_tier_r_into_tokens_and_dust_shown_after_the_last_flip(bool autoRetire)
    {
        // Must be set before the screen opens, since the retiring happens there and not at the
        // flip.
        Roster.isAutoRetire = autoRetire;
        var screen = OpenResult(Ten(3));
        // The three tier R heroes leave at once, for 160 tokens and 5 dust each, which makes 480
        // and 15. The popup that tells of it comes later.
        Assert.Equal(autoRetire ? 7 : 10, Roster.acquiredHeroes.Count);
        Assert.Equal(autoRetire ? 480 : 0, Owned(ItemType.TOKEN_HERO));
        Assert.Equal(autoRetire ? 15 : 0, Owned(ItemType.DUST));
        Assert.All(screen.cardX10, c => Assert.True(c.Entity.ActiveSelf));

        // The button to open all cards is hidden until its delay has passed.
        host.RunFor(LSummon.OPEN_ALL_DELAY + 0.1f);
        Assert.True(screen.btOpenAll.Entity.ActiveSelf);
        Tap(screen.btOpenAll);
        host.RunFor(CardSummon.FLIP_SECONDS + 0.2f);
        Assert.True(screen.groupButtons.ActiveSelf);
        // The exit is already there while the popup still waits for its own delay after the last
        // flip.
        Assert.False(ui.reward.Entity.ActiveSelf);
        host.RunFor(LSummon.RETIRE_POPUP_DELAY + 0.1f);
        Assert.Equal(autoRetire, ui.reward.Entity.ActiveSelf);
        if (autoRetire)
        {
            // Cells without a reward are inactive, so they are left out; tokens come before dust.
            var shown = ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => (c.rewardData!.type, c.rewardData.quantity)).ToList();
            Assert.Equal([(ItemType.TOKEN_HERO, 480), (ItemType.DUST, 15)], shown);
        }
    }

    [Fact]
    public void The_retired_heroes_popup_keeps_its_close_hint_off_the_continue_button_beneath()
    {
        Roster.isAutoRetire = true;
        var screen = OpenResult(Ten(3));
        host.RunFor(LSummon.OPEN_ALL_DELAY + 0.1f);
        Tap(screen.btOpenAll);
        // Covers the flip and the popup's delay in one run, with a little to spare.
        host.RunFor(CardSummon.FLIP_SECONDS + LSummon.RETIRE_POPUP_DELAY + 0.3f);
        Assert.True(ui.reward.Entity.ActiveSelf);
        // Rectangles are read after the opening animation and a fresh layout, when they have
        // reached their final places.
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        UISystem.Of(host.Runtime).LayoutNow();

        var hint = UIRect.Require(ui.reward.Transform.FindDeep("Hint")!.Entity).ScreenRect;
        var list = UIRect.Require(ui.reward.Transform.FindDeep("Rewards")!.Entity).ScreenRect;
        var continueButton = UIRect.Require(screen.btBack.Entity).ScreenRect;
        // The button beneath must really be on screen, or the overlap check would mean nothing.
        Assert.True(screen.btBack.Entity.ActiveInHierarchy);
        Assert.False(hint.Overlaps(continueButton), $"hint {hint} over Continue {continueButton}");
        Assert.False(hint.Overlaps(list), $"hint {hint} over the list {list}");
        // The hint starts at or below the list's lower edge, so it can't slip above it either.
        Assert.True(hint.Y >= list.Bottom, $"hint {hint} not under the list {list}");
    }

    [Fact]
    public void Open_all_with_two_closed_elites_shakes_the_card_area_once_two_point_four_seconds_later()
    {
        // Eight Rares and two Elites, all still closed when the open-all button is used.
        var screen = OpenResult(Ten(0, 2));
        host.RunFor(LSummon.OPEN_ALL_DELAY + 0.1f);
        screen.ClickBtOpenAll();
        // Stops 0.05 s before the shake is due.
        host.RunFor(LSummon.SHAKE_DELAY - 0.05f);
        Assert.Equal(Vector2.Zero, screen.objArea.AnchoredPosition);
        // Pause answers how many tweens it reached, so 0 says that no shake is waiting on the card
        // area yet.
        Assert.Equal(0, Tweens.Current.Pause(screen.objArea));
        host.RunFor(0.15f);
        // Play answers 1: two Elites still make a single shake.
        Assert.Equal(1, Tweens.Current.Play(screen.objArea));
        Assert.NotEqual(Vector2.Zero, screen.objArea.AnchoredPosition);
        host.RunFor(1f);
        // The area must come back to its exact place, or the cards would stay shifted after the
        // shake.
        Assert.Equal(Vector2.Zero, screen.objArea.AnchoredPosition);
    }

    [Fact]
    public void A_turned_card_shows_the_rarity_its_hero_came_at_in_that_raritys_colour()
    {
        var screen = OpenResult(Ten(3, elites: 2));
        host.RunFor(1.2f);
        Tap(screen.btOpenAll);
        host.RunFor(CardSummon.FLIP_SECONDS + 0.2f);
        var units = GameData.staticData.units!;
        foreach (var card in screen.cardX10)
        {
            Assert.True(card.txRarity.Entity.ActiveInHierarchy);
            // The expected name and colour come from the rarity table by the card's own rarity;
            // the list at the end then pins that rarity to the draw, with Bella as both Rare and
            // Elite.
            var rarity = units.GetRarityData(card.rarity)!;
            Assert.Equal((rarity.GetRarityName(), rarity.textColor), (card.txRarity.Text, card.txRarity.Color));
        }
        Assert.Equal(["Common", "Common", "Common", "Rare", "Rare", "Rare", "Rare", "Rare", "Elite", "Elite"], screen.cardX10.Select(c => c.txRarity.Text));
    }

    [Fact]
    public void The_exit_stays_hidden_until_the_last_card_has_turned_and_each_card_counts_once()
    {
        var screen = OpenResult(Ten(5));
        host.RunFor(1.2f);
        for (int i = 0; i < 9; i++) Tap(screen.cardX10[i]);
        // Tapping a turned card again does nothing.
        Tap(screen.cardX10[0]);
        host.RunFor(CardSummon.FLIP_SECONDS + 0.1f);
        // Ten taps were made on nine different cards, so one left shows that the second tap on the
        // first card was not counted.
        Assert.Equal(1, screen.cardRemaining);
        Assert.False(screen.groupButtons.ActiveSelf);
        Tap(screen.cardX10[9]);
        // Half a flip after the last tap the exit is still hidden, so a card counts when its turn
        // ends and not when it is tapped.
        host.RunFor(CardSummon.FLIP_SECONDS / 2);
        Assert.False(screen.groupButtons.ActiveSelf);
        host.RunFor(CardSummon.FLIP_SECONDS / 2 + 0.1f);
        Assert.True(screen.groupButtons.ActiveSelf);
        Assert.True(screen.cardX10[9].groupCardInfo.ActiveSelf);
        // With no closed card left there is nothing to open, and the button is gone.
        Assert.False(screen.btOpenAll.Entity.ActiveSelf);
    }

    [Fact]
    public void A_new_sr_hero_is_revealed_half_a_second_after_the_screen_closes_not_before()
    {
        // Starts with an empty queue, so a reveal at the end can only come from this hero.
        DynamicValue.revealHeroes.Clear();
        var screen = OpenResult([SummonUtils.HeroReward(HeroID.SilverHook, Rarity.Rare)]);
        // A single reward uses the one-card layout, whose card is cardX1.
        Assert.False(screen.isSummonX10);
        Assert.Contains((int)HeroID.SilverHook, DynamicValue.revealHeroes);
        // Asks for the reveal without a delay while the summon screen is open, and the hero must
        // stay queued.
        ui.RevealNewHeroes(0f);
        host.RunFor(1f);
        Assert.Empty(ui.activeUIs.OfType<LRevealHero>());

        Tap(screen.cardX1);
        host.RunFor(CardSummon.FLIP_SECONDS + 0.1f);
        Tap(screen.btBack);
        Assert.False(LSummon.isOpening);
        // 0.4 s after closing is too early; the next 0.2 s crosses the half second.
        host.RunFor(0.4f);
        Assert.Empty(ui.activeUIs.OfType<LRevealHero>());
        host.RunFor(0.2f);
        Assert.Single(ui.activeUIs.OfType<LRevealHero>());
    }

    // The tavern ---------------------------------------------------------------------------------------------

    [Fact]
    public void Two_hundred_thirty_summons_claim_two_steps_and_leave_thirty()
    {
        Roster.summonAccumulation = 230;
        var tavern = OpenTavern();
        Assert.Equal("230/100", tavern.txAccumulate.Text);
        Assert.Equal("2", tavern.txTotalClaimAccumulate.Text);
        // 230 of 100 would fill the bar more than twice, so it is held at full.
        Assert.Equal(1f, tavern.imgAccumulate.FillAmount);
        // One step pays as many elite soulstones as a single use of them consumes.
        int step = GameData.staticData.items!.GetData(ItemType.HERO_SOULSTONE_ELITE)!.useConsume;
        // With a step of 0 the check on the claimed amount would pass without a claim.
        Assert.True(step > 0);

        Tap(tavern.btClaimAccumulate);
        Assert.Equal(2 * step, Owned(ItemType.HERO_SOULSTONE_ELITE));
        // One tap takes the two full hundreds together and keeps the remainder: 230 - 200 = 30.
        Assert.Equal(30, Roster.summonAccumulation);
        Assert.Equal("30/100", tavern.txAccumulate.Text);
        Assert.False(tavern.btClaimAccumulate.Interactable);
        // The number of claims sits in a badge, and the whole badge disappears when no full step
        // is left.
        Assert.False(tavern.txTotalClaimAccumulate.Transform.Parent!.Entity.ActiveSelf);
    }

    [Fact]
    public void Ad_summons_count_three_a_day_and_add_nothing_to_the_accumulation()
    {
        // With fast ads on, the result is there right after the tap, with no ad to wait for.
        GameConfig.Instance.fastRewardedAd = true;
        var tavern = OpenTavern();
        SelectTab(tavern, SummonTab.WatchAds);
        var banner = Banner<BannerSummonAd>(tavern);
        // The notification is on while ad summons remain; after the third it must be gone from the
        // banner, the tab and the tavern.
        Assert.True(LTavern.IsNotify());
        for (int i = 0; i < 3; i++)
        {
            Tap(banner.btSummon);
            // New heroes would be revealed over the tavern; this test stays on the tavern.
            DynamicValue.revealHeroes.Clear();
            Result!.Close();
        }
        Assert.Equal(3, Roster.acquiredHeroes.Count);
        // Three heroes came in, yet the accumulation did not move, unlike with the summons paid in
        // scrolls.
        Assert.Equal(0, Roster.summonAccumulation);
        Assert.Equal("0/3", banner.txRemaining.Text);
        Assert.False(banner.btSummon.Interactable);
        Assert.False(banner.objNotify.ActiveSelf);
        Assert.False(banner.objNotifyTab!.ActiveSelf);
        Assert.False(LTavern.IsNotify());
        Assert.Equal("0/100", tavern.txAccumulate.Text);
    }

    [Fact]
    public void The_faction_tab_waits_for_trusted_time_and_the_last_tab_is_kept_for_the_run()
    {
        var tavern = OpenTavern();
        // No trusted time has been set yet, so the day's faction is unknown and both the tab and
        // its view stay hidden.
        Assert.False(tavern.tabs[(int)SummonTab.Faction].Entity.ActiveSelf);
        Assert.False(tavern.views[(int)SummonTab.Faction].Entity.ActiveSelf);
        tavern.Close();

        // Two seconds before midnight, so the countdown is down to its last digit.
        SaveFixture.TrustTime(new DateTime(2022, 8, 2, 23, 59, 58, DateTimeKind.Utc));
        tavern = OpenTavern();
        SelectTab(tavern, SummonTab.Faction);
        Assert.True(tavern.views[(int)SummonTab.Faction].Entity.ActiveSelf);
        Assert.False(tavern.views[(int)SummonTab.Normal].Entity.ActiveSelf);
        var before = tavern.txTimeFaction.Text;
        Assert.StartsWith("Refresh in: <color=#64FF00>00:00:0", before);
        // A little over a second is enough for the countdown to change its text at least once.
        host.RunFor(1.05f);
        Assert.NotEqual(before, tavern.txTimeFaction.Text);
        tavern.Close();

        tavern = OpenTavern();
        // The second tavern is a new opening; it finds the tab again through the static index.
        Assert.Equal((int)SummonTab.Faction, LTavern.curIndex);
        Assert.True(tavern.tabs[(int)SummonTab.Faction].IsOn);
        Assert.True(tavern.views[(int)SummonTab.Faction].Entity.ActiveSelf);
    }

    [Fact]
    public void The_shop_keeper_taunts_after_four_idle_seconds_and_idles_again_when_it_ends()
    {
        var npc = OpenTavern().storeNPC!;
        // Stops just before the four idle seconds are over; the next 0.2 s takes the keeper to 4.1
        // s.
        host.RunFor(3.9f);
        Assert.True(npc.flagIdle);
        host.RunFor(0.2f);
        Assert.False(npc.flagIdle);
        // The taunt is picked from a list, so any clip of that list is accepted.
        Assert.Contains(npc.skeletonGraphic!.Current()!.Clip.name, npc.tauntAnims);
        // Long enough for the taunt to end, after which the idle clip must really be playing and
        // not just the flag be set.
        host.RunFor(1.2f);
        Assert.True(npc.flagIdle);
        Assert.Equal(npc.animIdle, npc.skeletonGraphic.Current()!.Clip.name);
    }
}
