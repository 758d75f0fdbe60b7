/*
 * Checks the templates as data first, then plays tutorials in a running lobby or battle. Each play
 * test prepares a save that makes one tutorial start, and PlayThrough then taps from step to step
 * until the controller has moved on and the profile has recorded the tutorial as completed.
 * PlayThrough expects the tutorial to be running already, so the stage, heroes and other state
 * have to be set before the fixture arrives, opens the screen or runs the battle clock.
 */
namespace Game.Tests;

/// <summary>The shipped tutorial templates: one per tutorial, pointing only at known controls, worded in the language files, and playable to their end.</summary>
public class TutorialContentTests
{
    private static TutorialController Controller => TutorialController.Instance;

    [Fact]
    public void Every_tutorial_has_one_template_whose_targets_and_messages_exist()
    {
        using var host = TestGame.Start();
        GameData.staticData.Load();
        var english = LocalizeManager.Instance;
        english.Initialize();
        var types = Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None).ToList();
        // Comparing the sorted lists finds a missing template as well as a second one for the same
        // type.
        Assert.Equal(types.Order(), TutorialTemplates.All.Select(t => t.type).Order());
        Assert.Contains(TutorialTemplates.TEXT_SKIP, english.defaultDictionary.Keys);
        Assert.Contains(TutorialTemplates.TEXT_NEXT, english.defaultDictionary.Keys);

        foreach (var template in TutorialTemplates.All)
        {
            var tutorial = host.Runtime.Templates.Instantiate<Tutorial>(template.path);
            Assert.NotNull(tutorial);
            Assert.Equal(template.type, tutorial.type);
            Assert.NotEmpty(tutorial.steps);
            foreach (var step in tutorial.steps)
            {
                Assert.True(step.target == TutorialTarget.None || TutorialTargets.Paths.ContainsKey(step.target), template.type + ": " + step.target);
                Assert.NotNull(step.message);
            }
            foreach (var message in tutorial.messages) Assert.Contains(message, english.defaultDictionary.Keys);
            // The check works both ways: Welcome must use the special class, and no other template
            // may.
            Assert.Equal(template.type == TutorialType.Welcome, tutorial is TutorialWelcome);
            tutorial.Entity.Destroy();
        }
        // The loop above sees only the targets that some step uses; this covers the remaining
        // values of the enum too.
        Assert.All(Enum.GetValues<TutorialTarget>().Where(t => t != TutorialTarget.None), t => Assert.True(TutorialTargets.Paths.ContainsKey(t), t.ToString()));
    }

    // Plays the running tutorial as a player would: the Next button, the control in the opening, or the game's own move on.
    private static void PlayThrough(HeadlessHost host, TutorialType type)
    {
        Assert.Equal(type, Controller.curTutorialType);
        // The limit of 12 rounds keeps a tutorial that never ends from hanging the test; the check
        // after the loop then fails.
        for (int guard = 0; guard < 12 && Controller.curTutorialType == type; guard++)
        {
            // The step gets 2.5 s to appear, and another 5 s pass below before it is used.
            host.RunFor(2.5f);
            var tutorial = Controller.tutorialInstance!;
            var step = tutorial.curStep!;
            Assert.True(step.Entity.ActiveInHierarchy, type + " step " + step.index);
            host.RunFor(5f);
            int before = tutorial.curStepIndex;
            // The Next button comes first, even if the step also has a target. A step with neither
            // is one the game itself would move on, so the controller is told to.
            if (step is TutorialStepWithNext { btnNext: { } next }) LobbyFixture.TapOn(host, next);
            else if (step.target != TutorialTarget.None)
            {
                // Some controls move the tutorial on after a few uses (level up to 10).
                for (int tap = 0; tap < 15 && Controller.tutorialInstance == tutorial && tutorial.curStepIndex == before; tap++)
                {
                    // The control is looked up again for each tap, and the loop stops as soon as
                    // the step or the tutorial changes, so no tap is spent on the following step.
                    LobbyFixture.TapOn(host, TutorialTargets.Find(step.target)!);
                    host.RunFor(0.5f);
                }
            }
            else Controller.Next();
            // Either the tutorial has ended or been replaced, or it went forward by exactly one
            // step; a skipped step fails as well.
            Assert.True(Controller.tutorialInstance != tutorial || tutorial.curStepIndex == before + 1, type + " stuck at step " + before);
        }
        Assert.NotEqual(type, Controller.curTutorialType);
        Assert.True(GameData.userData.profile.IsCompletedTutorial(type), type + " not recorded");
    }

    [Theory]
    [InlineData(101, TutorialType.Lobby_1)]
    [InlineData(102, TutorialType.SecondHero)]
    [InlineData(104, TutorialType.IdleRewards)]
    [InlineData(206, TutorialType.UnlockChallenges)]
    [InlineData(202, TutorialType.UnlockRaid)]
    public void A_lobby_tutorial_runs_to_its_end_by_tapping_what_it_points_at(int stage, TutorialType type)
    {
        using var f = new LobbyFixture(stage);
        SaveFixture.TrustTime(SaveFixture.Now);
        GameConfig.Instance.totalCampaignMaps = 5;
        var data = GameData.userData;
        // Only the SecondHero case at stage 102 owns two heroes; the other cases start with one.
        data.heroes.acquiredHeroes = stage == 102
            ? [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)]
            : [new UserHero(1, (int)HeroID.Kenji, 1, 1)];
        data.campaign.canReceiveAfkRewards = true;
        // The last claim lies 600 s before the trusted time set above, so the idle chest has ten
        // minutes to pay out.
        data.campaign.lastTimeGetAfkRewards = SaveFixture.Now.AddSeconds(-600).ToMiliseconds();
        // Only the UnlockRaid case has a raid stage, 201, one below its campaign stage.
        data.campaign.raidStage = stage == 202 ? 201 : 0;
        ItemUtils.Receive(ItemType.STAMINA, 50);
        f.Arrive();

        PlayThrough(f.host, type);
    }

    [Fact]
    public void At_stage_106_the_lobby_leads_to_the_hero_tab_where_the_upgrade_tutorial_follows()
    {
        using var f = new LobbyFixture(106);
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)];
        f.Arrive();

        // The first tutorial has to end on the hero tab, because the second starts there without
        // any further setup.
        PlayThrough(f.host, TutorialType.WinNavigationUpgradeHeroes);
        Assert.Equal(LobbyTab.Hero, f.Shown);
        PlayThrough(f.host, TutorialType.UpgradeHeroes);
        Assert.Contains(GameData.userData.heroes.acquiredHeroes, h => h.level == LHeroInfo.LEVEL_TUTORIAL_NEXT);
    }

    [Fact]
    public void Losing_stage_105_points_at_the_level_up_shortcut()
    {
        using var f = new StageFixture(105);
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)];
        // The lose screen is opened directly, so no battle has to be fought and lost first.
        f.ui.LoadUI(UIKey.LOSE, false, false, false);

        PlayThrough(f.host, TutorialType.LoseNavigationUpgradeHeroes);
    }

    [Theory]
    [InlineData(102, TutorialType.SwitchHero)]
    [InlineData(103, TutorialType.AutoSkill)]
    public void A_battle_tutorial_runs_to_its_end_and_lets_the_battle_go_on(int stage, TutorialType type)
    {
        using var f = new StageFixture(stage);
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)];
        // The battle tutorial must have started by second 5 of the battle clock, since PlayThrough
        // checks for it at once.
        f.RunToClock(5);

        PlayThrough(f.host, type);
        // A battle left paused would mean that the tutorial ended without handing control back.
        Assert.False(f.mode.isPause);
    }
}
