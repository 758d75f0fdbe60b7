/*
 * Opens the result and pause screens over a StageFixture, taps their buttons and reads back what
 * the player would get: visible buttons, laid-out rewards, the lobby tab reached, the clock or a
 * toast. The screens are loaded straight through f.ui.LoadUI, except in one pause test that goes
 * through the HUD button, so no battle has to be won or lost first. Static state such as
 * DynamicValue.gameMode and GameConfig is set after the fixture is built and before the button
 * that depends on it is tapped.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests;

/// <summary>The victory, defeat and pause screens over a battle, tapped as a player would.</summary>
public class ResultScreenTests
{
    private static readonly HeroID[] NoHeroes = Array.Empty<HeroID>();

    /// <summary>
    /// Event names in log order, repeats kept. The greedy ".*" makes the pattern take the last
    /// "name" in a line, and lines without one drop out.
    /// </summary>
    private static List<string> AnalyticsEvents(HeadlessHost host) => host.Logs.Entries
        .Select(e => Regex.Match(e.Message, "^\\[Analytics\\] .*\"name\":\"([^\"]+)\""))
        .Where(m => m.Success)
        .Select(m => m.Groups[1].Value)
        .ToList();

    /// <summary>
    /// With the challenge unlock set to 105, stage 104 offers no next stage and 107 does. Stage 120
    /// offers none and logs a second event for the finished map; 301 offers next but logs nothing.
    /// Raid is the case with a retry.
    /// </summary>
    [Theory]
    [InlineData(104, CampaignMode.Standard, false, false, "campaign_win_104")]
    [InlineData(107, CampaignMode.Standard, true, false, "campaign_win_107")]
    [InlineData(120, CampaignMode.Standard, false, false, "campaign_win_120 campaign_complete_map_1")]
    [InlineData(301, CampaignMode.Standard, true, false, "")]
    [InlineData(110, CampaignMode.Raid, false, true, "")]
    [InlineData(110, CampaignMode.Ranking, false, false, "")]
    public void The_win_screen_offers_the_ways_on_the_stage_allows(int stage, CampaignMode mode, bool next, bool retry, string events)
    {
        using var f = new StageFixture(stage, campaignMode: mode, heroes: NoHeroes, start: false);
        GameConfig.Instance.stageUnlockChallenge = 105;
        // Ranking opens with an empty list, so the cell check below then expects no active cell at
        // all.
        var rewards = mode == CampaignMode.Ranking ? new List<RewardData>() : new List<RewardData> { new(ItemType.GOLD, 100), new(ItemType.GEMS, 5) };
        var win = (LWin)f.ui.LoadUI(UIKey.WIN, false, false, false)!;
        win.Open(rewards);
        Assert.Equal((next, retry), (win.btNext.Entity.ActiveSelf, win.btRetry.Entity.ActiveSelf));
        Assert.Equal(rewards.Count, win.cellRewards.Count(c => c.Entity.ActiveSelf));
        Assert.False(win.btX2Rewards.Entity.ActiveSelf);
        // Joining the names checks their order too, and "" means that no analytics event was
        // logged.
        Assert.Equal(events, string.Join(" ", AnalyticsEvents(f.host)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void Every_reward_of_a_win_fits_the_well_beside_the_others_and_names_what_it_is(int count)
    {
        using var f = new StageFixture(108, heroes: NoHeroes, start: false);
        GameData.staticData.LoadItems();
        // The order matters: the two experience kinds come first because their names are asserted
        // below, and the hero comes last so that it appears at a count of 10 alone.
        var kinds = new[] { ItemType.EXP_HERO, ItemType.EXP_ACCOUNT, ItemType.GOLD, ItemType.GEMS, ItemType.SCROLL_SUMMON_NORMAL,
            ItemType.DUST, ItemType.STAMINA, ItemType.GEAR_MATERIAL_RARE, ItemType.TICKET_SPIN_NORMAL, ItemType.HERO };
        // A hero reward carries its own detail, from which the name "Kenji" is expected; the other
        // kinds have just a quantity.
        var rewards = kinds.Take(count).Select(k => k == ItemType.HERO
            ? new RewardData(k, 1) { hero = new RewardDetailHero(HeroID.Kenji, Rarity.Rare) }
            : new RewardData(k, 100)).ToList();
        var win = (LWin)f.ui.LoadUI(UIKey.WIN, false, false, false)!;
        win.Open(rewards);
        // One step lets the new screen settle before its rectangles are read.
        f.host.Step();

        var well = win.wellRewards.CanvasRect;
        // Indices are kept rather than cells, because the same index also finds the name label in
        // txRewardNames.
        var shown = Enumerable.Range(0, LWin.CELL_COUNT).Where(i => win.cellRewards[i].Entity.ActiveInHierarchy).ToList();
        Assert.Equal(count, shown.Count);
        // The parent slot is measured, not the cell inside it.
        var slots = shown.Select(i => UIRect.Require(win.cellRewards[i].Transform.Parent!.Entity).CanvasRect).ToList();
        foreach (var slot in slots)
        {
            Assert.InRange(slot.X, well.X, well.Right);
            Assert.InRange(slot.Right, well.X, well.Right);
            Assert.InRange(slot.Y, well.Y, well.Bottom);
            Assert.InRange(slot.Bottom, well.Y, well.Bottom);
        }
        // Starting b at a + 1 compares each pair once, 45 pairs for ten rewards.
        for (int a = 0; a < slots.Count; a++)
            for (int b = a + 1; b < slots.Count; b++) Assert.False(slots[a].Overlaps(slots[b]), $"rewards {a} and {b} overlap");
        var names = shown.Select(i => win.txRewardNames[i].Text).ToList();
        Assert.All(names, n => Assert.NotEqual("", n));
        // As many distinct names as rewards means that no two rewards share a label.
        Assert.Equal(count, names.Distinct().Count());
        Assert.Equal(("Hero Exp", "Account Exp"), (names[0], names[1]));
        if (count == 10) Assert.Equal("Kenji", names[^1]);
    }

    [Theory]
    [InlineData(103, false)]
    [InlineData(110, true)]
    public void The_defeat_shortcuts_react_only_past_stage_104(int stage, bool live)
    {
        using var f = new StageFixture(stage, heroes: NoHeroes, start: false);
        var lose = (LLose)f.ui.LoadUI(UIKey.LOSE, false, false, false)!;
        f.Tap(lose.btNavigationLevelUp);
        if (!live)
        {
            // Two seconds leave time for a scene change to show itself, so a missing lobby means
            // the tap did nothing.
            f.host.RunFor(2f, StageFixture.FRAME);
            Assert.Null(Scenes.FindFirst<LobbyManager>());
            Assert.True(lose.Entity.ActiveInHierarchy);
            return;
        }
        Assert.Equal(LobbyTab.Hero, (LobbyTab)f.ArriveInLobby().curViewIndex);
        // The requested tab is kept in a static field, which has to be cleared once the lobby has
        // acted on it.
        Assert.Equal(LobbyNavigation.None, LobbyManager.navigation);
    }

    [Fact]
    public void The_evolve_shortcut_before_the_town_toasts_its_unlock_and_stays()
    {
        using var f = new StageFixture(110, heroes: NoHeroes, start: false);
        var lose = (LLose)f.ui.LoadUI(UIKey.LOSE, false, false, false)!;
        f.Tap(lose.btNavigationEvolve);
        f.host.RunFor(1f, StageFixture.FRAME);
        Assert.Null(Scenes.FindFirst<LobbyManager>());
        // The expected text is built from the configured stage, so the test follows a change of
        // the unlock stage.
        Assert.Equal(CampaignUtils.GetMessageUnlockStage(GameConfig.Instance.stageUnlockTown), f.ui.toast.textContent.Text);
    }

    [Theory]
    [InlineData(true, LobbyTab.Challenge)]
    [InlineData(false, LobbyTab.Campaign)]
    public void A_lost_gems_challenge_goes_home_to_the_challenge_tab_and_its_replay_opens_none(bool home, LobbyTab shown)
    {
        using var f = new StageFixture(110, heroes: NoHeroes, start: false);
        // The mode is switched before the screen is loaded and tapped. Both buttons end in the
        // lobby; home lands on Challenge, replay on Campaign.
        DynamicValue.gameMode = GameMode.Gems;
        var lose = (LLose)f.ui.LoadUI(UIKey.LOSE, false, false, false)!;
        f.Tap(home ? lose.btHome : lose.btReplay);
        Assert.Equal(shown, (LobbyTab)f.ArriveInLobby().curViewIndex);
    }

    [Fact]
    public void The_pause_screen_resumes_on_the_back_key_and_swaps_the_stick_at_once()
    {
        using var f = new StageFixture(110);
        // The pause button is tapped only once the intro is over and the button is visible, within
        // ten seconds at most.
        Assert.True(f.RunUntil(() => !f.mode.flagIntro && f.hud.btPause!.Entity.ActiveInHierarchy, 10f));
        f.Tap(f.hud.btPause!);
        var pause = f.Screen<LPause>(UIKey.PAUSE)!;
        Assert.NotNull(pause);
        Assert.Equal((0f, true), (Clock.TimeScale, f.mode.isPause));
        Assert.Equal("x5", pause.txStamina.Text);

        // The clock stands still here, so the swap of sticks must not wait for game time.
        Assert.True(f.hud.floatingJoystick!.Entity.ActiveSelf);
        f.Tap(pause.toggleJoystick);
        Assert.True(GameData.userData.settings.dynamicJoystick);
        Assert.True(f.hud.dynamicJoystick!.Entity.ActiveSelf);
        Assert.False(f.hud.floatingJoystick.Entity.ActiveSelf);

        f.host.PressKey(Key.Back);
        f.host.Step(StageFixture.FRAME);
        Assert.Null(f.Screen<LPause>(UIKey.PAUSE));
        Assert.Equal((1f, false), (Clock.TimeScale, f.mode.isPause));
    }

    [Theory]
    [InlineData(GameMode.Campaign)]
    [InlineData(GameMode.Gold)]
    public void The_pause_buttons_stand_one_under_another_without_a_gap_where_replay_is_hidden(GameMode gameMode)
    {
        using var f = new StageFixture(110, heroes: NoHeroes);
        Assert.True(f.RunUntil(() => !f.mode.flagIntro, 10f));
        // The mode changes after the intro, so both cases start from the same battle.
        DynamicValue.gameMode = gameMode;
        f.mode.Pause();
        var pause = (LPause)f.ui.LoadUI(UIKey.PAUSE, true, false, true)!;
        f.host.Step(StageFixture.FRAME);
        // Layout is forced so that the rectangles below reflect the hidden replay button.
        UISystem.Of(f.host.Runtime).LayoutNow();

        static RectF Of(Component c) => UIRect.Require(c.Entity).ScreenRect;
        var buttons = new[] { pause.btResume, pause.btReplay, pause.btHome }.Where(b => b.Entity.ActiveSelf).Select(Of).ToList();
        Assert.Equal(gameMode == GameMode.Campaign ? 3 : 2, buttons.Count);
        var window = UIRect.Require(pause.btHome.Transform.Parent!.Entity).ScreenRect;
        float height = buttons[0].Height;
        // A negative gap would be an overlap. A hidden button that kept its place would leave a
        // gap of at least one full height, well over the half height allowed.
        for (int i = 1; i < buttons.Count; i++) Assert.InRange(buttons[i].Y - buttons[i - 1].Bottom, 0f, height / 2);
        // The last button must end inside the window and no more than one button height above its
        // bottom edge.
        Assert.InRange(window.Bottom - buttons[^1].Bottom, 0f, height);
    }

    [Theory]
    [InlineData(GameMode.Trial, true)]
    [InlineData(GameMode.Campaign, false)]
    public void A_replay_from_pause_costs_stamina_except_in_a_trial(GameMode gameMode, bool replays)
    {
        using var f = new StageFixture(110, heroes: NoHeroes, stamina: 5);
        Assert.True(f.RunUntil(() => !f.mode.flagIntro, 10f));
        // All stamina is spent first, so a replay that costs any must be refused.
        ItemUtils.Consume(ItemType.STAMINA, ItemUtils.GetQuantityHave(ItemType.STAMINA));
        DynamicValue.gameMode = gameMode;
        f.mode.Pause();
        var pause = (LPause)f.ui.LoadUI(UIKey.PAUSE, true, false, true)!;
        var first = GameController.Instance;
        f.Tap(pause.btReplay);
        f.host.RunFor(2f, StageFixture.FRAME);
        // A replay shows as a new GameController instance; a refused one leaves the first in
        // place.
        Assert.Equal(replays, GameController.Instance != first);
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.STAMINA));
        if (!replays) Assert.Equal("Not enough stamina", f.ui.toast.textContent.Text);
    }
}
