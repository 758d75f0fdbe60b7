/*
 * Drives tweens and clips by stepping a headless host by hand, so each check happens at a chosen
 * moment of simulated time. A test creates its host first and keeps it in a using, then builds a
 * card on a fresh canvas through NewRect, starts the motion and reads the rect between runs. The
 * run lengths are picked to fall just before or after a delay or an end.
 */
namespace Engine.Tests;

/// <summary>Tweens of UI rects and the UI clip player.</summary>
public class UITweenTests
{
    private static UIRect NewRect()
    {
        var canvas = UI.Canvas("Canvas");
        return UI.Rect(canvas.Rect, "Card").Place(Anchor.Center, 10, 20, 100, 100);
    }

    [Fact]
    public void A_rect_moves_and_turns_back_to_its_place_after_its_delay()
    {
        using var host = Hosts.New();
        var rect = NewRect();
        rect.AnchoredPosition = new Vector2(0, 900);
        rect.Transform.LocalRotation = 30f;
        // The move ends at 0.25 + 0.5 = 0.75 s and the turn at 0.25 + 0.52 = 0.77 s. The check at
        // 0.76 s falls between the two, so it proves that they end independently.
        rect.TweenAnchorPos(new Vector2(10, 20), 0.5f).SetDelay(0.25f);
        rect.TweenLocalRotation(0f, 0.52f).SetDelay(0.25f);

        host.RunFor(0.2f);
        Assert.Equal(new Vector2(0, 900), rect.AnchoredPosition);
        host.RunFor(0.56f);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.NotEqual(0f, rect.Transform.LocalRotation);
        host.RunFor(0.05f);
        Assert.Equal(0f, rect.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began(bool snapping)
    {
        using var host = Hosts.New();
        var rect = NewRect();
        var start = rect.AnchoredPosition;
        bool done = false;
        rect.TweenShakeAnchorPos(0.3f, 100f, 10, 90f, snapping, true).OnComplete(() => done = true);
        float farthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            host.Step(0.015f);
            var p = rect.AnchoredPosition;
            farthest = MathF.Max(farthest, Vector2.Distance(p, start));
            if (snapping && !done) Assert.Equal(p, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
        }
        // Strength 100 plus rounding: snapping shifts each axis by at most 0.5, about 0.71 across
        // both, hence 101.
        Assert.True(farthest > 30f && farthest <= 101f, "moved " + farthest);
        host.RunFor(0.1f);
        Assert.True(done);
        Assert.Equal(start, rect.AnchoredPosition);
    }

    [Fact]
    public void A_clip_ends_once_after_its_length_and_a_clip_stopped_by_another_does_not()
    {
        using var host = Hosts.New();
        var rect = NewRect();
        var player = rect.Entity.AddComponent<UIClipPlayer>();
        var ended = new List<string>();
        player.Ended += ended.Add;
        // The function starts the motion and returns the clip's length in seconds, which decides
        // when Ended is raised.
        player.Add("Turn", p => { rect.Transform.TweenScale(0f, 0.3f); return 0.3f; });
        player.Add("Short", _ => 0.1f);

        Assert.False(player.Play(""));
        Assert.False(player.Play("Missing"));
        Assert.True(player.Play("Turn"));
        host.RunFor(0.1f);
        // Replaces "Turn" 0.1 s into its 0.3 s, so only "Short" may report its end.
        Assert.True(player.Play("Short"));
        host.RunFor(0.5f);
        Assert.Equal(["Short"], ended);
        Assert.Null(player.Playing);

        player.Play("Turn");
        host.RunFor(0.35f);
        Assert.Equal(["Short", "Turn"], ended);
    }
}
