/// <summary>The prepare-battle screen's own pictures, drawn from shapes: the stage kinds, the pointing hand, the power mark and the backdrops.</summary>
public static class PrepareBattleIcons
{
    /// <summary>Crossed swords: a standard stage.</summary>
    public static readonly UISprite Normal = new("prepare-normal", new Vector2(64, 64), (ctx, b, c) =>
    {
        var blade = new Color(226, 232, 246);
        var hilt = new Color(255, 196, 80);
        // Each pass draws one sword, mirrored by the sign of side. For -1 the blade runs from x
        // 0.86 at the top to 0.32 below, for 1 from 0.14 to 0.68, so the two cross at the middle,
        // x 0.5.
        for (int side = -1; side <= 1; side += 2)
        {
            var tip = new Vector2(b.X + b.Width * (0.5f - side * 0.36f), b.Y + b.Height * 0.12f);
            var guard = new Vector2(b.X + b.Width * (0.5f + side * 0.18f), b.Y + b.Height * 0.7f);
            ctx.Line(tip, guard, b.Width * 0.09f, blade);
            var across = new Vector2(b.Width * 0.12f, b.Width * 0.12f * side);
            ctx.Line(guard - across, guard + across, b.Width * 0.07f, hilt);
            // The grip carries on past the guard in the blade's own left or right direction,
            // ending at x 0.8 for side 1 and 0.2 for side -1.
            ctx.Line(guard, guard + new Vector2(side * b.Width * 0.12f, b.Height * 0.16f), b.Width * 0.08f, hilt);
        }
    });

    /// <summary>A horned skull: a raid.</summary>
    public static readonly UISprite Raid = new("prepare-raid", new Vector2(64, 64), (ctx, b, c) =>
    {
        var bone = new Color(236, 226, 210);
        var horn = new Color(220, 80, 70);
        var eye = new Color(40, 14, 20);
        // Horns are painted before the skull so that the bone circle covers their inner base
        // corners. The second horn is the first with each x replaced by 1 - x.
        ctx.FillTriangle(new(b.X + b.Width * 0.2f, b.Y + b.Height * 0.38f), new(b.X + b.Width * 0.34f, b.Y + b.Height * 0.3f), new(b.X + b.Width * 0.06f, b.Y + b.Height * 0.06f), horn);
        ctx.FillTriangle(new(b.X + b.Width * 0.8f, b.Y + b.Height * 0.38f), new(b.X + b.Width * 0.66f, b.Y + b.Height * 0.3f), new(b.X + b.Width * 0.94f, b.Y + b.Height * 0.06f), horn);
        ctx.FillCircle(new(b.X + b.Width * 0.5f, b.Y + b.Height * 0.46f), b.Width * 0.3f, bone);
        // The jaw starts at 0.6 of the height while the skull circle reaches 0.76, so the two
        // overlap and read as one shape.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.34f, b.Y + b.Height * 0.6f, b.Width * 0.32f, b.Height * 0.26f), b.Width * 0.06f, bone);
        // Eyes sit 0.11 either side of the centre with radius 0.08, leaving a gap of 0.06 between
        // them.
        ctx.FillCircle(new(b.X + b.Width * 0.39f, b.Y + b.Height * 0.46f), b.Width * 0.08f, eye);
        ctx.FillCircle(new(b.X + b.Width * 0.61f, b.Y + b.Height * 0.46f), b.Width * 0.08f, eye);
        ctx.FillTriangle(new(b.X + b.Width * 0.5f, b.Y + b.Height * 0.56f), new(b.X + b.Width * 0.46f, b.Y + b.Height * 0.64f), new(b.X + b.Width * 0.54f, b.Y + b.Height * 0.64f), eye);
    });

    /// <summary>A fist: the team's power.</summary>
    public static readonly UISprite Power = new("prepare-power", new Vector2(64, 64), (ctx, b, c) =>
    {
        // The six points below trace a lightning bolt in a single colour. They follow the outline
        // in order, so swapping two of them would make its edges cross.
        var glow = new Color(255, 150, 60);
        ctx.FillPolygon(
        [
            new(b.X + b.Width * 0.58f, b.Y + b.Height * 0.04f), new(b.X + b.Width * 0.2f, b.Y + b.Height * 0.56f),
            new(b.X + b.Width * 0.46f, b.Y + b.Height * 0.56f), new(b.X + b.Width * 0.36f, b.Y + b.Height * 0.96f),
            new(b.X + b.Width * 0.8f, b.Y + b.Height * 0.4f), new(b.X + b.Width * 0.54f, b.Y + b.Height * 0.4f),
        ], glow);
    });

    /// <summary>A pointing hand, the finger up and left.</summary>
    public static readonly UISprite Hand = new("prepare-hand", new Vector2(96, 96), (ctx, b, c) =>
    {
        var skin = new Color(255, 226, 196);
        var edge = new Color(120, 70, 50);
        var finger = new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * 0.04f, b.Width * 0.16f, b.Height * 0.5f);
        // The outline is the same rectangle grown by 3 units on each side and painted first,
        // leaving a rim around the skin. Those 3 units are fixed and do not scale with the icon.
        ctx.FillRoundedRect(finger with { X = finger.X - 3, Y = finger.Y - 3, Width = finger.Width + 6, Height = finger.Height + 6 }, b.Width * 0.1f, edge);
        ctx.FillRoundedRect(finger, b.Width * 0.08f, skin);
        var palm = new RectF(b.X + b.Width * 0.26f, b.Y + b.Height * 0.4f, b.Width * 0.56f, b.Height * 0.5f);
        // Painted after the finger, which reaches down to 0.54 of the height while the palm begins
        // at 0.4, so the palm and its rim cover the finger's lower end.
        ctx.FillRoundedRect(palm with { X = palm.X - 3, Y = palm.Y - 3, Width = palm.Width + 6, Height = palm.Height + 6 }, b.Width * 0.16f, edge);
        ctx.FillRoundedRect(palm, b.Width * 0.14f, skin);
        // Two half-transparent creases at 0.52 and 0.74 of the palm's width suggest the folded
        // fingers.
        for (int i = 1; i <= 2; i++)
            ctx.Line(new(palm.X + palm.Width * (0.3f + i * 0.22f), palm.Y + 4), new(palm.X + palm.Width * (0.3f + i * 0.22f), palm.Y + palm.Height * 0.4f), 3f, edge.WithAlpha(0.5f));
    });

    /// <summary>The field camp behind the screen when the battle has no backdrop of its own.</summary>
    public static readonly UISprite DefaultBg = new("prepare-bg", new Vector2(1080, 1920), (ctx, b, c) =>
    {
        // Painted from back to front: sky, stars, rise, ground, tents. The horizon lies at 0.42 of
        // the height, and that number is repeated in each later step, so change them together.
        ctx.FillGradientRect(b, new Color(38, 44, 84), new Color(16, 18, 34));
        for (int i = 0; i < 24; i++)
        {
            // Multiples of golden-ratio fractions, wrapped into 0 to 1, scatter the stars without
            // a random source, so each draw gives the same sky. Star 1 lands at x 0.618, y 0.134;
            // y stays below 0.35, above the horizon.
            float x = (i * 0.618034f) % 1f, y = (i * 0.381966f) % 1f * 0.35f;
            ctx.FillCircle(new(b.X + x * b.Width, b.Y + y * b.Height), 3f + i % 3, new Color(255, 240, 220, 90));
        }
        // Shares its colour with the top of the ground gradient, so only the half above the
        // horizon stands out, as a low rise.
        ctx.FillEllipse(new(b.X + b.Width * 0.5f, b.Y + b.Height * 0.42f), b.Width * 0.7f, b.Height * 0.09f, new Color(52, 70, 64));
        ctx.FillGradientRect(new RectF(b.X, b.Y + b.Height * 0.42f, b.Width, b.Height * 0.58f), new Color(52, 70, 64), new Color(22, 28, 30));
        // Tents along the horizon.
        for (int i = 0; i < 5; i++)
        {
            // Tent centres fall at 0.1, 0.3, 0.5, 0.7 and 0.9 of the width. Each tent spans 0.24,
            // so neighbours overlap by 0.04 and the later one covers the edge of the earlier.
            float cx = b.X + b.Width * (0.1f + i * 0.2f), baseY = b.Y + b.Height * 0.42f, w = b.Width * 0.12f;
            ctx.FillTriangle(new(cx - w, baseY), new(cx + w, baseY), new(cx, baseY - w * 0.9f), i % 2 == 0 ? new Color(150, 70, 60) : new Color(70, 90, 140));
            // The dark opening is a fifth of the tent's width, narrow enough that the next tent's
            // overlap does not reach it.
            ctx.FillTriangle(new(cx - w * 0.2f, baseY), new(cx + w * 0.2f, baseY), new(cx, baseY - w * 0.5f), new Color(30, 20, 24));
        }
    });
}
