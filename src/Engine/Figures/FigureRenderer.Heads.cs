namespace Engine;

/// <summary>
/// The humanoid head seen from the side, facing right: hair behind, head gear behind, the head, a muzzle, hair on
/// top, head gear on top, then the face. The words are the portraits' (head, hair, face), so a figure and its
/// portrait carry the same head; shapes are bold because a battle head is about thirty pixels across.
/// </summary>
public sealed partial class FigureRenderer
{
    private void HeadAt(Vector2 c, float r, float lean)
    {
        HairBehind(c, r, lean);
        switch (head)
        {
            case FigureHead.Hood:
                Circle(c + new Vector2(-0.03f, 0.02f), r * 1.18f, cHead);
                break;
            case FigureHead.Horns when hair == FigureHair.Plain:
                Horn(c + new Vector2(-0.07f, r * 0.7f), -1f);
                Horn(c + new Vector2(0.06f, r * 0.75f), 1f);
                break;
            case FigureHead.Ears when IsFurEar:
                // A beast's ears: fur, upright on the crown.
                Ear(c + Turn(new Vector2(-0.08f, r * 0.8f), lean), 20f);
                Ear(c + Turn(new Vector2(0.05f, r * 0.85f), lean), -10f);
                break;
        }
        if (head == FigureHead.Hood)
        {
            // The face inside the hood; a visor under a hood is a shadow with glowing eyes.
            Circle(c + new Vector2(0.03f, -0.01f), r * 0.82f, face == FigureFace.Visor ? outline : cSkin);
        }
        else Circle(c, r, cSkin);
        if (face == FigureFace.Beast) Muzzle(c, r);
        HairTop(c, r, lean);
        HeadGearTop(c, r, lean);
        if (head == FigureHead.Ears && !IsFurEar)
        {
            // Anyone else's ears: one long pointed ear of skin on the side of the head, swept back over the hair.
            Ear(c + Turn(new Vector2(-r * 0.12f, r * 0.02f), lean), 64f + lean, cSkin, 1.5f);
        }
        if (head == FigureHead.Horns && hair != FigureHair.Plain)
        {
            // Horns grow through the hair: drawn over it, longer than a bare head's and a shade paler, so they part from it.
            var horn = Color.Lerp(cHead, cWhite, 0.35f) with { A = cHead.A };
            Horn(c + Turn(new Vector2(-r * 0.45f, r * 0.72f), lean), -1f, 1.25f, horn);
            Horn(c + Turn(new Vector2(r * 0.3f, r * 0.8f), lean), 1f, 1.25f, horn);
        }
        if (!outlinePass) Face(c, r);
    }

    private bool HairHidden => head is FigureHead.Helmet or FigureHead.Hood;

    private void HairBehind(Vector2 c, float r, float lean)
    {
        switch (hair)
        {
            case FigureHair.Long:
                // Down the back of the head to the shoulders.
                Rod(c + Turn(new Vector2(-r * 0.45f, r * 0.35f), lean), c + Turn(new Vector2(-r * 0.8f, -r * 1.45f), lean), r * 0.52f, cHead);
                break;
            case FigureHair.Mane:
                for (int i = 0; i < 9; i++)
                {
                    var d = Dir(-40f + i * 40f + lean);
                    var side = new Vector2(-d.Y, d.X);
                    Poly(Tri(c + d * r * 0.9f + side * r * 0.42f, c + d * r * 0.9f - side * r * 0.42f, c + d * r * 1.75f), cHead);
                }
                Circle(c + new Vector2(-r * 0.12f, 0f), r * 1.42f, cHead);
                break;
            case FigureHair.Bun when !HairHidden:
                Circle(c + Dir(128f + lean) * r * 1.05f, r * 0.42f, cHead);
                break;
        }
    }

    private void HairTop(Vector2 c, float r, float lean)
    {
        if (HairHidden) return;
        if (hair == FigureHair.Plain)
        {
            // A look without a hair word: the plain cap in the head colour (crowns keep their own).
            if (head == FigureHead.Round) Fan(c + new Vector2(-0.01f, 0.015f), r * 1.05f, 12f + lean, 200f + lean, cHead);
            else if (head == FigureHead.Crown) Fan(c + new Vector2(-0.01f, 0.015f), r * 1.04f, 20f + lean, 200f + lean, cHead);
            return;
        }
        if (hair == FigureHair.Bald)
        {
            if (!outlinePass) ctx.FillEllipse(c + new Vector2(-r * 0.2f, r * 0.55f), r * 0.32f, r * 0.16f, 20f, cWhite.MultiplyAlpha(0.35f));
            return;
        }
        if (head == FigureHead.Cap) return;
        // The cap of hair over the crown and the back of the head, a lock over the brow.
        Fan(c + new Vector2(-0.01f, 0.015f), r * 1.08f, 28f + lean, 212f + lean, cHead);
        Poly(Tri(c + Turn(new Vector2(r * 0.35f, r * 0.95f), lean), c + Turn(new Vector2(r * 0.98f, r * 0.5f), lean),
            c + Turn(new Vector2(r * 0.5f, r * 0.38f), lean)), cHead);
        if (hair == FigureHair.Spiky)
        {
            for (int i = 0; i < 5; i++)
            {
                var d = Dir(48f + i * 32f + lean);
                var side = new Vector2(-d.Y, d.X);
                Poly(Tri(c + d * r * 0.75f + side * r * 0.3f, c + d * r * 0.75f - side * r * 0.3f, c + d * r * 1.62f), cHead);
            }
        }
    }

    private void HeadGearTop(Vector2 c, float r, float lean)
    {
        switch (head)
        {
            case FigureHead.Helmet:
                Fan(c + new Vector2(0f, 0.005f), r * 1.1f, -5f + lean, 185f + lean, cHead);
                if (!outlinePass) ctx.FillCapsule(c + new Vector2(-r * 0.9f, 0.01f), c + new Vector2(r * 1.02f, 0.01f), 0.026f, cTrim);
                Poly(Tri(c + new Vector2(-0.05f, r * 1.02f), c + new Vector2(0.03f, r * 1.02f), c + new Vector2(-0.06f, r * 1.45f)), cTrim);
                break;
            case FigureHead.Cap:
                Fan(c + new Vector2(0f, 0.02f), r * 1.04f, 5f + lean, 185f + lean, cHead);
                Rod(c + new Vector2(0f, 0.04f), c + new Vector2(r * 1.35f, 0.03f), 0.025f, cHead);
                break;
            case FigureHead.Crown:
                if (hair != FigureHair.Plain && !outlinePass)
                    ctx.FillCapsule(c + Turn(new Vector2(-r * 0.62f, r * 0.78f), lean), c + Turn(new Vector2(r * 0.62f, r * 0.78f), lean), r * 0.14f, cTrim);
                for (int i = -1; i <= 1; i++)
                {
                    float x = i * 0.07f;
                    Poly(Tri(c + new Vector2(x - 0.045f, r * 0.8f), c + new Vector2(x + 0.045f, r * 0.8f), c + new Vector2(x, r * 1.35f)), cTrim);
                }
                break;
            case FigureHead.Band:
            {
                // A cloth band round the brow, its two tails flying behind.
                float flap = 0.12f * MathF.Sin(bodyClock * 7f);
                var knot = c + Turn(new Vector2(-r * 0.95f, r * 0.42f), lean);
                Poly(Quad(knot, knot + Turn(new Vector2(-r * 0.75f, r * (0.05f + flap)), lean), r * 0.12f), cTrim);
                Poly(Quad(knot, knot + Turn(new Vector2(-r * 0.6f, -r * (0.35f - flap)), lean), r * 0.11f), cTrim);
                Rod(c + Turn(new Vector2(-r * 0.98f, r * 0.38f), lean), c + Turn(new Vector2(r * 0.98f, r * 0.5f), lean), r * 0.15f, cTrim);
                break;
            }
        }
    }

    // A beast's muzzle out in front of the face: a lighter snout, a dark nose and a fang below.
    private void Muzzle(Vector2 c, float r)
    {
        var snout = c + new Vector2(r * 0.82f, -r * 0.3f);
        Oval(snout, r * 0.52f, r * 0.36f, -8f, Color.Lerp(cSkin, cWhite, 0.28f) with { A = cSkin.A });
        if (outlinePass) return;
        ctx.FillEllipse(snout + new Vector2(r * 0.42f, r * 0.12f), r * 0.14f, r * 0.11f, outline);
        ctx.FillTriangle(snout + new Vector2(r * 0.05f, -r * 0.3f), snout + new Vector2(r * 0.2f, -r * 0.3f), snout + new Vector2(r * 0.12f, -r * 0.55f), cWhite);
    }

    private void Face(Vector2 c, float r)
    {
        var e1 = c + new Vector2(r * 0.28f, -r * 0.05f);
        var e2 = c + new Vector2(r * 0.72f, -r * 0.05f);
        if (face == FigureFace.Visor)
        {
            // Behind a helmet's slit or in a hood's shadow only the eyes show, glowing.
            if (head == FigureHead.Helmet) ctx.FillCapsule(c + new Vector2(r * 0.05f, -r * 0.02f), c + new Vector2(r * 1.0f, -r * 0.02f), r * 0.2f, outline);
            var glow = cEye.MultiplyAlpha(0.45f);
            ctx.FillCircle(e1, r * 0.24f, glow);
            ctx.FillCircle(e2, r * 0.22f, glow);
            ctx.FillCircle(e1, r * 0.12f, cEye);
            ctx.FillCircle(e2, r * 0.11f, cEye);
            return;
        }
        if (face == FigureFace.Mask)
        {
            // A cloth over nose and mouth, the eyes narrowed above it.
            ctx.FillSector(c + new Vector2(r * 0.1f, -r * 0.02f), r * 1.02f, 195f, 362f, cTrim);
            ctx.Line(c + new Vector2(-r * 0.2f, -r * 0.08f), c + new Vector2(r * 1.0f, -r * 0.08f), r * 0.1f, Color.Lerp(cTrim, outline, 0.35f) with { A = cTrim.A });
        }
        if (pose.EyesShut)
        {
            ctx.Line(e1 - new Vector2(0.025f, 0f), e1 + new Vector2(0.025f, 0f), 0.016f, outline);
            ctx.Line(e2 - new Vector2(0.022f, 0f), e2 + new Vector2(0.022f, 0f), 0.016f, outline);
            return;
        }
        var eyeAt = face == FigureFace.Mask ? new Vector2(0f, r * 0.12f) : Vector2.Zero;
        e1 += eyeAt;
        e2 += eyeAt;
        float squint = face == FigureFace.Mask ? 0.7f : 1f;
        ctx.FillEllipse(e1, r * 0.15f, r * 0.2f * squint, cEye);
        ctx.FillEllipse(e2, r * 0.13f, r * 0.19f * squint, cEye);
        bool hostile = Side == FigureSide.Foe || face is FigureFace.Fierce or FigureFace.Mask or FigureFace.Beast;
        if (hostile)
        {
            // Brows slanting down toward the nose read as hostile from across the field.
            ctx.Line(e1 + new Vector2(-0.035f, 0.06f), e1 + new Vector2(0.03f, 0.03f), 0.02f, outline);
            ctx.Line(e2 + new Vector2(-0.03f, 0.03f), e2 + new Vector2(0.035f, 0.06f), 0.02f, outline);
        }
        if (Side != FigureSide.Foe)
        {
            ctx.FillCircle(e1 + new Vector2(0.008f, 0.012f), r * 0.055f, cWhite);
            ctx.FillCircle(e2 + new Vector2(0.008f, 0.012f), r * 0.05f, cWhite);
        }
        var mouth = c + new Vector2(r * 0.58f, -r * 0.5f);
        switch (face)
        {
            case FigureFace.Grin:
                ctx.FillSector(mouth, r * 0.3f, 190f, 350f, outline);
                ctx.FillSector(mouth + new Vector2(0f, -r * 0.02f), r * 0.22f, 200f, 340f, cWhite);
                break;
            case FigureFace.Calm:
                ctx.StrokeArc(mouth + new Vector2(0f, r * 0.12f), r * 0.2f, 220f, 320f, 0.014f, outline);
                break;
        }
    }

    private bool IsFurEar => face == FigureFace.Beast || hair == FigureHair.Plain;

    private void Horn(Vector2 root, float side) => Horn(root, side, 1f, cHead);

    private void Horn(Vector2 root, float side, float length, Color col)
    {
        Poly(Tri(root + new Vector2(-0.04f, 0f), root + new Vector2(0.04f, 0f), root + new Vector2(0.07f * side, 0.17f) * length), col);
    }

    private void Ear(Vector2 root, float tilt) => Ear(root, tilt, cHead, 1f);

    private void Ear(Vector2 root, float tilt, Color col, float length)
    {
        var tip = root + Turn(new Vector2(0f, 0.13f * length), tilt);
        Poly(Tri(root + new Vector2(-0.05f, -0.02f), root + new Vector2(0.05f, -0.02f), tip), col);
    }
}
