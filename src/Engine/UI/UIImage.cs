namespace Engine;

/// <summary>
/// A filled shape or a generated sprite in the element's rectangle: colour (and an optional vertical
/// gradient), rectangle, rounded rectangle or circle, a border, a soft drop shadow, and a fill amount that
/// shows part of it horizontally, vertically or as a clockwise sweep.
/// </summary>
public sealed class UIImage : UIVisual
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; }
    public float CornerRadius { get; set; } = 24f;
    /// <summary>Drawn instead of the shape when set.</summary>
    public UISprite? Sprite { get; set; }
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool KeepAspect { get; set; } = true;
    /// <summary>The bottom colour of a vertical gradient from <see cref="UIVisual.Color"/> at the top.</summary>
    public Color? GradientBottom { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 8);

    public ImageFill Fill { get; set; }
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }
    public bool Clockwise { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var r = Rect;
        r.AnchorMax = r.AnchorMin;
        r.SizeOffset = Sprite.NativeSize;
    }

    protected internal override bool Describe(ref LookHash look)
    {
        if (Sprite is { Moves: true }) return false;
        DescribeCommon(ref look);
        look.Add((int)Shape);
        look.Add(CornerRadius);
        look.AddIdentity(Sprite);
        look.Add(KeepAspect);
        look.Add(GradientBottom);
        look.Add(BorderColor);
        look.Add(BorderWidth);
        look.Add(ShadowColor);
        look.Add(ShadowOffset);
        look.Add((int)Fill);
        look.Add(fillAmount);
        look.Add(FillFromEnd);
        look.Add(Clockwise);
        return true;
    }

    /// <summary>
    /// The part of <paramref name="rect"/> this image covers with opaque pixels as it is set now (a solid
    /// rectangle, the inside of a rounded one, an opaque sprite's box), or false when it lets anything through.
    /// </summary>
    internal bool OpaqueArea(RectF rect, out RectF area)
    {
        area = default;
        if (Color.A < 255 || Alpha < 1f || GradientBottom is { A: < 255 }) return false;
        if (Fill != ImageFill.None && fillAmount < 1f) return false;
        if (Sprite != null)
        {
            if (!Sprite.Opaque) return false;
            area = KeepAspect ? Fit(rect, Sprite.NativeSize) : rect;
        }
        else if (Shape == ImageShape.Rectangle) area = rect;
        else if (Shape == ImageShape.Rounded)
        {
            // The corners let through what a circle of the radius leaves out.
            float radius = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
            area = rect.Inflate(-radius * 0.3f);
        }
        else return false;
        if (BorderWidth > 0 && BorderColor.A is > 0 and < 255) area = area.Inflate(-BorderWidth);
        return area.Width > 0 && area.Height > 0;
    }

    protected internal override void Draw(DrawContext ctx, RectF rect, Color tint)
    {
        if (Fill != ImageFill.None && fillAmount <= 0f) return;
        if (ShadowColor.A > 0 && Fill == ImageFill.None)
        {
            var s = new RectF(rect.X + ShadowOffset.X, rect.Y + ShadowOffset.Y, rect.Width, rect.Height);
            DrawShape(ctx, s, Final(ShadowColor, tint), null);
        }
        var color = Final(Color, tint);
        if (color.A == 0 && (!GradientBottom.HasValue || GradientBottom.Value.A == 0) && (BorderWidth <= 0 || BorderColor.A == 0)) return;
        Color? bottom = GradientBottom.HasValue ? Final(GradientBottom.Value, tint) : null;
        bool border = BorderWidth > 0 && BorderColor.A > 0 && Fill == ImageFill.None;
        if (border && Sprite == null && color.A == 255 && (!bottom.HasValue || bottom.Value.A == 255))
        {
            // An opaque shape gets its border as a larger shape underneath: one fill instead of a stroke.
            DrawShape(ctx, rect, Final(BorderColor, tint), null);
            DrawShape(ctx, rect.Inflate(-BorderWidth), color, bottom, MathF.Max(0f, CornerRadius - BorderWidth));
            return;
        }
        switch (Fill)
        {
            case ImageFill.Horizontal:
            case ImageFill.Vertical:
                DrawLinearFill(ctx, rect, color, bottom);
                break;
            case ImageFill.Radial:
                DrawRadialFill(ctx, rect, color);
                break;
            default:
                DrawShape(ctx, rect, color, bottom);
                break;
        }
        if (border)
        {
            var bc = Final(BorderColor, tint);
            var inner = rect.Inflate(-BorderWidth / 2f);
            switch (Sprite != null ? ImageShape.Rectangle : Shape)
            {
                case ImageShape.Rounded: ctx.StrokeRoundedRect(inner, MathF.Max(0, CornerRadius - BorderWidth / 2f), BorderWidth, bc); break;
                case ImageShape.Circle when MathF.Abs(rect.Width - rect.Height) < 0.5f:
                    ctx.StrokeCircle(rect.Center, (rect.Width - BorderWidth) / 2f, BorderWidth, bc);
                    break;
                default: ctx.StrokeRect(inner, BorderWidth, bc); break;
            }
        }
    }

    private void DrawShape(DrawContext ctx, RectF r, Color c, Color? bottom) => DrawShape(ctx, r, c, bottom, CornerRadius);

    private void DrawShape(DrawContext ctx, RectF r, Color c, Color? bottom, float cornerRadius)
    {
        if (Sprite != null)
        {
            Sprite.Draw(ctx, KeepAspect ? Fit(r, Sprite.NativeSize) : r, c);
            return;
        }
        switch (Shape)
        {
            case ImageShape.Circle:
                if (MathF.Abs(r.Width - r.Height) < 0.5f) ctx.FillCircle(r.Center, r.Width / 2f, c);
                else ctx.FillEllipse(r.Center, r.Width / 2f, r.Height / 2f, c);
                break;
            case ImageShape.Rounded:
                float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
                if (bottom.HasValue) ctx.FillRoundedGradientRect(r, radius, c, bottom.Value);
                else ctx.FillRoundedRect(r, radius, c);
                break;
            default:
                if (bottom.HasValue && ctx.AxisAligned) ctx.FillGradientRect(r, c, bottom.Value);
                else ctx.FillRect(r, c);
                break;
        }
    }

    private static RectF Fit(RectF r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return r;
        float s = MathF.Min(r.Width / native.X, r.Height / native.Y);
        var size = native * s;
        return new RectF(r.X + (r.Width - size.X) / 2f, r.Y + (r.Height - size.Y) / 2f, size.X, size.Y);
    }

    private void DrawLinearFill(DrawContext ctx, RectF r, Color c, Color? bottom)
    {
        RectF part = Fill == ImageFill.Horizontal
            ? (FillFromEnd ? new RectF(r.Right - r.Width * fillAmount, r.Y, r.Width * fillAmount, r.Height) : r with { Width = r.Width * fillAmount })
            : (FillFromEnd ? r with { Height = r.Height * fillAmount } : new RectF(r.X, r.Bottom - r.Height * fillAmount, r.Width, r.Height * fillAmount));
        if (fillAmount >= 1f) { DrawShape(ctx, r, c, bottom); return; }
        // Bars shrink and keep their round ends (tighter ends once shorter than the corners); other pictures are cut.
        if (Sprite == null && Shape != ImageShape.Circle) DrawShape(ctx, part, c, bottom);
        else if (ctx.AxisAligned)
        {
            // Clip the whole shape so round ends stay round and the cut is straight.
            ctx.PushClip(part);
            DrawShape(ctx, r, c, bottom);
            ctx.PopClip();
        }
        else DrawShape(ctx, part, c, bottom);
    }

    private void DrawRadialFill(DrawContext ctx, RectF r, Color c)
    {
        if (fillAmount >= 1f) { DrawShape(ctx, r, c, null); return; }
        // Angles in this y-down space grow clockwise on screen; twelve o'clock is -90 degrees.
        float sweep = 360f * fillAmount;
        float start = -90f, end = Clockwise ? start + sweep : start - sweep;
        if (!Clockwise) (start, end) = (end, start);
        var center = r.Center;
        if (Shape == ImageShape.Circle && Sprite == null && MathF.Abs(r.Width - r.Height) < 0.5f)
        {
            ctx.FillSector(center, r.Width / 2f, start, end, c);
            return;
        }
        // The rectangle's corners, at the angles of its diagonals.
        float diagonal = MathF.Atan2(r.Height / 2f, r.Width / 2f) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { -180f + diagonal, -diagonal, diagonal, 180f - diagonal };
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        for (int k = -1; k <= 1; k++)
        {
            foreach (var corner in corners)
            {
                float a = corner + 360f * k;
                if (a > start && a < end && n < 7) angles[n++] = a;
            }
        }
        angles[n++] = end;
        angles[..n].Sort();
        for (int i = 0; i + 1 < n; i++)
            ctx.FillTriangle(center, Edge(r, angles[i]), Edge(r, angles[i + 1]), c);
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 Edge(RectF r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hw = r.Width / 2f, hh = r.Height / 2f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return r.Center + d * MathF.Min(tx, ty);
    }
}
