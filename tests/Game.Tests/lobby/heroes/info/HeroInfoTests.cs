/*
 * Runs the hero info screen inside a real lobby. A test seeds the roster with Own and the
 * resources with Wealth, loads the screen with Open, or by hand for a gallery hero, then taps
 * controls and compares the labels with the saved hero. Seeding comes before opening, because the
 * screen shows what it found when it was filled. Roster, resources, the tutorial and the current
 * tab are static game state, so Dispose puts the tutorial back before the lobby goes away.
 */
namespace Game.Tests;

/// <summary>The hero info screen in the lobby: the roster gate, costs, the skill popup, the held button, equip all and the hero arrows.</summary>
public sealed class HeroInfoTests : IDisposable
{
    private readonly LobbyFixture f;

    public HeroInfoTests()
    {
        f = new LobbyFixture();
        // The lobby has offered the login calendar this run already: it does not open over the screen.
        DynamicValue.isRecommendLogin = true;
        // The calendar flag must already be set here, because arriving in the lobby is what would
        // offer the calendar.
        f.Arrive();
        f.host.Step();
    }

    public void Dispose()
    {
        // The controller is a shared instance that outlives the test, so a tutorial left running
        // would make level-ups free in later tests.
        TutorialController.Instance.curTutorialType = TutorialType.None;
        f.Dispose();
    }

    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// Counts over the whole play history, so callers take a count first and compare the
    /// difference.
    /// </summary>
    private static int Plays(string clip) => Audio.System.History.Count(p => p.Clip == clip);

    /// <summary>
    /// The default rarity has a level cap of 300, which keeps the cap out of the way in tests about
    /// other limits.
    /// </summary>
    private static UserHero Own(HeroID id, int level, Rarity rarity = Rarity.Ascended_5)
    {
        var hero = Roster.ReceiveNewHero(id, rarity)!;
        // Written straight to the hero: nothing is paid and no gate or cap is checked.
        hero.level = level;
        // Not a new hero to reveal: the reveal screen would open over the lobby.
        DynamicValue.revealHeroes.Clear();
        return hero;
    }

    /// <summary>
    /// Adds the same amount of the three resources a level-up can cost, so that none of them is the
    /// one that runs short.
    /// </summary>
    private static void Wealth(long amount)
    {
        foreach (var type in new[] { ItemType.GOLD, ItemType.EXP_HERO, ItemType.DUST }) ItemUtils.Receive(type, amount);
    }

    private static long Gold => ItemUtils.GetQuantityHave(ItemType.GOLD);

    private LHeroInfo Open(UserHero hero)
    {
        // Loading only creates the screen; OpenUserHero fills it. The step lets one frame pass
        // before widgets are read.
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenUserHero(hero.id);
        f.host.Step();
        return info;
    }

    private void Tap(Component control)
    {
        // Waits out the opening fade with 0.3 seconds to spare, so the tap lands on a popup that
        // is ready. This also covers a popup opened by the tap before.
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// In the gated rows the bar lies 20 below the hero's own level: 60 asks for 40, 80 for 60 and
    /// 240 for 220. The hero counts towards the three, so at 60 two others are enough, and despite
    /// the word "above" a hero at exactly 40 counts. At 59 there is no gate.
    /// </summary>
    [Theory]
    [InlineData(59, new[] { 1 }, null)]
    [InlineData(60, new[] { 60 }, "You need 3 heroes above level 40.")]
    [InlineData(60, new[] { 40, 45 }, null)]
    [InlineData(80, new[] { 80 }, "You need 3 heroes above level 60.")]
    [InlineData(240, new[] { 240 }, "You need 3 heroes above level 220.")]
    public void From_stored_level_60_the_next_level_needs_three_heroes_of_the_roster_at_a_level(int level, int[] others, string? note)
    {
        var hero = Own(HeroID.Leonidas, level);
        var kinds = new[] { HeroID.Anubis, HeroID.Kayn };
        // There are two hero kinds to hand out, so a row may list at most two other levels.
        for (int i = 0; i < others.Length; i++) Own(kinds[i], others[i]);
        Wealth(100_000_000);
        var info = Open(hero);

        Assert.Equal(note ?? "", info.txNotice.Text);
        Assert.Equal(note == null, info.btLevelUp.Interactable);
        // A gated button stays visible but cannot be pressed, and the note takes the place of the
        // costs.
        Assert.True(info.btLevelUp.Entity.ActiveSelf);
        Assert.Equal(note == null, info.groupResourceRequire.ActiveSelf);
        if (note != null) return;
        var costs = GameData.staticData.upgradeCost!;
        Assert.Equal($"{Gold.ToShortString()}/{costs.GetGoldToNextLevel(level).ToShortString()}", info.txGoldRequire.Text);
        Assert.Equal(costs.GetDustToNextLevel(level) > 0, info.txDustRequire.Transform.Parent!.Entity.ActiveSelf);
    }

    [Fact]
    public void Costs_show_the_owned_part_red_when_short_and_the_dust_row_only_when_dust_is_asked()
    {
        var hero = Own(HeroID.Kris, 5, Rarity.Common);
        // Only gold is given, so the experience label has to show its owned part as a red zero.
        ItemUtils.Receive(ItemType.GOLD, 1_500_000);
        var info = Open(hero);
        var costs = GameData.staticData.upgradeCost!;
        Assert.Equal("1.50M/" + costs.GetGoldToNextLevel(5).ToShortString(), info.txGoldRequire.Text);
        Assert.Equal($"<color=red>0</color>/{costs.GetExpToNextLevel(5)}", info.txExpRequire.Text);
        Assert.False(info.txDustRequire.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal("5", info.txLevel.Text);
    }

    /// <summary>
    /// The rows give the level before the tap, the index of the skill raised by the next level, and
    /// its new level. Going from 20 to 21 brings skill 2 to level 1, and from 40 to 41 brings skill
    /// 1 to level 2. An index of -1 with level 0 means that no skill changes and no popup appears.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 1)]
    [InlineData(40, 1, 2)]
    [InlineData(10, -1, 0)]
    public void A_level_that_raises_a_skill_asks_first_and_confirming_levels_up_and_pays(int level, int skill, int skillLevel)
    {
        var hero = Own(HeroID.Leonidas, level, Rarity.Legendary);
        Wealth(100_000_000);
        var info = Open(hero);
        long gold = Gold;
        // Kept from before the tap, because afterwards the screen shows the cost of the following
        // level.
        int cost = info.goldNeed;

        Assert.Equal((skill, skillLevel), LHeroInfo.FindSkillUnlock(hero, level + 1));
        Tap(info.btLevelUp);
        if (skill >= 0)
        {
            Assert.True(info.popupNewSkill.Entity.ActiveSelf);
            Assert.Equal($"Lv.{skillLevel}", info.popupNewSkill.txSkillLevel!.Text);
            // The popup is only a question: the level must not move until it is confirmed.
            Assert.Equal(level, hero.level);
            Tap(info.popupNewSkill.btConfirm!);
            Assert.False(info.popupNewSkill.Entity.ActiveSelf);
        }
        else
        {
            Assert.False(info.popupNewSkill.Entity.ActiveSelf);
        }
        Assert.Equal(level + 1, hero.level);
        Assert.Equal(gold - cost, Gold);
        Assert.Equal((level + 1).ToString(), info.txLevel.Text);
        // Levelling has to mark the roster as changed, and the round trip through JSON shows that
        // the new level is part of the saved form.
        Assert.True(Roster.isDataChanged);
        Assert.Equal(level + 1, Json.Deserialize<UserHeroData>(Json.Serialize(Roster))!.Get(hero.id)!.level);
    }

    [Fact]
    public void Cancelling_the_skill_popup_spends_nothing_and_keeps_the_level()
    {
        var hero = Own(HeroID.Leonidas, 20, Rarity.Legendary);
        Wealth(100_000_000);
        var info = Open(hero);
        long gold = Gold;
        Tap(info.btLevelUp);
        Tap(info.popupNewSkill.btCancel!);
        Assert.False(info.popupNewSkill.Entity.ActiveSelf);
        Assert.Equal(20, hero.level);
        Assert.Equal(gold, Gold);
    }

    [Fact]
    public void A_held_button_repeats_every_fifth_of_a_second_and_with_too_little_gold_only_toasts_until_released()
    {
        var rich = Own(HeroID.Kris, 2, Rarity.Common);
        Wealth(100_000_000);
        var info = Open(rich);
        var at = UIRect.Require(info.btLevelUp.Entity).ScreenRect.Center;
        UISystem.Of(f.host.Runtime).LayoutNow();
        f.host.Input.SetPointer(at, true);
        // Three repeats of 0.2 seconds fit into 0.65, which takes the hero from level 2 to 5. The
        // small step keeps each repeat close to its due time.
        f.host.RunFor(0.65f, 0.05f);
        Assert.Equal(5, rich.level);
        f.host.Input.SetPointer(at, false);
        f.host.Step();
        // Read after the release, so the check that follows is only about repeats that go on
        // without a finger on the button.
        int after = rich.level;
        f.host.RunFor(0.6f, 0.05f);
        Assert.Equal(after, rich.level);
        info.Close();

        var poor = Own(HeroID.Hobin, 2, Rarity.Common);
        // Takes away the gold and leaves the other resources, so gold alone is what causes the
        // refusal.
        foreach (var type in new[] { ItemType.GOLD }) ItemUtils.Consume(type, ItemUtils.GetQuantityHave(type));
        info = Open(poor);
        int errors = Plays("sfx_error");
        f.host.Input.SetPointer(at, true);
        f.host.RunFor(0.65f, 0.05f);
        // A refusal does not end the hold: the three repeats in 0.65 seconds each play the error
        // sound, and the flag stays up until the pointer is released.
        Assert.Equal(errors + 3, Plays("sfx_error"));
        Assert.Equal("Insufficient resources", f.ui.toast.textContent.Text);
        Assert.True(info.flagLevelUp);
        f.host.Input.SetPointer(at, false);
        f.host.Step();
        Assert.False(info.flagLevelUp);
        Assert.Equal(2, poor.level);
    }

    [Fact]
    public void In_the_upgrade_tutorial_taps_level_for_free_and_a_press_does_not_repeat()
    {
        var hero = Own(HeroID.Kris, 2, Rarity.Common);
        // Set before the screen opens. No resources are given in this test, so the level gained
        // below can only have been free.
        TutorialController.Instance.curTutorialType = TutorialType.UpgradeHeroes;
        var info = Open(hero);
        Tap(info.btLevelUp);
        Assert.Equal(3, hero.level);
        // Calls the press handler directly and never releases. Half a second would be enough for
        // two repeats, so an unchanged level shows that holding is off in the tutorial.
        info.OnButtonLevelUpPointerDown();
        f.host.RunFor(0.5f);
        Assert.Equal(3, hero.level);
        Assert.Equal(0, Gold);
    }

    [Fact]
    public void A_level_refused_at_the_cap_spends_nothing_and_the_cap_is_shown()
    {
        // One level below the common cap of 40, so the screen opens with a real cost that could be
        // charged by mistake.
        var hero = Own(HeroID.Kris, 39, Rarity.Common);
        Wealth(100_000_000);
        var info = Open(hero);
        long gold = Gold;
        Assert.True(info.goldNeed > 0);
        // Raised to the cap behind the screen's back: the shown cost must not be paid for nothing.
        hero.level = 40;
        // Called directly with a stale cost on display: the cap has to be checked against the hero
        // before anything is spent, and the refusal refreshes the note and the buttons.
        info.LevelUp();
        Assert.Equal(40, hero.level);
        Assert.Equal(gold, Gold);
        Assert.Equal("Already at max upgrade level.", info.txNotice.Text);
        Assert.False(info.btLevelUp.Entity.ActiveSelf);
        Assert.False(info.objMaxLevel.ActiveSelf);
        // Below Ascended V the way to the evolution screen shows, now that the screen is in.
        Assert.True(info.btGoToEvolve.Entity.ActiveSelf);
    }

    [Fact]
    public void A_hero_in_the_fountain_shows_the_note_and_a_dimmed_button()
    {
        // The Fountain shares a level only once five heroes are owned.
        foreach (var id in new[] { HeroID.Leonidas, HeroID.Anubis, HeroID.Kayn, HeroID.Bella, HeroID.Tiny }) Own(id, 30);
        // Level 8 lies below the five heroes at 30 owned above. The level-up button is greyed out
        // rather than removed, while the reset button is hidden.
        var hero = Own(HeroID.Kris, 8, Rarity.Common);
        hero.isSharedLevel = true;
        Roster.isOrderByLevel = false;
        var info = Open(hero);
        Assert.Equal("Cannot be leveled up while in the Fountain of Life.", info.txNotice.Text);
        Assert.False(info.btLevelUp.Interactable);
        Assert.False(info.btResetLevel.Entity.ActiveSelf);
    }

    // Equip all ------------------------------------------------------------------------------------------

    private static UserGear OwnGear(GearID id, int level)
    {
        var save = GameData.userData.gears;
        var gear = new UserGear((int)id, level) { idMainOpt = GearFixture.MainOpt, id = save.GetNewGearId() };
        save.acquiredGears.Add(gear);
        return gear;
    }

    private static void InstallGears()
    {
        // Sets the level needed for the fixture's gears to 10, which the tests sit above or below
        // with heroes at 20 and 5. The bow is added afterwards, so the records have to be linked
        // once more for it to take part.
        var gears = GearFixture.Install(requireLevel: 10);
        gears.inventory.Add(new GearData { id = GearID.AGI_RARE_WEAPON, Name = "Bow", slot = GearSlotType.Weapon, attribute = AttributeType.Agility, rarity = Rarity.Rare });
        gears.LinkRecords(GameData.staticData.units);
    }

    [Fact]
    public void Equip_all_picks_the_earlier_of_equal_gears_and_never_one_above_the_level_or_of_another_attribute()
    {
        InstallGears();
        var hero = Own(HeroID.Leonidas, 20);
        Assert.Equal(AttributeType.Strength, hero.sourceData!.attributeType);
        // Owned first and created with the larger number, 9 against 3, so the bow would win if its
        // attribute were ignored.
        var bow = OwnGear(GearID.AGI_RARE_WEAPON, 9);
        var first = OwnGear(GearFixture.Sword, 3);
        var second = OwnGear(GearFixture.Sword, 3);
        var info = Open(hero);
        Assert.True(info.notifyEquip.ActiveSelf);
        int sounds = Plays("sfx_equip_on");

        Tap(info.btAutoEquip);
        Assert.Equal(hero.id, first.equippedHeroId);
        Assert.Equal(-1, second.equippedHeroId);
        Assert.Equal(-1, bow.equippedHeroId);
        Assert.Equal(sounds + 1, Plays("sfx_equip_on"));
        Assert.True(info.gearElements[0].cellGear!.Entity.ActiveSelf);
        // The dot means that something better can be put on, so it goes out once the best gear is
        // worn.
        Assert.False(info.notifyEquip.ActiveSelf);

        // Already the best: the same gear again, still with the sound.
        Tap(info.btAutoEquip);
        Assert.Equal(hero.id, first.equippedHeroId);
        Assert.Equal(sounds + 2, Plays("sfx_equip_on"));

        Tap(info.btUnequip);
        Assert.Equal(-1, first.equippedHeroId);
        // The battle data is built from the worn gears, so it has to be refreshed along with the
        // slots when they are emptied.
        Assert.Empty(info.battleData!.gears);
        Assert.False(info.gearElements[0].cellGear!.Entity.ActiveSelf);

        // A gear screen changing the hero's gear tells the screen, which shows it at once.
        hero.ChangeGear(second);
        info.PostEvent(EventID.ChangeGear);
        Assert.Single(info.battleData!.gears);
        Assert.True(info.gearElements[0].cellGear!.Entity.ActiveSelf);
    }

    [Fact]
    public void Equip_all_with_nothing_that_fits_equips_nothing_and_is_silent()
    {
        InstallGears();
        // Level 5 is under the required 10, which rules out the sword, and the attribute rules out
        // the bow. With nothing to put on, neither the dot nor the sound may appear.
        var hero = Own(HeroID.Leonidas, 5);
        var low = OwnGear(GearFixture.Sword, 1);
        var bow = OwnGear(GearID.AGI_RARE_WEAPON, 1);
        var info = Open(hero);
        Assert.False(info.notifyEquip.ActiveSelf);
        int sounds = Plays("sfx_equip_on");
        Tap(info.btAutoEquip);
        Assert.Equal(-1, low.equippedHeroId);
        Assert.Equal(-1, bow.equippedHeroId);
        Assert.Equal(sounds, Plays("sfx_equip_on"));
    }

    [Fact]
    public void The_arrows_walk_the_list_order_and_wrap_at_both_ends()
    {
        // The levels 30, 20 and 10 fix the list order. Starting on the last hero, next wraps to
        // the first, previous wraps back to the last, and one more previous reaches the middle.
        var top = Own(HeroID.Leonidas, 30);
        var middle = Own(HeroID.Anubis, 20);
        var last = Own(HeroID.Kris, 10, Rarity.Common);
        var info = Open(last);
        Tap(info.btNext);
        Assert.Same(top, info.userHeroData);
        Assert.Equal(HeroID.Leonidas, info.heroData!.id);
        Tap(info.btPrev);
        Assert.Same(last, info.userHeroData);
        Tap(info.btPrev);
        Assert.Same(middle, info.userHeroData);
        Assert.Equal("20", info.txLevel.Text);
    }

    [Fact]
    public void A_gallery_hero_shows_its_tiers_top_rarity_and_cap_without_gear_dots_and_the_gallery_wraps()
    {
        // Loaded by hand, since Open needs an owned hero. No hero is owned in this test: rarity
        // and level come from the hero's tier, here LegendaryPlus with its cap of 160.
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenGalleryHero(HeroID.Bella);
        f.host.Step();
        Assert.Equal(Rarity.LegendaryPlus, info.battleData!.rarity);
        Assert.Equal(160, info.battleData.level);
        Assert.Equal("160", info.txLevel.Text);
        Assert.Empty(info.battleData.gears);
        Assert.False(info.uiAcquiredHero.ActiveSelf);
        Assert.True(info.uiGalleryHero.ActiveSelf);
        Assert.False(info.btAutoEquip.Entity.ActiveSelf);
        Assert.All(info.gearElements, g => Assert.False(g.objNotify!.ActiveSelf));

        // Takes the order from the screen's own sort, so the test does not name the first and last
        // hero. Next on the last one must land on the first, whose tier reaches Ascended_5 and
        // level 300.
        var order = LHeroInfo.SortGallery();
        info.OpenGalleryHero(order[^1].id);
        Tap(info.btNext);
        Assert.Equal(order[0].id, info.heroData!.id);
        Assert.Equal(Rarity.Ascended_5, info.battleData!.rarity);
        Assert.Equal(300, info.battleData.level);
    }

    /// <summary>
    /// The gear tab needs both an owned hero and a campaign stage past 200. Stage 200 is just too
    /// early, and a gallery page has no gear tab even at 201.
    /// </summary>
    [Theory]
    [InlineData(false, 200, false)]
    [InlineData(true, 201, false)]
    [InlineData(false, 201, true)]
    public void Without_its_gear_tab_the_screen_opens_on_the_skills_and_offers_no_gear(bool gallery, int stage, bool gears)
    {
        InstallGears();
        GameData.userData.campaign.stageId = stage;
        var hero = Own(HeroID.Leonidas, 20);
        // A sword the hero could wear at level 20, so a missing dot is due to the closed tab and
        // not to a lack of gear.
        OwnGear(GearFixture.Sword, 3);
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        if (gallery) info.OpenGalleryHero(HeroID.Leonidas);
        else info.OpenUserHero(hero.id);
        f.host.Step();

        var tab = gears ? LHeroInfo.InfoTab.Gears : LHeroInfo.InfoTab.Skills;
        Assert.Equal(tab, LHeroInfo.curTab);
        Assert.Equal(gears, info.tabs[(int)LHeroInfo.InfoTab.Gears].Entity.ActiveSelf);
        // Both lists run skills first, gears second, and exactly one toggle and one view may be
        // on.
        Assert.Equal([tab == LHeroInfo.InfoTab.Skills, tab == LHeroInfo.InfoTab.Gears], info.tabs.Select(t => t.IsOn));
        Assert.Equal([tab == LHeroInfo.InfoTab.Skills, tab == LHeroInfo.InfoTab.Gears], info.tabViews.Select(v => v.ActiveSelf));
        Assert.Equal(gears, info.gearElements[(int)GearSlotType.Weapon].objNotify!.ActiveSelf);

        // Called directly because the slot cannot be tapped while its tab is hidden. The handler
        // itself must refuse to open the change screen then.
        info.ClickGearElement(GearSlotType.Weapon);
        f.host.Step();
        Assert.Equal(gears, f.OpenScreens.Contains(UIKey.GEAR_CHANGE));
    }

    [Fact]
    public void Defence_has_one_name_on_hero_info_the_stat_sheet_the_evolution_screen_and_gear_options()
    {
        var info = Open(Own(HeroID.Leonidas, 20));
        // The caption has no field on the screen, so it is found by name beside the value label
        // under their shared parent. Renaming that child breaks this lookup.
        var caption = info.txDef.Transform.Parent!.Find("Caption")!.Entity.GetComponent<UILabel>()!.Text;
        Assert.Equal("Defense", caption);
        Assert.Contains(caption, PopupHeroStats.LineNames);
        Assert.Equal(LEvolution.DEFENSE, caption);
        Assert.Equal(caption, StatUtils.GetStatName(StatModifierType.Def));
    }

    [Fact]
    public void Trial_starts_the_heros_trial_battle_and_the_way_back_opens_its_gallery_page()
    {
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenGalleryHero(HeroID.Bella);
        Tap(info.btTrial);
        // The battle scene takes a number of frames to load, so the test runs until it is active
        // and fails after five seconds.
        Assert.True(f.host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_GAME, 5f));
        f.host.Step();
        Assert.Equal(GameMode.Trial, DynamicValue.gameMode);
        var mode = Assert.IsType<ModeTrial>(GameController.Instance.mode);
        Assert.Equal(HeroID.Bella, ((BaseHero)Assert.Single(mode.teamA)).battleData!.id);

        // Arrives again with the gallery as destination. The hero is not passed along, so the page
        // that opens has to remember whose trial it was.
        f.Arrive(LobbyNavigation.OpenGallery);
        f.host.Step();
        var page = Assert.IsType<LHeroInfo>(Assert.Single(f.ui.activeUIs, s => s is LHeroInfo));
        Assert.Equal(LHeroInfo.InfoType.Gallery, page.infoType);
        Assert.Equal(HeroID.Bella, page.heroData!.id);
        Assert.Equal(1, ViewLobbyHero.curViewIndex);
    }
}
