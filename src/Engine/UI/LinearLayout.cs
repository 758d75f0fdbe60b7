/*
 * Lays children one after another along a main axis, chosen by the subclass through Vertical, and
 * aligns each on the cross axis. Arrange measures every child first, then places them with a
 * running cursor. ContentSize adds up the children's current lengths and the gaps, so that
 * FitContent can size the main axis.
 */
namespace Engine;

/// <summary>Children in a row or a column with a gap between them; optionally sized to share the length or fill the cross axis.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children share the length of the main axis equally.</summary>
    public bool ShareLength { get; set; }
    /// <summary>Children fill the cross axis (inside the padding).</summary>
    public bool FillCrossAxis { get; set; }

    protected abstract bool Vertical { get; }

    protected override void DescribeSettings(ref LookHash look)
    {
        look.Add(Vertical);
        look.Add(Spacing);
        look.Add(ShareLength);
        look.Add(FillCrossAxis);
    }

    protected internal override void Arrange(UIRect self, RectF rect)
    {
        var kids = Children(self);
        int n = kids.Count;
        if (n == 0) return;
        var pad = Padding;
        float mainAvail = Vertical ? rect.Height - pad.Vertical : rect.Width - pad.Horizontal;
        float crossAvail = Vertical ? rect.Width - pad.Horizontal : rect.Height - pad.Vertical;
        // Gaps come off before the split: 320 with 3 children and gaps of 10 gives (320 - 20) / 3
        // = 100 each.
        float shared = (mainAvail - Spacing * (n - 1)) / n;
        float total = 0;
        // Kept from the first pass because the start position needs the total; above 128 children
        // the buffer goes to the heap to spare the stack.
        Span<Vector2> sizes = n <= 128 ? stackalloc Vector2[n] : new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var s = SizeOf(kids[i], rect);
            float main = ShareLength ? shared : (Vertical ? s.Y : s.X);
            float cross = FillCrossAxis ? crossAvail : (Vertical ? s.X : s.Y);
            sizes[i] = Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            total += main;
        }
        total += Spacing * (n - 1);
        float hf = ChildAlignment.HorizontalFactor(), vf = ChildAlignment.VerticalFactor();
        float mainFactor = Vertical ? vf : hf, crossFactor = Vertical ? hf : vf;
        // Children longer than the space start at the padding and run over the far end, whatever
        // the alignment.
        float cursor = (Vertical ? pad.Top : pad.Left) + MathF.Max(0, mainAvail - total) * mainFactor;
        for (int i = 0; i < n; i++)
        {
            var s = sizes[i];
            float crossSize = Vertical ? s.X : s.Y;
            float crossPos = (Vertical ? pad.Left : pad.Top) + (crossAvail - crossSize) * crossFactor;
            if (Vertical) Place(kids[i], crossPos, cursor, s.X, s.Y);
            else Place(kids[i], cursor, crossPos, s.X, s.Y);
            cursor += (Vertical ? s.Y : s.X) + Spacing;
        }
    }

    protected override (float? width, float? height) ContentSize(UIRect self, in RectF parentRect)
    {
        var kids = Children(self);
        var own = self.SizeIn(parentRect);
        // Children are measured against this element's own size, as in Arrange, not against its
        // parent's rectangle.
        var ownRect = new RectF(0, 0, own.X, own.Y);
        float total = 0;
        foreach (var k in kids)
        {
            var s = SizeOf(k, ownRect);
            total += Vertical ? s.Y : s.X;
        }
        if (kids.Count > 1) total += Spacing * (kids.Count - 1);
        // The cross axis is null, so LayoutSelf leaves that size alone.
        return Vertical ? (null, total + Padding.Vertical) : (total + Padding.Horizontal, null);
    }
}
