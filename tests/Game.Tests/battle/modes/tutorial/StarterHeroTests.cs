/*
 * Drives the starter hero choice on a fresh save: selecting cards, opening skill descriptions, and
 * choosing. StarterScreen starts the headless game and loads the scene, and its Tap turns a
 * control into a screen position, taps there and steps two frames. The tests then read the screen
 * object, the global GameData.userData and the log. Each test disposes its StarterScreen, which
 * disposes the host.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

public class StarterHeroTests
{
    private const float FRAME = 0.02f;

    /// <summary>The scene "StarterHero" on a fresh save, as the login opens it.</summary>
    private sealed class StarterScreen : IDisposable
    {
        public readonly HeadlessHost host;

        /// <summary>
        /// The game starts without a scene, so the starter scene is the first one loaded. Three
        /// frames pass before the tests look at it.
        /// </summary>
        public StarterScreen()
        {
            host = TestGame.Start(scene: null);
            host.LoadScene(StaticValue.SCENE_STARTER_HERO);
            host.StepFrames(3, FRAME);
        }

        /// <summary>
        /// Searched for on each access, so it finds nothing once the scene has been left; tests
        /// keep the result in a local.
        /// </summary>
        public LStarterHero screen => Scenes.FindFirst<LStarterHero>()!;

        public void Tap(Component control)
        {
            // Layout runs first because the tap goes to the centre of the control's current
            // rectangle.
            UISystem.Of(host.Runtime).LayoutNow();
            host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
            host.StepFrames(2, FRAME);
        }

        public void Dispose() => host.Dispose();
    }

    private static List<string> AnalyticsEvents(HeadlessHost host) => host.Logs.Entries
        .Select(e => Regex.Match(e.Message, "^\\[Analytics\\] .*\"name\":\"([^\"]+)\""))
        .Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    [Fact]
    public void Every_candidates_figure_stands_below_the_face_of_its_portrait()
    {
        using var s = new StarterScreen();
        var screen = s.screen;
        // Misplaced figures are collected instead of failing at the first, so the message lists
        // all heroes concerned.
        var faces = new List<string>();
        for (int i = 0; i < screen.starterHeroes.Count; i++)
        {
            screen.OnClickCardHero(i);
            s.host.StepFrames(2, FRAME);
            UISystem.Of(s.host.Runtime).LayoutNow();
            var art = UIRect.Require(screen.heroImages[i].Entity).ScreenRect;
            float head = FigureOverPortrait.HeadTop(screen.heroModel!), chin = FigureOverPortrait.CardArtChin(art);
            // Screen Y grows downwards: a head at 300 over a chin at 320 is higher up, covers the
            // face and is reported.
            if (head < chin) faces.Add($"{screen.starterHeroes[i].heroName}: head {head:0} above chin {chin:0}");
        }
        Assert.True(faces.Count == 0, string.Join("; ", faces));
    }

    [Fact]
    public void Choose_grants_the_selected_hero_once_at_rare_as_avatar_and_starter_and_goes_to_the_tutorial_battle()
    {
        using var s = new StarterScreen();
        var screen = s.screen;
        s.Tap(screen.cards[2]);
        Assert.Equal(2, screen.selectingHeroIndex);
        // Choose is tapped twice on purpose: the single hero and single pair of events below show
        // that the second tap grants nothing more.
        s.Tap(screen.btChoose!);
        s.Tap(screen.btChoose!);

        var data = GameData.userData;
        var owned = Assert.Single(data.heroes.acquiredHeroes);
        Assert.Equal(((int)HeroID.Bella, (int)Rarity.Rare), (owned.sourceId, owned.rarity));
        Assert.Equal((int)HeroID.Bella, data.profile.avatarId);
        Assert.Equal((int)HeroID.Bella, data.heroes.starterHero);
        // The choice goes to the disk at once, not on the three-minute rhythm.
        Assert.True(s.host.Logs.Contains("[Save] flushed now: starter hero"));
        Assert.Equal(["starter_hero", "starter_hero_Bella"], AnalyticsEvents(s.host).Where(e => e.StartsWith("starter_hero", StringComparison.Ordinal)));
        Assert.False(UIManager.Instance.reward.Entity.ActiveSelf);
        Assert.True(s.host.RunUntil(() => s.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_GAME_TUTORIAL, 3f, FRAME));
        // Checked again after the scene change, so that loading the tutorial battle adds no second
        // copy.
        Assert.Single(GameData.userData.heroes.acquiredHeroes);
    }

    [Fact]
    public void A_card_selects_its_hero_with_skills_at_level_200_whose_descriptions_open_and_close_and_extra_cards_hide()
    {
        using var s = new StarterScreen();
        var screen = s.screen;
        // The first hero is selected from the start, while -1 stands for no open skill.
        Assert.Equal((0, -1), (screen.selectingHeroIndex, screen.selectingSkillIndex));
        Assert.Equal(HeroID.Monk, screen.heroModel!.heroData!.id);

        s.Tap(screen.cards[1]);
        Assert.Equal(HeroID.Kenji, screen.heroModel!.heroData!.id);
        Assert.Equal(Tier.SR, screen.heroModel.heroData.tier);
        Assert.Equal([false, true, false, false], screen.heroImages.Select(i => i.Entity.ActiveSelf));
        Assert.Equal([1.2f, 1.4f, 1.2f, 1.2f], screen.cards.Select(c => c.content!.LocalScale.X));
        Assert.Equal([false, true, false, false], screen.cards.Select(c => c.fxSelect!.ActiveSelf));
        Assert.Equal(["3", "4", "2"], screen.skillButtons.Select(b => b.txSkillLevel!.Text));
        // A second tap on the selected card keeps it selected, whereas a second tap on a skill
        // button closes its description.
        s.Tap(screen.cards[1]);
        Assert.Equal(HeroID.Kenji, screen.heroModel!.heroData!.id);

        var popup = screen.skillDescription!;
        s.Tap(screen.skillButtons[0]);
        Assert.Equal((0, true), (screen.selectingSkillIndex, popup.Entity.ActiveSelf));
        s.Tap(screen.skillButtons[2]);
        Assert.Equal((2, true), (screen.selectingSkillIndex, popup.Entity.ActiveSelf));
        Assert.Same(ButtonHeroSkillLobby.SpriteHighlight, screen.skillButtons[2].buttonComponent!.Image!.Sprite);
        s.Tap(screen.skillButtons[2]);
        Assert.Equal((-1, false), (screen.selectingSkillIndex, popup.Entity.ActiveSelf));

        // Selecting another hero closes an open description.
        s.Tap(screen.skillButtons[1]);
        s.Tap(screen.cards[3]);
        Assert.Equal((-1, false), (screen.selectingSkillIndex, popup.Entity.ActiveSelf));

        // With two heroes left for four cards, running Initialize again must hide the last two.
        screen.starterHeroes = screen.starterHeroes.Take(2).ToList();
        screen.Initialize();
        Assert.Equal([true, true, false, false], screen.cards.Select(c => c.Entity.ActiveSelf));
    }
}
