/// <summary>The pieces the victory, defeat and pause screens share: the title banner with its halo and the tutorial's pointing hand.</summary>
public static class ResultScreens
{
    /// <summary>
    /// The colour passed in is only faded here, never replaced, so one drawing serves halos of
    /// different tints.
    /// </summary>
    private static readonly UISprite Rays = new("result-rays", new Vector2(256, 256), (ctx, b, c) =>
    {
        const int rays = 14;
        float r = b.Width / 2f;
        for (int i = 0; i < rays; i++)
        {
            // Each ray starts 360 / 14 = 25.7 degrees after the last and fills 42% of that step,
            // about 10.8 degrees, which leaves a gap of about 14.9.
            float a0 = i * 360f / rays;
            ctx.FillSector(b.Center, r, a0, a0 + 360f / rays * 0.42f, c.MultiplyAlpha(0.5f));
        }
        // Four discs of radius 0.6, 0.45, 0.3 and 0.15 r lie on top of each other, so the middle
        // is covered four times and the glow fades outwards in steps.
        for (int i = 4; i >= 1; i--) ctx.FillCircle(b.Center, r * 0.15f * i, c.MultiplyAlpha(0.25f));
    });

    private static readonly UISprite Hand = new("result-hand", new Vector2(128, 128), (ctx, b, c) =>
    {
        var skin = new Color(255, 224, 190) * c;
        var edge = new Color(120, 70, 40) * c;
        // Turns fractions of the bounds into a point. The calls below read only X or only Y of the
        // result, which is why the other argument is often 0.
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        // A pointing finger above a fist, pointing down.
        ctx.FillRoundedRect(new RectF(P(0.26f, 0.06f).X, P(0, 0.06f).Y, b.Width * 0.5f, b.Height * 0.46f), b.Width * 0.14f, edge);
        // Inset by 0.03 on each side of the edge shape (0.5 - 0.06 = 0.44 wide, 0.46 - 0.06 = 0.4
        // high), so a dark rim stays visible. Change both shapes together.
        ctx.FillRoundedRect(new RectF(P(0.29f, 0.09f).X, P(0, 0.09f).Y, b.Width * 0.44f, b.Height * 0.4f), b.Width * 0.12f, skin);
        // The finger starts at 0.4, inside the fist that ends at 0.52, and is drawn after it so
        // that the two join without a gap.
        ctx.FillRoundedRect(new RectF(P(0.4f, 0.4f).X, P(0, 0.4f).Y, b.Width * 0.2f, b.Height * 0.54f), b.Width * 0.1f, edge);
        ctx.FillRoundedRect(new RectF(P(0.43f, 0.42f).X, P(0, 0.42f).Y, b.Width * 0.14f, b.Height * 0.49f), b.Width * 0.07f, skin);
    });

    /// <summary>A halo behind a ribbon with the title, at the top of the board; answers the title.</summary>
    public static UILabel Banner(UIRect board, string text, Color titleColor, Color halo)
    {
        var rays = UI.Image(board, "Halo", halo.WithAlpha(0.35f));
        rays.Sprite = Rays;
        rays.CatchesPointer = false;
        rays.Rect.Place(Anchor.Top, 0, -120, 720, 720);
        // A centred pivot keeps the halo turning about its own middle.
        rays.Rect.Pivot = new Vector2(0.5f);
        rays.Entity.AddComponent<AutoRotate>(a => a.speed = 12f);

        var ribbon = UI.Image(board, "Ribbon", UITheme.Secondary, ImageShape.Rounded, 34);
        ribbon.GradientBottom = UITheme.SecondaryDeep;
        ribbon.BorderColor = titleColor;
        ribbon.BorderWidth = 6f;
        ribbon.ShadowColor = UITheme.Shadow;
        ribbon.ShadowOffset = new Vector2(0, 12);
        ribbon.CatchesPointer = false;
        ribbon.Rect.Place(Anchor.Top, 0, 180, 780, 170);
        var title = UI.Label(ribbon.Rect, "Title", text, 96, titleColor);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.16f;
        // With wrapping off and best fit on, a long title shrinks on one line to the 700 by 144
        // left inside the ribbon.
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Stretch(40, 10, 40, 16);
        title.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.04f; p.scaleSpeed = 0.3f; });
        return title;
    }

    /// <summary>A bobbing hand over the control, pointing at it; hidden until a tutorial shows it.</summary>
    public static Entity PointingHand(UIRect control)
    {
        var hand = UI.Image(control, "Hand", Color.White);
        hand.Sprite = Hand;
        hand.CatchesPointer = false;
        // The hand starts 110 above the control's top edge and is 130 high, so it overlaps the
        // control by 20 and the fingertip, at 0.94 of the height, lands about 12 inside it.
        hand.Rect.Place(Anchor.Top, 60, -110, 130, 130);
        hand.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.12f; p.scaleSpeed = 0.5f; });
        hand.Entity.SetActive(false);
        return hand.Entity;
    }
}
