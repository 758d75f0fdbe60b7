/*
 * Paints three desert creatures out of shared shape helpers, in figure units where the feet stand
 * near y = 0 and +x is forward. DrawBody calls Camel, Cactus or Vulture twice per painting, once
 * with outlinePass set and once without. Shapes that belong to the silhouette go through Rod,
 * Oval, Poly, Fan or Circle, while details go straight to ctx behind an outlinePass check. Call
 * order is depth order, so far limbs in cShade come before the body and near ones after it. The
 * pose, bodyClock and palette fields must be set beforehand.
 */
namespace Engine;

// Desert body plans: a camel on long legs with its humps and a spear across them, a living cactus and a
// vulture in flight.
public sealed partial class FigureRenderer
{
    private void Camel(float w)
    {
        float lean = pose.Lean * 0.4f, st = pose.Stretch;
        // A negative lean tips forward, so the sign is flipped: a lean of -20 moves the whole
        // camel 0.08 ahead.
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var c = new Vector2(0f, 0.5f) + shift;
        float stride = pose.Stride * 0.7f;
        // Legs swing in diagonal pairs: this far front leg shares -stride with the near back leg
        // drawn later, and the other two take +stride.
        CamelLeg(c + new Vector2(0.2f * w, -0.06f), -stride, cShade);
        CamelLeg(c + new Vector2(-0.2f * w, -0.06f), stride, cShade);
        var tailRoot = c + Turn(new Vector2(-0.3f * w, 0.04f), lean);
        Rod(tailRoot, tailRoot + new Vector2(-0.06f, -0.16f + 0.02f * MathF.Sin(bodyClock * 5f)), 0.022f, cShade);
        // Two humps over the body, a saddle cloth between them.
        Fan(c + Turn(new Vector2(-0.12f * w, 0.1f * st), lean), 0.13f * w, 0f, 180f, cBody);
        Fan(c + Turn(new Vector2(0.1f * w, 0.1f * st), lean), 0.12f * w, 0f, 180f, cBody);
        Oval(c, 0.32f * w, 0.15f * st, lean, cBody);
        if (!outlinePass)
        {
            ctx.FillEllipse(c + Turn(new Vector2(-0.01f * w, 0.1f), lean), 0.07f * w, 0.08f, lean, cTrim);
            ctx.FillEllipse(c + Turn(new Vector2(0f, -0.06f), lean), 0.2f * w, 0.06f, lean, cSkin);
        }
        // The spear lies across the humps and rises to throw on a strike.
        var spearC = c + Turn(new Vector2(-0.02f * w, 0.22f * st), lean);
        // The spear turns about its middle from 8 degrees at rest to 48 when Swing is 1.
        float spearDir = 8f + 40f * pose.Swing;
        var along = Dir(spearDir) * 0.42f * w;
        Rod(spearC - along, spearC + along, 0.018f, cHead);
        var tip = spearC + along;
        Poly(Tri(tip + Dir(spearDir + 90f) * 0.04f, tip - Dir(spearDir + 90f) * 0.04f, tip + Dir(spearDir) * 0.12f), cWeapon);
        CamelLeg(c + new Vector2(0.24f * w, -0.08f), stride, cBody);
        CamelLeg(c + new Vector2(-0.16f * w, -0.08f), -stride, cBody);
        // A long neck curving up to a small head at the front.
        var neckRoot = c + Turn(new Vector2(0.28f * w, 0.04f), lean);
        var headC = neckRoot + Turn(new Vector2(0.12f + 0.06f * pose.Swing, 0.34f * st), lean);
        // The neck is two rods bent forward by the same 0.04 offset. The first ends at 55 percent
        // of the way and the second starts at 50, so they overlap and leave no gap at the bend.
        Rod(neckRoot, neckRoot + (headC - neckRoot) * 0.55f + new Vector2(0.04f, 0f), 0.07f, cBody);
        Rod(neckRoot + (headC - neckRoot) * 0.5f + new Vector2(0.04f, 0f), headC, 0.055f, cBody);
        if (head == FigureHead.Hood || head == FigureHead.Ears)
        {
            Ear(headC + new Vector2(-0.06f, 0.07f), 25f);
        }
        Oval(headC, 0.1f, 0.075f, lean, cBody);
        Oval(headC + new Vector2(0.09f, -0.025f), 0.065f, 0.05f, 0f, cSkin);
        if (!outlinePass)
        {
            ctx.FillCircle(headC + new Vector2(0.13f, -0.01f), 0.012f, cEye);
            if (head == FigureHead.Hood) ctx.FillEllipse(headC + new Vector2(-0.02f, 0.06f), 0.08f, 0.03f, -10f, cTrim);
            Eyes(headC + new Vector2(0.01f, 0.02f), 0.05f, 0.022f);
        }
    }

    /// <summary>
    /// The shin turns by half the thigh's angle, which bends the knee. A swing of 20 puts the knee
    /// 0.068 ahead of the top and the foot 0.103 ahead.
    /// </summary>
    private void CamelLeg(Vector2 top, float swing, Color col)
    {
        var knee = top + Turn(new Vector2(0f, -0.2f), swing);
        var foot = knee + Turn(new Vector2(0f, -0.2f), swing * 0.5f);
        Rod(top, knee, 0.04f, col);
        Rod(knee, foot, 0.032f, col);
        Oval(foot + new Vector2(0.015f, 0f), 0.05f, 0.026f, 0f, cHead);
    }

    private void Cactus(float w)
    {
        float st = pose.Stretch;
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var c = new Vector2(0f, 0.46f * st) + shift;
        // One foot rises by hop while the other sinks by it, giving a waddle.
        float hop = pose.Stride * 0.002f;
        // Root feet, then the arms behind the trunk, elbow up; the front arm swings up on a strike.
        Oval(c + new Vector2(-0.1f * w, -0.43f * st + hop), 0.09f, 0.04f, 0f, cShade);
        Oval(c + new Vector2(0.1f * w, -0.43f * st - hop), 0.09f, 0.04f, 0f, cShade);
        var backShoulder = c + new Vector2(-0.16f * w, 0.02f);
        var backElbow = backShoulder + new Vector2(-0.14f * w, 0f);
        Rod(backShoulder, backElbow, 0.07f, cShade);
        Rod(backElbow, backElbow + new Vector2(0f, 0.2f), 0.06f, cShade);
        Rod(c + new Vector2(0f, -0.34f * st), c + new Vector2(0f, 0.34f * st), 0.2f * w, cBody);
        if (!outlinePass)
        {
            for (int i = -1; i <= 1; i++)
                ctx.Line(c + new Vector2(i * 0.09f * w, -0.36f * st), c + new Vector2(i * 0.09f * w, 0.4f * st), 0.014f, cShade);
            for (int k = 0; k < 6; k++)
            {
                // Six spines climb from -0.3 to 0.35 in steps of 0.13, even ones on the left edge
                // and odd ones on the right; the sign of x points each outwards.
                float y = -0.3f + 0.13f * k;
                float x = (k % 2 == 0 ? -1f : 1f) * 0.2f * w;
                var at = c + new Vector2(x, y * st);
                ctx.Line(at, at + new Vector2(MathF.Sign(x) * 0.06f, 0.03f), 0.01f, cTrim);
            }
            ctx.FillEllipse(c + new Vector2(-0.07f * w, 0.25f * st), 0.05f, 0.09f, 10f, cWhite.MultiplyAlpha(0.3f));
        }
        var frontShoulder = c + new Vector2(0.16f * w, -0.04f);
        var frontElbow = frontShoulder + new Vector2(0.14f * w, 0f);
        // With Swing at 1 the forearm grows from 0.2 to 0.32 and tips 20 degrees forward.
        float raise = 0.2f + 0.12f * pose.Swing;
        Rod(frontShoulder, frontElbow, 0.07f, cBody);
        Rod(frontElbow, frontElbow + Turn(new Vector2(0f, raise), -20f * pose.Swing), 0.06f, cBody);
        // A flower on top, then the face.
        var top = c + new Vector2(0f, 0.34f * st + 0.2f * w);
        for (int i = 0; i < 5; i++) Circle(top + Dir(90f + i * 72f + 10f * MathF.Sin(bodyClock * 2f)) * 0.06f, 0.045f, cHead);
        Circle(top, 0.035f, cWeapon);
        if (!outlinePass)
        {
            Eyes(c + new Vector2(0.03f * w, 0.2f * st), 0.1f, 0.035f);
            ctx.FillSector(c + new Vector2(0.08f * w, 0.08f * st), 0.05f + 0.03f * pose.Swing, 200f, 340f, cEye);
        }
    }

    private void Vulture(float w)
    {
        var shift = new Vector2(-pose.Lean * 0.005f, 0f);
        var c = new Vector2(0f, 0.6f) + shift;
        // The far wing subtracts flap and the near wing adds it, so both rise together: a flap of
        // 30 moves them from 150 and 40 degrees to 120 and 70.
        float flap = 30f * pose.Flap + 12f * MathF.Sin(bodyClock * 5f);
        // Far wing, tail fan, talons, body, ruff, near wing, then the bald head on its neck.
        BigWing(c + new Vector2(-0.02f, 0.08f), 150f - flap, 0.5f * w, cShade);
        for (int i = -1; i <= 1; i++)
            Poly(Tri(c + new Vector2(-0.2f * w, 0.02f), c + new Vector2(-0.2f * w, -0.06f), c + Turn(new Vector2(-0.46f * w, -0.04f), i * 14f)), cShade);
        var grip = 0.04f * pose.Swing;
        Rod(c + new Vector2(0.02f, -0.14f), c + new Vector2(0.06f + grip, -0.34f), 0.022f, cWeapon);
        Rod(c + new Vector2(0.1f, -0.13f), c + new Vector2(0.14f + grip, -0.33f), 0.022f, cWeapon);
        Oval(c, 0.26f * w, 0.17f, pose.Lean * 0.3f - 10f, cBody);
        Oval(c + new Vector2(0.17f * w, 0.1f), 0.1f, 0.075f, 0f, cTrim);
        BigWing(c + new Vector2(0.02f, 0.1f), 40f + flap, 0.52f * w, cBody);
        var neck = c + new Vector2(0.2f * w, 0.12f);
        // A strike pushes the head 0.08 forward and 0.06 down, and the neck rod follows because it
        // ends at headC.
        var headC = neck + new Vector2(0.12f + 0.08f * pose.Swing, 0.12f - 0.06f * pose.Swing);
        Rod(neck, headC, 0.035f, cSkin);
        Oval(headC, 0.075f, 0.06f, 0f, cSkin);
        var beak = headC + new Vector2(0.06f, -0.005f);
        Poly(Tri(beak + new Vector2(0f, 0.03f), beak + new Vector2(0f, -0.025f), beak + new Vector2(0.09f, -0.04f)), cHead);
        if (!outlinePass)
        {
            for (int i = 0; i < 3; i++)
                ctx.Line(c + new Vector2((-0.1f + 0.08f * i) * w, 0.02f), c + new Vector2((-0.13f + 0.08f * i) * w, -0.1f), 0.012f, cTrim.MultiplyAlpha(0.6f));
            Eyes(headC + new Vector2(0.0f, 0.015f), 0.045f, 0.018f);
        }
    }

    // A broad wing: three layered feather ovals fanning out from the shoulder.
    private void BigWing(Vector2 root, float angle, float length, Color col)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = angle + (k - 1) * 14f;
            var d = Dir(a);
            // The centre moves out as the oval shortens, so each feather ends at 0.92 of length:
            // 0.42 + 0.5, 0.48 + 0.44 and 0.54 + 0.38. Only the middle one takes col.
            Oval(root + d * length * (0.42f + 0.06f * k), length * (0.5f - 0.06f * k), 0.055f + 0.01f * k, a, k == 1 ? col : cShade);
        }
        if (!outlinePass) ctx.FillEllipse(root + Dir(angle) * length * 0.3f, length * 0.28f, 0.05f, angle, cTrim.MultiplyAlpha(0.5f));
    }
}
