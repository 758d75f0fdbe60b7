/*
 * Compares drawings of the same map piece at two moments, to prove that the flags saying what may
 * be drawn once agree with what the pieces really draw. DrawAt advances the host, draws one
 * renderer into a fresh ShapeLog and returns the shapes as text, so equal strings mean equal
 * pictures. It also fails on any shape dropped for a corner that is not finite, which makes every
 * call a check of its own. A camera has to exist before the first call, since DrawAt takes its
 * transform from Camera.Main.
 */
using System.Text;

namespace Game.Tests;

/// <summary>
/// The map pieces drawn only once must really stay the same from one moment to the next, what moves is drawn
/// apart from them, and no piece draws a shape with a corner that is not a finite number.
/// </summary>
public class StillSceneryTests
{
    /// <summary>Writes down every shape drawn, so two drawings can be compared.</summary>
    private sealed class ShapeLog : IRenderBackend
    {
        public readonly StringBuilder Text = new();
        /// <summary>
        /// Each shape becomes a short tag, its values joined by commas and a closing semicolon. A
        /// change of order, place, size or colour therefore changes the text.
        /// </summary>
        private void Note(string what, params object[] values) => Text.Append(what).Append(string.Join(",", values)).Append(';');
        public void BeginFrame(Color clear) => Text.Clear();
        public void EndFrame() { }
        public void FillRect(RectF r, Color c) => Note("r", r, c);
        public void FillRoundedRect(RectF r, float radius, Color c) => Note("rr", r, radius, c);
        public void StrokeRect(RectF r, float thickness, Color c) => Note("sr", r, thickness, c);
        public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Note("srr", r, radius, thickness, c);
        public void FillGradientRect(RectF r, Color top, Color bottom) => Note("g", r, top, bottom);
        public void FillCircle(Vector2 center, float radius, Color c) => Note("c", center, radius, c);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Note("sc", center, radius, thickness, c);
        public void FillEllipse(Vector2 center, float rx, float ry, Color c) => Note("e", center, rx, ry, c);
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Note("s", center, radius, startDeg, endDeg, c);
        public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => Note("a", center, radius, startDeg, endDeg, thickness, c);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Note("t", a, b, c, color);
        /// <summary>
        /// A span cannot be passed as an object, so the points are copied to an array and joined
        /// into one string first.
        /// </summary>
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Note("p", string.Join(" ", points.ToArray()), c);
        /// <summary>
        /// The colours are written as well as the points, so a batch that merely changes its
        /// shading still counts as different.
        /// </summary>
        public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) =>
            Note("ts", string.Join(" ", points.ToArray()), string.Join(" ", colors.ToArray()));
        public void Line(Vector2 a, Vector2 b, float thickness, Color c) => Note("l", a, b, thickness, c);
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => Note("x", text, topLeft, pixelSize, c);
        /// <summary>
        /// Text measures half its pixel size per character: four letters at size 10 give 20 by 10.
        /// Layout then depends on nothing but the text.
        /// </summary>
        public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => new(pixelSize * text.Length / 2, pixelSize);
        public void PushClip(RectF r) { }
        public void PopClip() { }
    }

    /// <summary>
    /// The time passed in is added to whatever has already run, so 0 draws the present moment and a
    /// second call with 0.37 draws 0.37 seconds later.
    /// </summary>
    private static string DrawAt(HeadlessHost host, Renderer r, float seconds)
    {
        host.RunFor(seconds);
        var log = new ShapeLog();
        var ctx = new DrawContext(log, host.Runtime.Screen);
        log.BeginFrame(Color.Black);
        ctx.SetTransform(Camera.Main!.WorldToScreenMatrix(host.Runtime.Screen));
        r.Draw(ctx);
        // Dropped shapes never reach the log, so comparing texts would miss them; the context's
        // own count is what reveals them.
        Assert.True(ctx.DroppedShapes == 0, $"{r.Entity.Name} drew {ctx.DroppedShapes} shapes with corners that are not finite numbers");
        return log.Text.ToString();
    }

    [Fact]
    public void Pieces_drawn_once_look_the_same_a_moment_later_and_the_others_move()
    {
        using var host = TestGame.Start();
        new Entity("cam").AddComponent<Camera>();
        foreach (var kind in Enum.GetValues<MapPropKind>())
        {
            var prop = new Entity(kind.ToString()).AddComponent<MapProp>(p => { p.Kind = kind; p.Seed = 7; });
            // The calls run from left to right on the same host, so the second drawing is the
            // later one.
            string first = DrawAt(host, prop, 0f), later = DrawAt(host, prop, 0.37f);
            Assert.True(first.Length > 0, $"{kind} draws nothing");
            // The flag is tested both ways. A moving piece marked still would freeze on screen,
            // and a still piece marked moving would be redrawn each frame for nothing.
            if (MapProp.IsStill(kind)) Assert.True(first == later, $"{kind} is drawn once but moves");
            else Assert.True(first != later, $"{kind} could be drawn once: nothing of it moves");
            prop.Entity.Destroy();
        }
        foreach (var style in Enum.GetValues<MapStyle>())
        foreach (var part in Enum.GetValues<MapBackdrop.Part>())
        {
            var layer = new Entity($"{style} {part}");
            // The two components share style and layer and differ just in Moving, so between them
            // they split one backdrop into its fixed and its moving shapes.
            var still = layer.AddComponent<MapBackdrop>(b => { b.Style = style; b.Layer = part; });
            var moving = layer.AddComponent<MapBackdrop>(b => { b.Style = style; b.Layer = part; b.Moving = true; });
            string first = DrawAt(host, still, 0f), later = DrawAt(host, still, 0.37f);
            // The fixed half must draw something for every style and layer, even where a moving
            // half exists.
            Assert.True(first.Length > 0, $"the {style} {part} draws nothing that stands still");
            Assert.True(first == later, $"the {style} {part} is drawn once but moves");
            string a = DrawAt(host, moving, 0f), b = DrawAt(host, moving, 0.37f);
            // Where no motion is declared the moving half must be empty; anything it drew would be
            // lost to code that trusts HasMotion and leaves it out.
            if (MapBackdrop.HasMotion(style, part)) Assert.True(a != b, $"the moving part of the {style} {part} does not move");
            else Assert.True(a.Length == 0, $"the {style} {part} has nothing that moves, yet its moving part draws");
            layer.Destroy();
        }
    }

    [Fact]
    public void Dunes_of_every_size_draw_only_finite_corners()
    {
        using var host = TestGame.Start();
        new Entity("cam").AddComponent<Camera>();
        // The dune's width comes from its seed; some widths let the ridge's last step pass its edge.
        for (int seed = 0; seed < 200; seed++)
        {
            var dune = new Entity("Dune " + seed).AddComponent<MapProp>(p => { p.Kind = MapPropKind.Dune; p.Seed = seed; });
            // The finite check happens inside DrawAt; the length test here adds that no seed
            // yields an empty dune.
            Assert.True(DrawAt(host, dune, 0f).Length > 0);
            dune.Entity.Destroy();
        }
    }
}
