/*
 * Checks four unrelated helpers against a running host: CheckActive on audio sources, the SafeArea
 * component, the hero avatar lookup and the body layer mask. Several of them read global state
 * (the game mode, the sound choice, the safe anchors, the default avatar), so each test sets what
 * it depends on before it calls the helper. The host has to be started first, because singletons
 * such as AudioManager.Instance are used right after it.
 */
namespace Game.Tests;

/// <summary>The small shared members: effect sources that follow the sound choice, safe-area panels, hero avatars, the body layer.</summary>
public class ShellMembersTests
{
    private static int Plays(string clip) => Audio.System.History.Count(p => p.Clip == clip);

    [Theory]
    [InlineData(GameMode.Campaign, false, true)]
    [InlineData(GameMode.Campaign, true, false)]
    [InlineData(GameMode.Lobby, false, false)]
    public void CheckActive_leaves_an_effect_source_on_only_outside_the_lobby_while_effects_are_heard(GameMode mode, bool muted, bool on)
    {
        using var host = TestGame.Start();
        host.Step();
        AudioManager.Instance.ToggleSfx(!muted);
        DynamicValue.gameMode = mode;
        var source = new Entity("source").AddComponent<AudioSource>(s =>
        {
            s.Clip = Audio.GetClip("sfx_click");
            s.PlayOnEnable = true;
        });
        // Counted after the source was created with PlayOnEnable, so a play caused by its creation
        // is part of the baseline and only later plays show up as a difference.
        int played = Plays("sfx_click");

        source.CheckActive();
        source.CheckActive();

        Assert.Equal(on, source.Enabled);
        // A source already on is not switched again, so it does not replay its clip.
        Assert.Equal(played, Plays("sfx_click"));
        // The rows that end switched off go on: with both conditions lifted, CheckActive must
        // enable the source again, and that one enabling plays the clip exactly once.
        if (on) return;
        DynamicValue.gameMode = GameMode.Campaign;
        AudioManager.Instance.ToggleSfx(true);
        source.CheckActive();
        Assert.True(source.Enabled);
        Assert.Equal(played + 1, Plays("sfx_click"));
    }

    [Theory]
    [InlineData(true, 0f, 0.1f, 0.9f, 1f)]
    [InlineData(false, 0.05f, 0.1f, 0.9f, 0.95f)]
    public void A_safe_area_panel_keeps_its_top_and_right_inside_and_its_left_and_bottom_only_when_asked(
        bool ignoreBottom, float minX, float minY, float maxX, float maxY)
    {
        using var host = TestGame.Start();
        // The anchors are static, so they are put back in the finally block; otherwise a failed
        // assertion would leave them changed for later tests.
        var kept = SafeAreaDetector.safeAnchor;
        try
        {
            // The safe area runs from (0.05, 0.1) to (0.9, 0.95). The minimum Y of 0.1 and the
            // maximum X of 0.9 are taken in both rows, while with ignoreBottom the minimum X stays
            // 0 and the maximum Y stays 1.
            SafeAreaDetector.safeAnchor = (new Vector2(0.05f, 0.1f), new Vector2(0.9f, 0.95f));
            var panel = new Entity("panel");
            var rect = UIRect.Require(panel).Stretch();
            panel.AddComponent<SafeArea>(s => s.ignoreBottom = ignoreBottom);

            Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.AnchorMin, rect.AnchorMax));
        }
        finally
        {
            SafeAreaDetector.safeAnchor = kept;
        }
    }

    [Fact]
    public void An_avatar_id_of_no_hero_gives_the_games_default_avatar()
    {
        using var host = TestTables.Start();
        var fallback = new UISprite("default-avatar", new Vector2(64, 64), (_, _, _) => { });
        GameConfig.Instance.defaultAvatarGame = fallback;

        Assert.Same(fallback, PrefabUtils.GetHeroAvatar(9999));
        Assert.NotSame(fallback, PrefabUtils.GetHeroAvatar((int)HeroID.Bella));
    }

    [Fact]
    public void The_body_layer_finds_unit_bodies_and_not_other_colliders()
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        // The wall is left at its default position, where its 2 by 2 box overlaps the query
        // circle, so only the layer mask can keep it out of the result.
        new Entity("wall").AddComponent<BoxCollider>(c => c.Size = new Vector2(2f, 2f));
        f.host.Step(0.02f);
        var found = new Collider[8];

        int n = Physics.OverlapCircle(new Vector2(0f, 0.5f), 1f, found, GameController.Instance.layerBody);

        // The buffer has eight slots and only the first n are filled by the query, so the rest is
        // cut off before comparing.
        Assert.Equal([hero.bodyCollider], found.Take(n));
    }
}
