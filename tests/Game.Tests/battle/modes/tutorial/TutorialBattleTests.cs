/*
 * Plays the tutorial battle headlessly in frames of 0.02 seconds and checks its steps, its timing
 * and the aiming of the taught skill. TutorialBattle is the driver: its constructor stores the
 * starter and loads the scene, ToMoveStep and then FinishWelcome take it through Welcome, and
 * ToSkillStep runs both and waits for the skill tutorial. Stick then posts a skill event as the
 * HUD would, and the tests read the effect on hero, enemies, HUD and tutorial step. The game
 * objects are reached through static instances, so each test disposes its battle at the end.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

public class TutorialBattleTests
{
    private const float FRAME = 0.02f;

    /// <summary>The scene "GameTutorial" loaded as Choose loads it, for a player whose starter hero is set.</summary>
    private sealed class TutorialBattle : IDisposable
    {
        public readonly HeadlessHost host;

        public TutorialBattle(HeroID starter, int seed = 1)
        {
            host = TestGame.Start(seed, scene: null);
            // The starter has to be in the save before the scene loads, because the battle picks
            // its hero by it.
            SaveFixture.Store(new UserHeroData { starterHero = (int)starter });
            host.LoadScene(StaticValue.SCENE_GAME_TUTORIAL);
            host.StepFrames(3, FRAME);
        }

        public ModeTutorial mode => (ModeTutorial)GameController.Instance.mode!;
        public BaseHero hero => mode.heroTutorial!;
        public HeroTutorial_Kardel kardel => (HeroTutorial_Kardel)mode.heroKardel!;
        public TutorialController tutorials => TutorialController.Instance;
        /// <summary>
        /// Null while no tutorial is running, as between Welcome and the skill tutorial.
        /// </summary>
        public Tutorial? running => tutorials.tutorialInstance;
        public UIGamePlay hud => UIGamePlay.Instance;
        public string toast => UIManager.Instance.toast.textContent.Text;

        /// <summary>Waits for the running tutorial's step to show, then moves it on (a message is first shown whole).</summary>
        public void Advance()
        {
            host.RunFor(1.3f, FRAME);
            // Tutorial and step are remembered so that the loop can tell when it has moved on. One
            // Next may do no more than complete the message text, so up to three are made, and the
            // loop stops at the first change of step or of tutorial, which keeps it from skipping
            // a step.
            var tutorial = running!;
            int step = tutorial.curStepIndex;
            for (int i = 0; i < 3 && tutorials.tutorialInstance == tutorial && tutorial.curStepIndex == step; i++) tutorials.Next();
        }

        /// <summary>Into Welcome's movement step.</summary>
        public void ToMoveStep()
        {
            Advance();
            host.RunFor(0.5f, FRAME);
        }

        /// <summary>The hero walks onto the marker and the fight hint is read: Welcome completes.</summary>
        public void FinishWelcome()
        {
            var map = (MapTutorial)mode.map!;
            // The hero is put 0.2 to the left of the marker instead of being steered there; the
            // short run afterwards lets the battle notice it.
            hero.Transform.Position = map.objGuideMove!.Transform.Position + new Vector3(-0.2f, 0f, 0f);
            host.RunFor(0.2f, FRAME);
            Advance();
        }

        /// <summary>Welcome played through, and the skill tutorial's first step shown.</summary>
        public void ToSkillStep()
        {
            ToMoveStep();
            FinishWelcome();
            // Waits 1.5 seconds beyond the starter's own delay, so 5.5 seconds for Monk with his
            // delay of 4, by when the first step is on screen.
            host.RunFor(ModeTutorial.GetSkillTutorial((int)HeroIdOf(hero)).delay + 1.5f, FRAME);
            // Clearing the ready time takes cooldowns out of play, so a refused skill can be put
            // down to its aim.
            foreach (var c in hero.skillControllers) c.timeReadyToUse = 0f;
        }

        /// <summary>The skill stick released at that vector, as the HUD posts it.</summary>
        public void Stick(int index, Vector2 stick) =>
            EventDispatcher.Instance.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, stick.X, stick.Y, stick));

        public void Dispose() => host.Dispose();
    }

    private static HeroID HeroIdOf(BaseHero hero) => hero.heroData!.id;

    /// <summary>
    /// Each tutorial hero class has its own pair of fields, so they are read by type. A hero
    /// without them throws, which keeps a wrong set-up from passing as "not complete".
    /// </summary>
    private static (bool complete, Entity? guide) TutorialState(BaseHero hero) => hero switch
    {
        HeroTutorial_Monk h => (h.isCompleteSkill, h.tutorialSimulate),
        HeroTutorial_Kenji h => (h.isCompleteSkill, h.tutorialSimulate),
        HeroTutorial_Bella h => (h.isCompleteSkill, h.tutorialSimulate),
        HeroTutorial_Lucius h => (h.isCompleteSkill, h.tutorialSimulate),
        _ => throw new InvalidOperationException("Not a tutorial hero"),
    };

    private static List<string> AnalyticsEvents(HeadlessHost host) => host.Logs.Entries
        .Select(e => Regex.Match(e.Message, "^\\[Analytics\\] .*\"name\":\"([^\"]+)\""))
        .Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    /// <summary>
    /// A unit vector with 0 degrees pointing right and positive angles turning upwards: 90 gives
    /// (0, 1) and -10 gives about (0.98, -0.17).
    /// </summary>
    private static Vector2 AtAngle(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    [Fact]
    public void The_battle_teaches_moving_then_the_monk_roll_and_ends_in_the_lobby()
    {
        using var t = new TutorialBattle(HeroID.Monk);
        var mode = t.mode;
        var monk = Assert.IsType<HeroTutorial_Monk>(t.hero);
        Assert.Equal(GameMode.Tutorial, mode.type);
        Assert.Equal((Rarity.Elite, 100), (monk.battleData!.rarity, monk.battleData.level));
        Assert.Equal((Rarity.Elite, 100), (t.kardel.battleData!.rarity, t.kardel.battleData.level));
        Assert.Equal(monk.battleId, mode.controllingHeroBattleId);
        Assert.Equal(new BaseUnit[] { t.kardel, monk }, mode.teamA);
        Assert.Equal(mode.enemies.Count, mode.remainingEnemies);
        // At the start every enemy goes for Kardel, which leaves the starter free to learn to
        // move.
        Assert.All(mode.enemies, e => Assert.Equal((40, (BaseUnit?)t.kardel), (e.level, e.target)));
        Assert.Equal(TutorialType.Welcome, t.tutorials.curTutorialType);
        Assert.False(mode.flagBattleTimer);

        // Learning to move: the stick shows and the hero looks for no target; Kardel holds the enemies.
        t.ToMoveStep();
        Assert.True(monk.isLearningMove);
        Assert.True(t.hud.groupJoysticks!.ActiveSelf);
        // Three seconds of fighting nearby show that the hero stays without a target on purpose
        // and not for want of time.
        t.host.RunFor(3f, FRAME);
        Assert.Null(monk.target);
        // Hits on Kardel are shown as 1.
        Assert.Contains("1", Scenes.FindAll<CombatText>().Select(c => c.textMesh.Text));
        t.FinishWelcome();
        Assert.False(monk.isLearningMove);
        Assert.True(monk.animationController.isFacingRight);
        Assert.Null(t.running);

        // The enemies turn on the starter, then everything but it freezes for the skill tutorial.
        t.host.RunFor(ModeTutorial.FREEZE_DELAY + 1.5f, FRAME);
        Assert.Equal(TutorialType.SkillMonk, t.tutorials.curTutorialType);
        Assert.All(mode.enemies, e => Assert.True(e.isPause));
        Assert.True(monk.tutorialSimulate!.ActiveSelf);
        // Of the skill buttons, the first alone stays visible while the skill is taught.
        Assert.Equal(new[] { t.hud.skillButtons[0] }, t.hud.skillButtons.Where(b => b.Entity.ActiveSelf));
        foreach (var c in monk.skillControllers) c.timeReadyToUse = 0f;

        // Ten degrees is close enough to the shown direction; twenty is a miss, as the aim cases
        // below show.
        t.Stick(HeroTutorial_Monk.TAUGHT_SKILL, AtAngle(10f));
        Assert.True(monk.isCompleteSkill);
        Assert.False(monk.tutorialSimulate.ActiveSelf);
        Assert.False(t.hud.skillButtons[0].Entity.ActiveSelf);
        Assert.False(t.running!.curStep!.Entity.ActiveSelf);
        Assert.Contains(HeroTutorial_Monk.EVENT_SKILL, AnalyticsEvents(t.host));
        // The enemies are checked after 0.6 seconds, since the release need not come in the same
        // frame as the skill.
        t.host.RunFor(0.6f, FRAME);
        Assert.All(mode.enemies, e => Assert.False(e.isPause));

        // The starter fights on its own; Kardel never loses a hit point.
        Assert.True(t.host.RunUntil(() => mode.remainingEnemies == 0, 60f, FRAME));
        Assert.Equal(t.kardel.stats.maxHp, t.kardel.hp);
        // The last enemy's death moves the skill tutorial on to its second step by itself; Advance
        // then closes it and the lobby follows.
        Assert.True(t.host.RunUntil(() => t.running is { curStepIndex: 1 }, 2f, FRAME));
        Assert.False(mode.map!.bgFade!.Entity.ActiveSelf);
        t.Advance();
        Assert.True(t.host.RunUntil(() => t.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY, 3f, FRAME));
        Assert.True(GameData.userData.profile.IsCompletedTutorial(TutorialType.SkillMonk));
        Assert.Contains("tutorial_move", AnalyticsEvents(t.host));
        // Entries beginning with "E:" are errors, so the whole run must have logged none.
        Assert.DoesNotContain(t.host.Problems(), p => p.StartsWith("E:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HeroID.Monk, 4f, TutorialType.SkillMonk)]
    [InlineData(HeroID.Kenji, 4f, TutorialType.SkillKenji)]
    [InlineData(HeroID.Bella, 4f, TutorialType.SkillBella)]
    [InlineData(HeroID.Lucius, 5f, TutorialType.SkillLucius)]
    [InlineData(HeroID.Kardel, 4f, TutorialType.None)]
    public void After_welcome_the_enemies_turn_at_one_and_a_half_seconds_and_the_skill_tutorial_follows_by_starter(HeroID starter, float delay, TutorialType type)
    {
        Assert.Equal((delay, type), ModeTutorial.GetSkillTutorial((int)starter));
        // Kardel has no skill tutorial, so for him the table entry is all there is to check.
        if (type == TutorialType.None) return;
        using var t = new TutorialBattle(starter);
        t.ToMoveStep();
        t.FinishWelcome();
        var enemy = t.mode.enemies[0];
        // Checked just after the turn: the enemy now targets the starter and shows its mark, which
        // is gone one second later.
        t.host.RunFor(ModeTutorial.RETARGET_DELAY + 0.1f, FRAME);
        Assert.Equal((true, true), (enemy.isChangingTarget, enemy.objNotify!.ActiveSelf));
        Assert.Same(t.hero, enemy.target);
        t.host.RunFor(1f, FRAME);
        Assert.Equal((false, false), (enemy.isChangingTarget, enemy.objNotify.ActiveSelf));

        // The waits since Welcome add up to delay - 0.15: for Monk 1.6 + 1 + 1.25 = 3.85 seconds,
        // when nothing may have started. The 0.3 seconds after that lead to 4.15, when the
        // tutorial must be running. The start is thus pinned to within 0.15 seconds of the delay
        // on either side.
        t.host.RunFor(delay - ModeTutorial.RETARGET_DELAY - 1.25f, FRAME);
        Assert.Equal(TutorialType.None, t.tutorials.curTutorialType);
        Assert.False(enemy.isPause);
        t.host.RunFor(0.3f, FRAME);
        Assert.Equal(type, t.tutorials.curTutorialType);
        Assert.True(enemy.isPause && t.kardel.isPause);
        // The starter must stay unpaused, or the player could not use the skill being taught.
        Assert.False(t.hero.isPause);
    }

    /// <summary>Aim cases: an angle from the hero's right for Monk and Kenji, a distance from the marker for Bella and Lucius; NaN is a zero stick.</summary>
    [Theory]
    [InlineData(HeroID.Monk, 20f, false)]
    [InlineData(HeroID.Monk, 10f, true)]
    [InlineData(HeroID.Monk, float.NaN, true)]
    [InlineData(HeroID.Kenji, -20f, false)]
    [InlineData(HeroID.Kenji, -10f, true)]
    [InlineData(HeroID.Bella, float.NaN, false)]
    [InlineData(HeroID.Bella, 0.4f, true)]
    [InlineData(HeroID.Lucius, 0.9f, true)]
    [InlineData(HeroID.Lucius, 1.1f, false)]
    public void The_taught_skill_is_taken_only_when_aimed_as_shown(HeroID starter, float aim, bool hit)
    {
        using var t = new TutorialBattle(starter);
        t.ToSkillStep();
        var hero = t.hero;
        int skill = starter switch
        {
            HeroID.Monk => HeroTutorial_Monk.TAUGHT_SKILL,
            HeroID.Kenji => HeroTutorial_Kenji.TAUGHT_SKILL,
            HeroID.Bella => HeroTutorial_Bella.TAUGHT_SKILL,
            _ => HeroTutorial_Lucius.TAUGHT_SKILL,
        };
        var guide = TutorialState(hero).guide!;
        Assert.True(guide.ActiveSelf);
        Vector2 stick;
        // A zero stick carries no direction. Monk's skill still counts with it, while Bella's,
        // which is aimed at a spot, does not.
        if (float.IsNaN(aim)) stick = Vector2.Zero;
        else if (starter is HeroID.Monk or HeroID.Kenji) stick = AtAngle(aim);
        else
        {
            // The point at that distance straight above the marker, reached through the stick's squared length.
            var centre = hero.centerBodyPoint!.Position;
            var marker = guide.Transform.Position;
            var v = new Vector2(marker.X - centre.X, marker.Y + aim - centre.Y);
            float range = TutorialHeroRules.RangeOf(hero, skill);
            // The stick's squared length times the range gives the distance, so the square root
            // undoes it: for a distance of 4 and a range of 16 the stick is 0.5 long, and 0.25 *
            // 16 is 4 again.
            stick = Vector2.Normalize(v) * MathF.Sqrt(v.Length() / range);
        }
        t.Stick(skill, stick);
        t.host.RunFor(0.6f, FRAME);

        var (complete, shown) = TutorialState(hero);
        // Hit and miss are exact opposites: a hit removes guide, button and step and wakes the
        // enemies, a miss leaves all four as they were.
        Assert.Equal(hit, complete);
        Assert.Equal(!hit, shown!.ActiveSelf);
        Assert.Equal(!hit, t.hud.skillButtons[0].Entity.ActiveSelf);
        Assert.Equal(!hit, t.running!.curStep!.Entity.ActiveSelf);
        Assert.Equal(!hit, t.mode.enemies[0].isPause);
        if (!hit)
        {
            Assert.Equal(TutorialHeroRules.KEY_MISS, t.toast);
            // A miss must not start the cooldown, so the player can try again at once.
            Assert.True(hero.GetSkillController(skill)!.IsCooldownDone());
        }
    }

    [Theory]
    [InlineData(HeroID.Monk)]
    [InlineData(HeroID.Kenji)]
    [InlineData(HeroID.Bella)]
    [InlineData(HeroID.Lucius)]
    public void The_miss_toast_keeps_clear_of_the_pointing_hand_and_its_text_of_the_round_ends(HeroID starter)
    {
        using var t = new TutorialBattle(starter);
        t.ToSkillStep();
        int skill = starter switch
        {
            HeroID.Monk => HeroTutorial_Monk.TAUGHT_SKILL,
            HeroID.Kenji => HeroTutorial_Kenji.TAUGHT_SKILL,
            HeroID.Bella => HeroTutorial_Bella.TAUGHT_SKILL,
            _ => HeroTutorial_Lucius.TAUGHT_SKILL,
        };
        // Aimed straight down, away from every marker of the first battle.
        t.Stick(skill, new Vector2(0f, -1f));
        // The toast is measured after its pop animation, when it has its final size.
        t.host.RunFor(ToastMsgAnimation.POP_SECONDS + 0.1f, FRAME);
        Assert.Equal(TutorialHeroRules.KEY_MISS, t.toast);
        UISystem.Of(t.host.Runtime).LayoutNow();

        var hand = t.running!.curStep!.hand!;
        Assert.True(hand.ActiveInHierarchy);
        var toast = UIManager.Instance.toast;
        // The text's parent is the visible pill, and that must stay clear of the hand.
        var pill = UIRect.Require(toast.textContent.Transform.Parent!.Entity).ScreenRect;
        var handRect = UIRect.Require(hand).ScreenRect;
        Assert.False(pill.Overlaps(handRect), $"toast {pill} under the hand {handRect}");

        var text = toast.textContent;
        // The corner radius is scaled by the pill's height on screen. With a pill at half its
        // design height, the corner is half of CORNER too.
        float corner = PopupToastMessage.CORNER * pill.Height / PopupToastMessage.HEIGHT;
        var box = text.Rect.ScreenRect;
        Assert.True(box.X - pill.X >= corner && pill.Right - box.Right >= corner, $"text box {box} reaches the round ends of {pill}");
        // Overflowing text elsewhere on screen is ignored; the toast's own must fit.
        Assert.DoesNotContain(TextFit.Overflows(t.host.Runtime), o => o.Contains("Popup Toast"));
    }

    [Fact]
    public void The_last_enemy_falling_before_welcome_ends_still_fades_out_and_moves_the_tutorial_on_and_other_deaths_change_nothing()
    {
        using var t = new TutorialBattle(HeroID.Lucius);
        t.ToMoveStep();
        var mode = t.mode;
        // A copy, so the indices below keep meaning the same enemies whatever happens to the
        // mode's list.
        var enemies = mode.enemies.ToList();
        enemies[0].TakeDamage(1e9f, false);
        Assert.Equal(enemies.Count - 1, mode.remainingEnemies);
        // Reporting a dead enemy again, or a death on the player's side, must not lower the count;
        // otherwise the battle would end with enemies still standing.
        mode.OnEnemyDie(enemies[0].battleId);
        mode.OnEnemyDie(t.kardel.battleId);
        mode.OnEnemyDie(t.hero.battleId);
        Assert.Equal(enemies.Count - 1, mode.remainingEnemies);

        // Kardel shows 1 for any hit and cannot fall.
        Assert.Equal(5000f, t.kardel.TakeDamage(5000f, true));
        t.kardel.Die();
        Assert.Equal((false, t.kardel.stats.maxHp), (t.kardel.isDead, t.kardel.hp));

        foreach (var enemy in enemies.Skip(1)) enemy.TakeDamage(1e9f, false);
        Assert.Equal(0, mode.remainingEnemies);
        // Welcome is still at its movement step when the last enemy falls, and it does not move on
        // in that same frame.
        Assert.Equal(1, t.running!.curStepIndex);
        // At 0.9 seconds the step is unchanged and at 1.1 it has moved on, which places the end of
        // the fade between the two.
        t.host.RunFor(0.9f, FRAME);
        Assert.Equal(1, t.running.curStepIndex);
        t.host.RunFor(0.2f, FRAME);
        Assert.False(mode.map!.bgFade!.Entity.ActiveSelf);
        Assert.Equal(2, t.running.curStepIndex);
    }

    /// <summary>
    /// Neither value has a tutorial hero: None is no choice at all, and Kardel is the companion in
    /// this battle.
    /// </summary>
    [Theory]
    [InlineData(HeroID.None)]
    [InlineData(HeroID.Kardel)]
    public void A_starter_without_a_tutorial_hero_goes_to_the_lobby_without_running_the_battle(HeroID starter)
    {
        using var t = new TutorialBattle(starter);
        Assert.True(t.host.RunUntil(() => t.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY, 3f, FRAME));
        // The way out to the lobby must also leave an error in the log that gives the starter's
        // number.
        Assert.Contains(t.host.Problems(), p => p.StartsWith("E:[ModeTutorial] No tutorial hero for starter hero " + (int)starter, StringComparison.Ordinal));
    }
}
