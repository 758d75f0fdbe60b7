/// <summary>Developer entries for the reward, hero and gear cells and the level-up, rating and avatar screens, with sample data.</summary>
public static class DevScreensCells
{
    public const string GROUP = "Cells";

    /// <summary>One reward of every look: heroes of several rarities, definite and random gear, idle gold, a time machine and plain items.</summary>
    public static List<RewardData> SampleRewards() =>
    [
        Hero(HeroID.Damian, Rarity.Ascended_3),
        Hero(HeroID.Bella, Rarity.Legendary),
        new RewardData(ItemType.HERO, 3) { hero = new RewardDetailHero(HeroID.Hobin, Rarity.Rare) },
        Gear(new BattleGearData(GearID.STR_MYTHIC_WEAPON, 12, 1, null)),
        Gear(new BattleGearData(GearID.INTEL_ELITE_BODY, 0, 0, null)),
        new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData()) { randomSlotType = GearSlotType.Head, randomRarity = Rarity.Legendary } },
        new RewardData(ItemType.GOLD_IDLE, 2),
        new RewardData(ItemType.TIME_MACHINE_GOLD_8, 1),
        new RewardData(ItemType.GEMS, 300),
        new RewardData(ItemType.SCROLL_SUMMON_FACTION, 5),
        Gear(new BattleGearData(GearID.LEGENDARY_RING, 3, 1, null)),
        new RewardData(ItemType.DUST, 12500),
    ];

    /// <summary>
    /// SampleRewards builds a fresh list on each call, so nothing done to this one carries over to
    /// the victory screen's samples.
    /// </summary>
    [DevScreen(GROUP, "Reward list")]
    public static void OpenRewardList() => UIManager.Instance.ShowRewards(SampleRewards(), true, false);

    [DevScreen(GROUP, "Hero and gear cells")]
    public static void OpenHeroAndGearCells()
    {
        var (window, close) = DevWindow("Hero and gear cells", 1040, 980);
        var grid = UI.Rect(window.Rect, "Cells").Place(Anchor.Top, 0, 150, 980, 800);
        grid.Entity.AddComponent<GridLayout>(g =>
        {
            // Nine hero cells and three gear cells make twelve, which fill three rows of four;
            // another sample would start a fourth row in a grid 800 high.
            g.Columns = 4;
            g.CellSize = new Vector2(CellHero.SIZE, CellHero.SIZE);
            g.Spacing = new Vector2(40, 40);
            g.ChildAlignment = TextAlignment.Top;
        });
        // This hero is built only for its cell and never added to the roster, so its id of 0 does
        // not touch the save.
        var shared = new UserHero(0, (int)HeroID.Kenji, (int)Rarity.Elite, 1) { isSharedLevel = true };
        // Each sample varies one state so the looks can be compared: plain, notify, selected,
        // maxed, arrow up, locked, fooded and shared level. The last passes the raw id 9999
        // instead of a HeroID member.
        var heroes = new[]
        {
            new CellHeroData((int)HeroID.Guardman, (int)Rarity.Common, 12),
            new CellHeroData((int)HeroID.Kris, (int)Rarity.ElitePlus, 48) { isNotify = true },
            new CellHeroData((int)HeroID.Leonidas, (int)Rarity.MythicPlus, 150) { isSelected = true },
            new CellHeroData((int)HeroID.Nemesis, (int)Rarity.Ascended_5, 220) { isMaxed = true },
            new CellHeroData((int)HeroID.Anubis, (int)Rarity.Ascended_1, 160) { isArrowUp = true },
            new CellHeroData((int)HeroID.Marek, (int)Rarity.Legendary, 90) { isLocked = true },
            new CellHeroData((int)HeroID.Tiny, (int)Rarity.Rare, 30) { isFooded = true },
            new CellHeroData(shared),
            new CellHeroData(9999, (int)Rarity.Ascended_2, 1),
        };
        foreach (var data in heroes)
        {
            // The action is set before Load, so the cell already has it when it reads its data. A
            // tap only writes the cell's sourceId to the log.
            data.clickAction = d => DebugCustom.Log("[DevScreens] tapped hero cell " + d.sourceId);
            // A template that cannot be instantiated throws here. When started from the list,
            // DevScreens.Run catches that, logs it and shows a toast, while the window and the
            // cells made so far stay open.
            Templates.Instantiate<CellHero>(CellHero.TEMPLATE, grid.Transform)!.Load(data, true);
        }
        // These follow the heroes into the same grid and take its last three places. The third has
        // empty gear data and gets its look from the random slot and rarity, like the random gear
        // in SampleRewards.
        var gears = new[]
        {
            new CellGearData(new BattleGearData(GearID.AGI_RARE_WEAPON, 5, 1, null)),
            new CellGearData(new BattleGearData(GearID.STR_LEGENDARY_BOOTS, 15, 1, null)),
            new CellGearData(new BattleGearData()) { randomSlotType = GearSlotType.Necklace, randomRarity = Rarity.Mythic },
        };
        foreach (var data in gears) Templates.Instantiate<CellGear>(CellGear.TEMPLATE, grid.Transform)!.Load(data, false);
        // The close button needs nothing more here, since DevWindow has already attached its
        // handler.
        _ = close;
    }

    [DevScreen(GROUP, "Level up")]
    public static void OpenLevelUp()
    {
        var screen = UIManager.Instance.LoadUI(UIKey.LEVEL_UP, true, false, false) as LLevelUp;
        // Levels and rewards are fixed samples, not read from the player's data. Open is called
        // after loading, and skipped when LoadUI returns no LLevelUp.
        screen?.Open(new LevelUpData(11, 12, [new RewardData(ItemType.GEMS, 200), new RewardData(ItemType.GOLD, 50000), Hero(HeroID.Kayn, Rarity.Elite)]));
    }

    [DevScreen(GROUP, "Rate us")]
    public static void OpenRateUs() => UIManager.Instance.LoadUI(UIKey.RATE, true, false, false);

    [DevScreen(GROUP, "Avatar grid")]
    public static void OpenAvatarGrid()
    {
        var (window, _) = DevWindow("Avatar", 1000, 1500);
        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Stretch(40, 150, 40, 50);
        // The view is laid out inside the well with a margin of 10 on each side; if its template
        // gives nothing, the window opens with an empty well.
        var view = Templates.Instantiate<ViewChangeAvatar>(ViewChangeAvatar.TEMPLATE, well.Rect.Transform);
        if (view != null) UIRect.Require(view.Entity).Stretch(10, 10, 10, 10);
        // The frame view is created in the same well but switched off at once, so that it does not
        // cover the avatar grid.
        Templates.Instantiate<ViewChangeFrame>(ViewChangeFrame.TEMPLATE, well.Rect.Transform)?.Entity.SetActive(false);
    }

    /// <summary>
    /// The count is fixed at one, which is why the sample of three Hobin copies is written out in
    /// full.
    /// </summary>
    private static RewardData Hero(HeroID id, Rarity rarity) => new(ItemType.HERO, 1) { hero = new RewardDetailHero(id, rarity) };

    /// <summary>
    /// Wraps definite gear only; random gear needs its slot and rarity set on the detail object, so
    /// SampleRewards builds that one by hand.
    /// </summary>
    private static RewardData Gear(BattleGearData data) => new(ItemType.GEAR, 1) { gear = new RewardDetailGear(data) };

    // A plain closable window over everything, for sample widgets that have no screen of their own.
    private static (UIImage window, Button close) DevWindow(string title, float width, float height)
    {
        // Sits ten below the root's sorting order, leaving room for root content on the same layer
        // to draw above it.
        var canvas = UI.Canvas("Dev " + title, UIManager.ROOT_SORTING_ORDER - 10, StaticValue.SORTING_LAYER_OVERLAY);
        var scrim = ScreenLayout.Scrim(canvas.Rect);
        _ = scrim;
        var window = ScreenLayout.Window(canvas.Rect, "Window", width, height);
        ScreenLayout.Title(window.Rect, title);
        var close = ScreenLayout.CloseButton(window.Rect);
        // Destroying the canvas takes the scrim, the window and its cells with it. Nothing is kept
        // for reuse: every opening builds a new canvas.
        close.Clicked += () => canvas.Entity.Destroy();
        return (window, close);
    }
}
