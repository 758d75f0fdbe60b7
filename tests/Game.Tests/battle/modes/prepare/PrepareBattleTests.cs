/*
 * Checks the screen where a team is picked before a battle: the stamina price, filling and
 * dragging slots, locked copies, the line-up kept for each mode, and starting or refusing the
 * battle. The constructor hands out six heroes and drains the stamina, so a test grants exactly
 * the amount it needs. Open writes the static DynamicValue fields first and then opens the screen,
 * and the helpers turn an inventory id into a tap on the cell drawn for it. Slots hold inventory
 * ids, with -1 for empty, and tests compare them with the screen's working team and with the save.
 */
namespace Game.Tests;

/// <summary>
/// The prepare-battle screen opened by key after the set-up is written as a lobby tab writes it; cells and
/// buttons are tapped and slot models dragged where they are drawn, then the save is read.
/// </summary>
public sealed class PrepareBattleTests : IDisposable
{
    /// <summary>
    /// The key names the screen that the low-stamina test expects to find on top of the stack.
    /// </summary>
    private readonly ScreenFixture f = new(UIKey.BUY_STAMINA);
    /// <summary>
    /// Inventory ids in the order received. Indexes 0 and 5 are two copies of the same hero kind,
    /// which the locking test relies on.
    /// </summary>
    private readonly List<int> ids = new();

    public PrepareBattleTests()
    {
        GameData.staticData.Load();
        // Five kinds, then a second copy of the first kind.
        foreach (var id in new[] { HeroID.Guardman, HeroID.Kardel, HeroID.Kris, HeroID.Monk, HeroID.Kenji, HeroID.Guardman })
            ids.Add(GameData.userData.heroes.ReceiveNewHero(id, Rarity.Elite)!.id);
        // Whatever stamina the user data starts with is spent, so amounts received in a test are
        // the whole balance.
        var stamina = GameData.userData.items.GetQuantityHave(ItemType.STAMINA);
        ItemUtils.Consume(ItemType.STAMINA, stamina);
    }

    public void Dispose()
    {
        // The tutorial type lives on a singleton that outlasts this object. xUnit builds and
        // disposes the class for each test, so resetting it here keeps one test's tutorial out of
        // the next.
        TutorialController.Instance.curTutorialType = TutorialType.None;
        f.Dispose();
    }

    private static SaveTeamData Team(GameMode mode) => GameData.userData.heroes.GetSavedTeam(mode);

    /// <summary>
    /// Mode, campaign kind and stage are passed through static fields, so they must be written
    /// before the screen opens; the open call itself carries only the layout. One frame is then
    /// run, and the screen is taken from the end of the active list.
    /// </summary>
    private LPrepareBattle Open(GameMode mode = GameMode.Campaign, CampaignMode campaign = CampaignMode.Standard, int stage = 105)
    {
        DynamicValue.gameMode = mode;
        DynamicValue.campaignMode = campaign;
        DynamicValue.lastPlayedCampaignStage = stage;
        f.ui.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
        f.host.Step();
        return (LPrepareBattle)f.ui.activeUIs.Last();
    }

    /// <summary>
    /// Finds the drawn cell of a hero by inventory id, because two copies share a hero kind. Each
    /// scroller row holds several cells, and switched-off ones are skipped. Only active rows are
    /// searched, so a hero outside them throws instead of being tapped blindly. Call it again after
    /// the grid changes, since an old cell may no longer stand for the same hero.
    /// </summary>
    private CellHero Cell(LPrepareBattle screen, int inventoryId)
    {
        UISystem.Of(f.host.Runtime).LayoutNow();
        foreach (var row in screen.scroller.ActiveCells.OfType<ES_CellHeroMulti>())
            foreach (var cell in row.cells)
                if (cell.Entity.ActiveSelf && cell.cellData?.userHeroData?.id == inventoryId) return cell;
        throw new InvalidOperationException("No cell for hero " + inventoryId);
    }

    private void TapHero(LPrepareBattle screen, int inventoryId) => f.Tap(Cell(screen, inventoryId));

    private static int[] Slots(LPrepareBattle screen) => screen.slots.Select(s => s.curHeroId).ToArray();

    /// <summary>
    /// Returns a copy of the stored slots, so a result keeps its content even if the line-up is
    /// edited afterwards.
    /// </summary>
    private static Dictionary<string, int> Saved(GameMode mode) => new(Team(mode).heroes);

    // Presses on the model of a slot, moves in steps to the point and lets go there.
    private void Drag(PrepareBattleSlot from, Vector2 to)
    {
        UISystem.Of(f.host.Runtime).LayoutNow();
        var screen = f.host.Runtime.Screen;
        // The drag has to begin on the model's hit box, since that is the part that takes the
        // pointer, and not on the slot's own rectangle.
        var start = UIRect.Require(from.heroModel!.hitBox!.Entity).CanvasRect.Center;
        f.host.Input.SetPointer(screen.CanvasToScreen(start), true);
        f.host.Step();
        // Ten frames with the pointer held make this a drag and not a jump. The last one, at i =
        // 10, is exactly on the target, so the model is already there when the pointer is let go.
        for (int i = 1; i <= 10; i++)
        {
            f.host.Input.SetPointer(screen.CanvasToScreen(Vector2.Lerp(start, to, i / 10f)), true);
            f.host.Step();
        }
        f.host.Input.SetPointer(screen.CanvasToScreen(to), false);
        f.host.Step();
    }

    private static Vector2 Centre(PrepareBattleSlot slot) => UIRect.Require(slot.Entity).CanvasRect.Center;

    /// <summary>
    /// Each test run holds 4 stamina, so costs of 5, 10 and 7 must show in red and 2, 3 and 0 in
    /// white. The Gold and WorldBoss prices come from the challenge data set up below, and a cost
    /// of 0 hides the whole badge.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, CampaignMode.Standard, 5)]
    [InlineData(GameMode.Campaign, CampaignMode.Raid, 10)]
    [InlineData(GameMode.Campaign, CampaignMode.Ranking, 2)]
    [InlineData(GameMode.Gold, CampaignMode.Standard, 7)]
    [InlineData(GameMode.WorldBoss, CampaignMode.Standard, 3)]
    [InlineData(GameMode.Arena, CampaignMode.Standard, 0)]
    [InlineData(GameMode.Trial, CampaignMode.Standard, 0)]
    public void Each_mode_costs_its_stamina_and_a_free_battle_hides_the_badge(GameMode mode, CampaignMode campaign, int cost)
    {
        GameData.staticData.challenges = new StaticChallengeData(
        [
            new ChallengeModeData { mode = ChallengeMode.Gold, stamina = 7 },
            new ChallengeModeData { mode = ChallengeMode.WorldBoss, stamina = 3 },
        ]);
        ItemUtils.Receive(ItemType.STAMINA, 4);
        var screen = Open(mode, campaign);

        Assert.Equal(cost, DynamicValue.staminaConsume);
        Assert.Equal("x" + cost, screen.txStamina.Text);
        Assert.Equal(cost > 0, screen.txStamina.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal(4 >= cost ? GameConfig.Instance.colorWhite : GameConfig.Instance.colorRed, screen.txStamina.Color);
        Assert.Equal(mode == GameMode.Campaign, screen.groupModeCampaign.ActiveSelf);
        if (mode != GameMode.Campaign) return;
        // Stage number 105 is shown as chapter 1, stage 5.
        Assert.Equal("Stage 1-5", screen.txCampaignStage.Text);
        // The Ranking row expects both icons off, as it is neither of the two kinds compared here.
        Assert.Equal((campaign == CampaignMode.Standard, campaign == CampaignMode.Raid), (screen.icCampaignNormal.ActiveSelf, screen.icCampaignRaid.ActiveSelf));
        Assert.Equal(campaign == CampaignMode.Standard, screen.handBattle.ActiveSelf);
    }

    [Fact]
    public void Battle_with_exactly_the_cost_spends_it_all_banks_half_saves_the_line_up_and_loads_the_stage()
    {
        // Five is exactly the price of a standard campaign stage, so this checks that an equal
        // balance is enough and that it ends at 0.
        ItemUtils.Receive(ItemType.STAMINA, 5);
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }];
        var purchases = GameData.userData.purchases;
        float piggy = purchases.piggyBankPoint;
        int played = GameData.userData.campaign.dailyPlayed;
        var begun = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.BeginBattle, p => begun.Add(p));
        var screen = Open();
        TapHero(screen, ids[1]);
        TapHero(screen, ids[2]);
        Assert.Equal(FormatPowerOf(ids[1], ids[2]), screen.txPower.Text);

        f.Tap(screen.btBattle);

        Assert.Equal(0, GameData.userData.items.GetQuantityHave(ItemType.STAMINA));
        // Half of the 5 stamina spent goes to the piggy bank: 2.5 points.
        Assert.Equal(piggy + 2.5f, purchases.piggyBankPoint);
        // The save is keyed by slot index written as text, and its values are inventory ids. The
        // battle team below holds the same two heroes by kind, with the index as a number.
        Assert.Equal(new Dictionary<string, int> { ["0"] = ids[1], ["1"] = ids[2] }, Saved(GameMode.Campaign));
        Assert.True(GameData.userData.heroes.isDataChanged);
        Assert.Equal([(HeroID.Kardel, 0), (HeroID.Kris, 1)], DynamicValue.teamA!.slots.Select(s => (s.battleData!.id, s.index)));
        Assert.Equal(played + 1, GameData.userData.campaign.dailyPlayed);
        Assert.Equal([GameMode.Campaign], begun.Cast<GameMode>());
        Assert.True(f.host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_GAME, 5f));
        Assert.DoesNotContain(f.ui.activeUIs, s => s is LPrepareBattle);
    }

    /// <summary>
    /// Builds the expected power text from a team laid out like a saved one, with slots "0", "1"
    /// and so on, and sends it through the screen's own formatter. The test thus needs no fixed
    /// power figures.
    /// </summary>
    private static string FormatPowerOf(params int[] heroes)
    {
        var team = new SaveTeamData();
        for (int i = 0; i < heroes.Length; i++) team.heroes[i.ToString()] = heroes[i];
        return LPrepareBattle.FormatPower(new TeamData(team).GetBattlePower());
    }

    [Fact]
    public void Too_little_stamina_toasts_opens_the_stamina_screen_and_spends_and_marks_nothing()
    {
        ItemUtils.Receive(ItemType.STAMINA, 4);
        var purchases = GameData.userData.purchases;
        float piggy = purchases.piggyBankPoint;
        var screen = Open();
        TapHero(screen, ids[0]);
        // Picking a hero may mark the save as changed, so the flag is cleared here; if it is set
        // afterwards, the refused battle did it.
        GameData.userData.heroes.isDataChanged = false;

        f.Tap(screen.btBattle);

        Assert.Equal("Not enough stamina", f.ui.toast.textContent.Text);
        Assert.Equal(UIKey.BUY_STAMINA, f.Stack.Last());
        Assert.Equal(4, GameData.userData.items.GetQuantityHave(ItemType.STAMINA));
        Assert.Equal(piggy, purchases.piggyBankPoint);
        Assert.False(GameData.userData.heroes.isDataChanged);
        Assert.Null(DynamicValue.teamA);
    }

    [Fact]
    public void An_empty_line_up_toasts_and_starts_nothing()
    {
        // There is plenty of stamina, so the missing hero is the only thing that can stop the
        // battle.
        ItemUtils.Receive(ItemType.STAMINA, 50);
        var screen = Open();
        f.Tap(screen.btBattle);
        Assert.Equal("You need at least one hero", f.ui.toast.textContent.Text);
        Assert.Equal(50, GameData.userData.items.GetQuantityHave(ItemType.STAMINA));
    }

    [Fact]
    public void Taps_fill_the_lowest_empty_slot_free_a_slot_without_closing_the_gap_and_stop_at_a_full_team()
    {
        var screen = Open();
        TapHero(screen, ids[0]);
        TapHero(screen, ids[1]);
        TapHero(screen, ids[2]);
        Assert.Equal([ids[0], ids[1], ids[2]], Slots(screen));

        // The three slots are full, so a fourth hero is ignored and replaces nobody.
        TapHero(screen, ids[3]);
        Assert.Equal([ids[0], ids[1], ids[2]], Slots(screen));

        TapHero(screen, ids[1]);
        Assert.Equal([ids[0], -1, ids[2]], Slots(screen));
        Assert.False(Cell(screen, ids[1]).cellData!.isSelected);
        // A freed slot disappears from the working team: there is no "1" key, while the slot
        // itself reads -1. The hero in slot 2 keeps its place.
        Assert.Equal(new Dictionary<string, int> { ["0"] = ids[0], ["2"] = ids[2] }, screen.curSaveTeam.heroes);

        // The next hero goes into the gap at index 1, the lowest empty slot.
        TapHero(screen, ids[4]);
        Assert.Equal([ids[0], ids[4], ids[2]], Slots(screen));
        Assert.True(screen.slots[1].heroModel!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_second_copy_of_a_chosen_hero_is_locked_and_stays_out_also_after_a_filter_change()
    {
        var screen = Open();
        TapHero(screen, ids[0]);
        var copy = Cell(screen, ids[5]);
        Assert.True(copy.cellData!.isLocked);
        Assert.True(copy.objLocked.ActiveSelf);
        // The copy has its own inventory id but is the same hero kind as the one in slot 0, so the
        // tap must change nothing.
        TapHero(screen, ids[5]);
        Assert.Equal([ids[0], -1, -1], Slots(screen));

        // The filter rebuilds the grid with new cells; the copy is locked again.
        var faction = HeroData.GetFactionType(HeroID.Guardman);
        // The filter buttons are indexed by the faction's enum value. Guardman's own faction is
        // chosen so that the copy is still in the grid afterwards.
        f.Tap(screen.factionFilter.factionButtons[(int)faction]);
        Assert.True(Cell(screen, ids[5]).cellData!.isLocked);
        TapHero(screen, ids[5]);
        Assert.Equal([ids[0], -1, -1], Slots(screen));
    }

    [Fact]
    public void Dragging_a_slot_model_swaps_with_a_filled_slot_moves_into_an_empty_one_and_returns_from_elsewhere()
    {
        var screen = Open();
        TapHero(screen, ids[0]);
        TapHero(screen, ids[1]);
        TapHero(screen, ids[2]);
        // A second tap on the middle hero takes it out again, which leaves the filled, empty,
        // filled pattern needed for both kinds of drag.
        TapHero(screen, ids[1]);
        Assert.Equal([ids[0], -1, ids[2]], Slots(screen));

        Drag(screen.slots[0], Centre(screen.slots[2]));
        Assert.Equal([ids[2], -1, ids[0]], Slots(screen));
        Assert.Equal(new Dictionary<string, int> { ["0"] = ids[2], ["2"] = ids[0] }, screen.curSaveTeam.heroes);

        Drag(screen.slots[0], Centre(screen.slots[1]));
        Assert.Equal([-1, ids[2], ids[0]], Slots(screen));

        var model = screen.slots[2].heroModel!;
        // This point is over no slot. The line-up must stay as it was, and the model must be back
        // under its slot's anchor with no offset left from the drag.
        Drag(screen.slots[2], new Vector2(540, 180));
        Assert.Equal([-1, ids[2], ids[0]], Slots(screen));
        Assert.Equal(screen.slots[2].heroPosition, model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        // Once the drags are over, no slot may still hold a temporary hero id, or a later drop
        // could act on it.
        Assert.All(screen.slots, s => Assert.Equal(-1, s.tmpHeroId));
    }

    [Fact]
    public void While_a_tutorial_runs_a_slot_tap_keeps_its_hero_and_the_grid_is_in_roster_order()
    {
        // Levels that would otherwise put the last hero first.
        GameData.userData.heroes.Get(ids[4])!.level = 30;
        TutorialController.Instance.curTutorialType = TutorialType.Lobby_1;
        var screen = Open();
        Assert.Equal(ids, screen.singleCellData.Select(c => c.userHeroData!.id));
        // The hand is hidden although this is a standard campaign stage, where it shows when no
        // tutorial runs.
        Assert.False(screen.handBattle.ActiveSelf);
        TapHero(screen, ids[0]);
        f.Tap(screen.slots[0].heroModel!.hitBox!);
        Assert.Equal([ids[0], -1, -1], Slots(screen));

        // The same tap is repeated with the tutorial off and now frees the slot, which proves that
        // the tutorial was what held the hero.
        TutorialController.Instance.curTutorialType = TutorialType.None;
        f.Tap(screen.slots[0].heroModel!.hitBox!);
        Assert.Equal([-1, -1, -1], Slots(screen));
        screen.Close();
        // The grid order is checked on a newly opened screen: without a tutorial, the hero raised
        // to level 30 comes first although it is fifth in the roster.
        Assert.Equal(ids[4], Open().singleCellData[0].userHeroData!.id);
    }

    [Fact]
    public void Each_mode_keeps_its_own_line_up_and_edits_of_a_stored_one_are_in_the_save_at_once()
    {
        // Storing empty teams first is what makes the two line-ups "stored". The screen's edits
        // then go straight into the save and survive closing without a battle; the next test
        // leaves this step out and loses them.
        GameData.userData.heroes.SaveTeam(GameMode.Campaign, new SaveTeamData());
        GameData.userData.heroes.SaveTeam(GameMode.Gold, new SaveTeamData());
        var screen = Open(GameMode.Campaign);
        TapHero(screen, ids[0]);
        screen.Close();
        screen = Open(GameMode.Gold);
        Assert.Equal([-1, -1, -1], Slots(screen));
        TapHero(screen, ids[3]);
        TapHero(screen, ids[4]);
        screen.Close();

        screen = Open(GameMode.Campaign);
        Assert.Equal([ids[0], -1, -1], Slots(screen));
        Assert.True(Cell(screen, ids[0]).cellData!.isSelected);
        screen.Close();
        Assert.Equal([ids[3], ids[4], -1], Slots(Open(GameMode.Gold)));
        Assert.Equal(new Dictionary<string, int> { ["0"] = ids[0] }, Saved(GameMode.Campaign));
    }

    [Fact]
    public void A_line_up_never_stored_is_dropped_when_the_screen_closes_without_a_battle()
    {
        var screen = Open(GameMode.Campaign);
        // No team was stored for the mode beforehand, so this pick lives only in the open screen,
        // and neither the save nor a reopened screen may show it.
        TapHero(screen, ids[0]);
        screen.Close();
        Assert.Empty(Saved(GameMode.Campaign));
        Assert.Equal([-1, -1, -1], Slots(Open(GameMode.Campaign)));
    }

    [Fact]
    public void The_five_slot_layout_fills_five_slots_and_shows_the_known_opponents_with_their_power()
    {
        var opponents = new TeamData();
        opponents.slots.Add(new SlotData(1, new BattleHeroData(HeroID.Monk, Rarity.Rare, 20, 0, null)));
        // The id 9999 belongs to no known hero. Its slot on the opponents' side must stay without
        // a model, while the Monk in slot 1 is shown.
        opponents.slots.Add(new SlotData(3, new BattleHeroData((HeroID)9999, Rarity.Rare, 20, 0, null)));
        DynamicValue.teamB = opponents;
        DynamicValue.gameMode = GameMode.Arena;
        // Opened directly because the Open helper is fixed to the layout with three slots.
        f.ui.OpenPrepareBattle(PrepareBattleType.HEROES_X5_BOTH_TEAM);
        f.host.Step();
        var screen = (LPrepareBattle)f.ui.activeUIs.Last();
        Assert.Equal((false, true, true), (screen.objTeam3.ActiveSelf, screen.objTeam5.ActiveSelf, screen.groupTeamB.ActiveSelf));
        Assert.Same(screen.slotTeamA, screen.slots);

        // The sixth hero is left out: it is the second Guardman and would be locked once the first
        // is chosen.
        foreach (var id in ids.Take(5)) TapHero(screen, id);
        Assert.Equal(ids.Take(5), Slots(screen));
        Assert.Equal(HeroLobbyType.PrepareBattleX5, screen.slots[4].heroModel!.type);
        Assert.Equal(screen.txPower.Text, screen.txPowerTeamA.Text);

        Assert.Equal([false, true, false, false, false], screen.slotTeamB.Select(s => s.heroModel != null));
        Assert.False(screen.slotTeamB[1].heroModel!.isDragable);
        Assert.Equal(LPrepareBattle.FormatPower(opponents.GetBattlePower()), screen.txPowerTeamB.Text);
        // The opponents sit in a static field, so they are cleared for the tests that follow.
        DynamicValue.teamB = null;
    }

    [Fact]
    public void The_battle_behind_waits_while_the_screen_is_open()
    {
        var mode = new Entity("Backdrop").AddComponent<BackdropTestMode>();
        // The mode is handed to the controller as the component is added, so a battle is already
        // in place when the screen opens. Opening must pause it and closing must let it run again.
        new Entity(nameof(GameController)).AddComponent<GameController>(g => g.mode = mode);
        var screen = Open();
        Assert.True(mode.isPause);
        screen.Close();
        Assert.False(mode.isPause);
    }
}
