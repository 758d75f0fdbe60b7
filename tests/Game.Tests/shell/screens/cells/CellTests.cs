/*
 * Loads reward, hero and gear data into cells made from their templates and checks which objects,
 * texts, sprites and colours come out. A test first calls TestTables.Start, which readies the
 * tables, then Make, which puts the cell on a new canvas, and then Load or SetData, after which
 * the cell's public parts are read. Only the gear detail copy test works on plain data and needs
 * no host. The reward rows are static members evaluated outside the test bodies, so they hold
 * plain data and nothing that has to be looked up in the tables.
 */
namespace Game.Tests;

/// <summary>Reward, hero and gear cells on the shipped tables.</summary>
public class CellTests
{
    /// <summary>
    /// The result is taken as not null, so the template has to be registered and carry a component
    /// of type T.
    /// </summary>
    private static T Make<T>(string template) where T : Component =>
        Templates.Instantiate<T>(template, UI.Canvas("Cells", 10).Transform)!;

    /// <summary>
    /// A hero reward needs both the HERO type and the hero detail; the test reads the first to
    /// decide which half of the cell should show.
    /// </summary>
    private static RewardData Hero(HeroID id, Rarity rarity, int quantity = 1) =>
        new(ItemType.HERO, quantity) { hero = new RewardDetailHero(id, rarity) };

    /// <summary>
    /// The columns are a name for failure messages, the reward, the expected amount and the
    /// expected note. The amount "gold" is a marker that the test replaces by a computed figure. A
    /// single hero shows no number, whereas a single time machine does show its 1.
    /// </summary>
    public static TheoryData<string, RewardData, string, string> Rewards => new()
    {
        { "hero of one", Hero(HeroID.Kris, Rarity.Rare), "", "" },
        { "three heroes", Hero(HeroID.Kris, Rarity.Rare, 3), "3", "" },
        { "two idle hours of gold", new RewardData(ItemType.GOLD_IDLE, 2), "gold", "" },
        { "a two-hour time machine", new RewardData(ItemType.TIME_MACHINE_GOLD_2, 1), "1", "2 Hours" },
        { "an eight-hour time machine", new RewardData(ItemType.TIME_MACHINE_DUST_8, 4), "4", "8 Hours" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_cell_shows_the_amount_icon_and_note_of_its_kind(string name, RewardData reward, string quantity, string note)
    {
        using var host = TestTables.Start();
        var cell = Make<CellReward>(CellReward.TEMPLATE);

        cell.Load(reward, true);

        bool isHero = reward.type == ItemType.HERO;
        // Two idle hours are worth whatever CampaignUtils works out from the current state, so the
        // figure is computed here, after the host has started, instead of being written into the
        // row.
        string expected = quantity == "gold" ? CampaignUtils.GetIdleGold(2).ToShortString() : quantity;
        Assert.True(cell.Entity.ActiveSelf, name);
        Assert.Equal(expected, cell.txQuantity.Text);
        Assert.Equal(isHero, cell.cellHero.Entity.ActiveSelf);
        Assert.Equal(!isHero, cell.icItem.Entity.ActiveSelf);
        // For a hero the cell's own button image is made fully transparent and the nested hero
        // cell is shown in its place.
        Assert.Equal(isHero ? 0f : 1f, cell.buttonComponent.Image!.Alpha);
        if (quantity == "gold") Assert.Same(ItemIcons.Get(ItemType.GOLD).icon, cell.icItem.Sprite);
        // The note is hidden through its parent object, so it is the parent's active flag that
        // counts, not the text's own.
        Assert.Equal(note != "", cell.txNote.Transform.Parent!.Entity.ActiveSelf);
        if (note != "") Assert.Equal(note, cell.txNote.Text);
        if (isHero) Assert.Same(TestTables.Units.GetHeroData(HeroID.Kris)!.avatar, cell.cellHero.icHero.Sprite);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_vip_point_reward_shows_only_while_vip_is_on(bool enableVip, bool shown)
    {
        using var host = TestTables.Start();
        // The switch is set before Load because the cell's visibility is read straight after Load,
        // with no frame in between.
        GameConfig.Instance.enableVip = enableVip;
        var cell = Make<CellReward>(CellReward.TEMPLATE);

        cell.Load(new RewardData(ItemType.VIP_POINT, 50), false);

        Assert.Equal(shown, cell.Entity.ActiveSelf);
    }

    /// <summary>
    /// Stars count ascension steps only: MythicPlus gives 0, Ascended_1 gives 1 and Ascended_5
    /// lights all five. The last row uses an id that belongs to no hero; its stars and background
    /// still follow from the rarity, but the placeholder group replaces the info group.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Kris, Rarity.MythicPlus, 0, false)]
    [InlineData(HeroID.Kris, Rarity.Ascended_1, 1, false)]
    [InlineData(HeroID.Damian, Rarity.Ascended_3, 3, false)]
    [InlineData(HeroID.Damian, Rarity.Ascended_5, 5, false)]
    [InlineData((HeroID)9999, Rarity.Ascended_2, 2, true)]
    public void A_hero_cell_shows_a_star_per_ascension_and_the_placeholder_for_an_unknown_kind(HeroID id, Rarity rarity, int stars, bool unknown)
    {
        using var host = TestTables.Start();
        var cell = Make<CellHero>(CellHero.TEMPLATE);

        cell.Load(new CellHeroData((int)id, (int)rarity, 7), true);

        Assert.Equal(stars, cell.stars.Count(s => s.ActiveSelf));
        Assert.Equal(5, cell.stars.Length);
        Assert.Equal(unknown, cell.groupUnknown.ActiveSelf);
        Assert.Equal(!unknown, cell.groupInfo.ActiveSelf);
        Assert.Same(TestTables.Units.GetRarityData(rarity)!.bgCellHero, cell.bgCell.Sprite);
        if (!unknown) Assert.Equal("Lv.7", cell.txLevel.Text);
    }

    [Fact]
    public void A_shared_hero_shows_the_sharing_level_in_cyan_and_markers_follow_their_flags()
    {
        using var host = TestTables.Start();
        var roster = GameData.userData.heroes;
        // The shared hero's own level is 1, yet the cell has to show 40, the lowest of these five
        // levels.
        int[] levels = [80, 70, 60, 50, 40];
        for (int i = 0; i < levels.Length; i++)
            roster.acquiredHeroes.Add(new UserHero(i + 1, (int)HeroID.Guardman, (int)Rarity.Common, levels[i]));
        var shared = new UserHero(9, (int)HeroID.Kenji, (int)Rarity.Elite, 1) { isSharedLevel = true };
        roster.acquiredHeroes.Add(shared);
        var cell = Make<CellHero>(CellHero.TEMPLATE);

        // Locked and maxed are the two flags set, so they are the only markers expected among the
        // six listed below.
        cell.Load(new CellHeroData(shared) { isLocked = true, isMaxed = true }, true);

        Assert.Equal("Lv.40", cell.txLevel.Text);
        Assert.Equal(CellHero.SharedLevelColor, cell.txLevel.Color);
        Assert.Equal(Color.FromFloats(0f, 1f, 1f), cell.txLevel.Color);
        Assert.Equal([false, false, true, false, false, true],
            new[] { cell.objNotify, cell.objSelected, cell.objLocked, cell.objFooded, cell.objArrowUp, cell.objMax }.Select(o => o.ActiveSelf));
        // Without an action the cell lets taps through.
        Assert.False(cell.buttonComponent.Enabled);

        // Loading the same cell again with an ordinary hero must undo the cyan, otherwise a reused
        // cell would keep the colour of its previous hero. The false argument hides the level
        // through its parent object.
        cell.Load(new CellHeroData((int)HeroID.Kenji, (int)Rarity.Elite, 12), false);
        Assert.Equal(Color.White, cell.txLevel.Color);
        Assert.False(cell.txLevel.Transform.Parent!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Common gives 1 star, Elite 3 and Mythic 5. Level 0 leaves the enhancement text empty, and
    /// any other level here is written with a plus sign.
    /// </summary>
    [Theory]
    [InlineData(GearID.STR_COMMON_WEAPON, 1, 0, "")]
    [InlineData(GearID.AGI_ELITE_HEAD, 3, 4, "+4")]
    [InlineData(GearID.MYTHIC_RING, 5, 15, "+15")]
    public void A_gear_cell_shows_a_star_per_rarity_step_and_its_enhancement(GearID id, int stars, int level, string text)
    {
        using var host = TestTables.Start();
        var cell = Make<CellGear>(CellGear.TEMPLATE);
        var gear = GameData.staticData.gears!.GetData(id)!;

        cell.Load(new CellGearData(new BattleGearData(id, level, 0, null)), false);

        Assert.Equal(stars, cell.stars.Count(s => s.ActiveSelf));
        Assert.Equal(text, cell.txLevel.Text);
        Assert.True(cell.groupNotRandom.ActiveSelf);
        Assert.False(cell.groupRandom.ActiveSelf);
        Assert.Same(gear.icon, cell.icGear.Sprite);
        Assert.Same(gear.rarityData!.baseRarityData!.bgCell, cell.bgCell.Sprite);
        // The attribute badge appears only for gear that has an attribute, so the expectation is
        // read from the table entry.
        Assert.Equal(gear.attribute != AttributeType.None, cell.bgAttribute.Entity.ActiveSelf);
    }

    [Fact]
    public void A_random_gear_shows_its_slots_chest_and_the_stars_of_its_rarity()
    {
        using var host = TestTables.Start();
        var cell = Make<CellGear>(CellGear.TEMPLATE);
        var gears = GameData.staticData.gears!;

        // The gear detail is left empty: the random slot and rarity alone choose the chest icon
        // and the stars. Legendary gives 4, between the 3 of Elite and the 5 of Mythic.
        cell.Load(new CellGearData(new BattleGearData()) { randomSlotType = GearSlotType.Boots, randomRarity = Rarity.Legendary }, false);

        Assert.True(cell.groupRandom.ActiveSelf);
        Assert.False(cell.groupNotRandom.ActiveSelf);
        Assert.Same(gears.GetSlotData(GearSlotType.Boots)!.iconChestRandom, cell.icRandom.Sprite);
        Assert.Equal(4, cell.stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_copied_gear_detail_shares_its_sub_option_map()
    {
        var detail = new BattleGearData(GearID.STR_RARE_HEAD, 2, 5, new Dictionary<string, int> { ["7"] = 1 });
        var data = new CellGearData(detail);
        Assert.NotSame(detail, data.detail);
        // The copy is shallow. The detail object is new, but both details hold the same
        // dictionary, so a sub-option changed through one is seen through the other.
        Assert.Same(detail.subOpts, data.detail.subOpts);
        Assert.Equal((detail.id, detail.level, detail.idMainOpt), (data.detail.id, data.detail.level, data.detail.idMainOpt));
    }

    [Fact]
    public void A_row_of_three_heroes_in_five_cells_hides_the_last_two()
    {
        using var host = TestTables.Start();
        var row = Make<ES_CellHeroMulti>(ES_CellHeroMulti.TEMPLATE);
        var data = new ES_CellHeroMultiData(new[] { HeroID.Kris, HeroID.Bella, HeroID.Bog }
            .Select(id => new CellHeroData((int)id, (int)Rarity.Rare, 5)));

        row.SetData(data);

        // Cells beyond the end of the data are deactivated, not merely left empty.
        Assert.Equal([true, true, true, false, false], row.cells.Select(c => c.Entity.ActiveSelf));
        Assert.All(row.cells.Take(3), c => Assert.True(c.showLevel));
        Assert.Same(data[1], row.cells[1].cellData);
    }

    /// <summary>
    /// The columns are a name, the reward, whether the tooltip should open and which screen should
    /// open, null meaning none. The two rows of definite gear differ only in the main option, 0
    /// against 3, and only the second opens the gear screen.
    /// </summary>
    public static TheoryData<string, RewardData, bool, string?> Taps => new()
    {
        { "random gear", new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData()) { randomSlotType = GearSlotType.Head, randomRarity = Rarity.Rare } }, true, null },
        { "definite gear without a main option", new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData(GearID.STR_RARE_HEAD, 0, 0, null)) }, false, null },
        { "definite gear with a main option", new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData(GearID.STR_RARE_HEAD, 0, 3, null)) }, false, UIKey.GEAR_INFO },
        { "hero", Hero(HeroID.Kris, Rarity.Rare), false, null },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Tapping_a_reward_cell_explains_the_reward_its_kind_allows(string name, RewardData reward, bool tooltip, string? screen)
    {
        using var host = TestTables.Start();
        // The gear information screen comes with the gear screens; a bare one stands in for it here.
        if (!host.Runtime.Templates.Has(UIKey.Path(UIKey.GEAR_INFO)))
            host.Runtime.Templates.Register(UIKey.Path(UIKey.GEAR_INFO), parent => ScreenLayout.Screen<LGearInfo>(UIKey.GEAR_INFO, parent).Entity);
        var ui = UIManager.Instance;
        host.Step();
        var cell = Make<CellReward>(CellReward.TEMPLATE);
        UIRect.Require(cell.Entity).Place(Anchor.Center, 0, 0, CellReward.SIZE, CellReward.SIZE);
        cell.Load(reward, true);
        host.Step();
        // The layout is brought up to date before the tap because the tap aims at the cell's
        // ScreenRect, which must already reflect the placement above.
        UISystem.Of(host.Runtime).LayoutNow();

        host.Tap(UIRect.Require(cell.Entity).ScreenRect.Center);

        // A compared bool goes through Assert.True so that a failure reports the row's name.
        Assert.True(tooltip == ui.tooltips.Entity.ActiveSelf, name);
        Assert.Equal(screen == null ? [] : [screen], ui.activeUIs.Select(s => s.Entity.Name));
        if (screen != null) Assert.True(ui.activeUIs[0].isOverlay);
    }
}
