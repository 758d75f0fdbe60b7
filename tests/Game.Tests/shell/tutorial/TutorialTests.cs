namespace Game.Tests;

/// <summary>The tutorial controller: which tutorials begin for a save, how steps advance and end, and what a step does to a battle.</summary>
public class TutorialTests
{
    private const string FixturePath = "Tests/tutorial-three";
    private const TutorialType FixtureType = TutorialType.AutoSkill;

    private static TutorialController Controller => TutorialController.Instance;

    // A headless game with a save at the stage; the tutorial of FixtureType is three Next-button steps, or the given ones.
    private static HeadlessHost Game(int stage, params TutorialTemplates.Spec[] specs)
    {
        var host = TestGame.Start();
        GameData.staticData.Load();
        GameData.userData.campaign.stageId = stage;
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1)];
        if (specs.Length == 0)
            specs = [new("Now tap Battle!", withNext: true), new("Tap the soulstones.", withNext: true), new("Defeat the last enemy!", withNext: true)];
        host.Runtime.Templates.Register(FixturePath, p => TutorialTemplates.Build<Tutorial>(p, FixtureType, specs));
        Controller.templates.RemoveAll(t => t.type == FixtureType);
        Controller.templates.Add(new TutorialTemplate(FixtureType, FixturePath, []));
        return host;
    }

    private static bool Done(TutorialType type) => GameData.userData.profile.IsCompletedTutorial(type);

    private static TutorialStep Shown(HeadlessHost host)
    {
        host.RunFor(1.5f);
        var step = Controller.tutorialInstance!.curStep!;
        Assert.True(step.Entity.ActiveInHierarchy);
        return step;
    }

    [Theory]
    // stage, heroes, passed, elite soulstones, type | begins, completed afterwards
    [InlineData(107, 1, false, 0, TutorialType.UpgradeHeroes, false, true)]
    [InlineData(102, 2, false, 0, TutorialType.SecondHero, true, false)]
    [InlineData(102, 2, false, 0, TutorialType.SwitchHero, true, false)]
    [InlineData(102, 1, false, 0, TutorialType.SecondHero, false, true)]
    [InlineData(102, 1, false, 0, TutorialType.SwitchHero, false, true)]
    [InlineData(230, 1, true, 59, TutorialType.UseSoulstone, false, true)]
    [InlineData(230, 1, false, 59, TutorialType.UseSoulstone, true, false)]
    [InlineData(101, 1, false, 0, TutorialType.Lobby_1, true, false)]
    [InlineData(101, 1, false, 0, TutorialType.None, false, false)]
    public void Begin_follows_the_progress_of_the_save(int stage, int heroes, bool passed, int soulstones, TutorialType type, bool begins, bool completed)
    {
        using var host = Game(stage);
        var roster = GameData.userData.heroes;
        roster.acquiredHeroes = Enumerable.Range(1, heroes).Select(i => new UserHero(i, (int)HeroID.Kenji, 1, 1)).ToList();
        GameData.userData.campaign.isPassedStage = passed;
        if (soulstones > 0) ItemUtils.Receive(ItemType.HERO_SOULSTONE_ELITE, soulstones);
        // Only the screens of the HUD and of the campaign: a tutorial waiting for others does not begin.
        host.Runtime.Templates.Register(UIKey.Path(UIKey.PREPARE_BATTLE), p => ScreenLayout.Screen<TestScreen>(UIKey.PREPARE_BATTLE, p).Entity);

        Assert.Equal(begins, Controller.Begin(type));
        Assert.Equal(completed, Done(type));
        Assert.Equal(begins, Controller.isActivating);
    }

    [Fact]
    public void A_second_begin_a_missing_template_and_missing_screens_give_false_with_their_logs()
    {
        using var host = Game(101);
        Assert.True(Controller.Begin(FixtureType));

        Assert.False(Controller.Begin(TutorialType.Lobby_1));
        Assert.Contains("E:Tutorial instance exists, type=" + FixtureType, host.Problems());
        Assert.Equal(FixtureType, Controller.curTutorialType);
        Controller.Abort();

        Controller.templates.RemoveAll(t => t.type == TutorialType.Welcome);
        Assert.False(Controller.Begin(TutorialType.Welcome));
        Assert.Contains("E:Tutorial not found, type=Welcome", host.Problems());

        // UseSoulstone needs the bag: without its screen the tutorial waits, logged once.
        host.Runtime.Templates.Unregister(UIKey.Path(UIKey.BAG));
        Assert.False(Controller.Begin(TutorialType.UseSoulstone));
        Assert.False(Controller.Begin(TutorialType.UseSoulstone));
        Assert.Single(host.Logs.Entries, e => e.Message.StartsWith("[Tutorial] Waiting for screen", StringComparison.Ordinal));
        Assert.False(Controller.isActivating);
        Assert.False(Done(TutorialType.UseSoulstone));
    }

    [Fact]
    public void Three_steps_log_two_step_events_then_complete_on_the_third_next()
    {
        using var host = Game(101);
        var posted = new List<string>();
        EventDispatcher.Instance.RegisterListener(EventID.BeginTutorial, p => posted.Add("begin " + p));
        EventDispatcher.Instance.RegisterListener(EventID.CompleteTutorial, p => posted.Add("complete " + p));
        Assert.True(Controller.Begin(FixtureType));
        Assert.Equal(["begin " + FixtureType], posted);

        for (int i = 0; i < 3; i++)
        {
            var step = (TutorialStepWithNext)Shown(host);
            Assert.Equal(i, step.index);
            host.RunFor(5f);
            Assert.True(step.isRevealedAllMessage);
            LobbyFixture.TapOn(host, step.btnNext!);
        }

        string Event(int n) => "\"name\":\"done_tutorial_" + (int)FixtureType + "_step_" + n + "\"";
        Assert.True(host.Logs.Contains(Event(0)));
        Assert.True(host.Logs.Contains(Event(1)));
        Assert.False(host.Logs.Contains(Event(2)));
        Assert.True(Done(FixtureType));
        Assert.Equal(["begin " + FixtureType, "complete " + FixtureType], posted);
        Assert.False(Controller.isActivating);
        Assert.Null(Controller.tutorialInstance);
        Assert.False(Controller.Begin(FixtureType));
    }

    [Fact]
    public void A_next_while_the_message_types_only_reveals_it()
    {
        using var host = Game(101);
        Controller.Begin(FixtureType);
        var step = Shown(host);
        var message = step.message!;
        host.RunFor(0.1f);
        Assert.False(message.isRevealedAllMessage);
        Assert.NotEqual(message.fullMessage, message.textMessage!.Text);

        Controller.Next();
        Assert.Equal(0, Controller.tutorialInstance!.curStepIndex);
        Assert.True(message.isRevealedAllMessage);
        Assert.Equal("Now tap Battle!", message.textMessage.Text);
        host.RunFor(1f);
        Assert.Equal("Now tap Battle!", message.textMessage.Text);

        Controller.Next();
        Assert.Equal(1, Controller.tutorialInstance!.curStepIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pausing_step_stops_the_clock_and_the_units_until_it_is_hidden_or_the_tutorial_ends(bool hide)
    {
        using var f = new BattleFixture();
        GameData.staticData.Load();
        var foe = f.Unit<TestUnit>(false, 2f, 0f);
        f.host.Runtime.Templates.Register(FixturePath, p => TutorialTemplates.Build<Tutorial>(p, FixtureType,
            new TutorialTemplates.Spec("Now tap Battle!", withNext: true, pause: true), new TutorialTemplates.Spec("Tap the soulstones.", withNext: true)));
        Controller.templates.RemoveAll(t => t.type == FixtureType);
        Controller.templates.Add(new TutorialTemplate(FixtureType, FixturePath, []));
        f.mode.ActiveBattleTimer(true);

        Assert.True(Controller.Begin(FixtureType));
        Shown(f.host);
        Assert.Equal((false, true, true), (f.mode.flagBattleTimer, f.mode.isPause, foe.isPause));

        if (hide) Controller.HideCurStep();
        else Controller.Abort();
        Assert.Equal((true, false, false), (f.mode.flagBattleTimer, f.mode.isPause, foe.isPause));
        Assert.False(Done(FixtureType));
    }

    [Fact]
    public void A_step_whose_control_is_missing_ends_the_tutorial_unrecorded()
    {
        using var host = Game(101, new TutorialTemplates.Spec("Now tap Battle!", TutorialTarget.CampaignBattle));
        Assert.True(Controller.Begin(FixtureType));
        host.RunFor(1.5f);

        Assert.False(Controller.isActivating);
        Assert.False(Done(FixtureType));
        Assert.Contains(host.Problems(), p => p.StartsWith("E:[Tutorial] Target not found", StringComparison.Ordinal));
        Controller.Next();
    }

    [Fact]
    public void Skipping_the_welcome_leaves_it_unrecorded_and_goes_to_the_lobby()
    {
        using var host = Game(100);
        host.Runtime.Templates.Register(UIGamePlay.TEMPLATE, p => new Entity(nameof(UIGamePlay), p));
        Assert.True(Controller.Begin(TutorialType.Welcome));
        var welcome = (TutorialWelcome)Controller.tutorialInstance!;
        Shown(host);
        Assert.False(welcome.btSkip!.Entity.ActiveInHierarchy);
        host.RunFor(5f);
        Controller.Next();

        Shown(host);
        Assert.True(welcome.btSkip.Entity.ActiveInHierarchy);
        LobbyFixture.TapOn(host, welcome.btSkip);
        Assert.False(Controller.isActivating);
        Assert.False(Done(TutorialType.Welcome));
        host.RunFor(2f);
        Assert.Equal(StaticValue.SCENE_LOBBY, host.Runtime.Scenes.ActiveName);
        Assert.True(Controller.Begin(TutorialType.Welcome));
    }
}
