using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Figures drawn once per pose into off-screen pages and then shown as one textured quad each: a software
/// renderer spends its time on triangles, and a posed figure has hundreds. Poses are taken at
/// <see cref="FramesPerSecond"/>; sizes in steps of about a tenth. Pages are <see cref="PageSize"/> square
/// and made as they fill, up to <see cref="MaxPages"/>; when all are full they are cleared and refilled with
/// what is on screen.
/// </summary>
internal sealed class FigureSpriteCache
{
    public const float FramesPerSecond = 12f;
    public const int PageSize = 2048;
    public const int MaxPages = 4;
    private const int Padding = 2;
    private static readonly ConditionalWeakTable<IRenderBackend, FigureSpriteCache> caches = new();

    public readonly record struct Key(LookData Look, string Skin, ClipData? Clip, int Frame, int Flap, int Scale, FigureSide Side, bool Silhouette);
    /// <summary>Where a sprite lies on its page, and the box of the figure's space it shows.</summary>
    public readonly record struct Cell(int Page, RectF Rect, RectF Box);

    private readonly IRenderBackend backend;
    private readonly List<int> pages = new();
    private readonly Dictionary<Key, Cell> cells = new();
    private int shelfX, shelfY, shelfHeight;

    public bool Supported { get; private set; } = true;
    /// <summary>Pages made so far.</summary>
    public int Pages => pages.Count;
    /// <summary>Counts the times every sprite was forgotten (cells reserved before a reset are gone).</summary>
    public int Generation { get; private set; }

    private FigureSpriteCache(IRenderBackend backend) => this.backend = backend;

    public static FigureSpriteCache For(IRenderBackend backend) => caches.GetValue(backend, b => new FigureSpriteCache(b));

    /// <summary>Poses a frame may draw ahead of need (the rest of a clip met for the first time): more would stall the frame.</summary>
    public const int AheadPerFrame = 24;
    private long aheadFrame = -1;
    private int aheadLeft;

    /// <summary>Takes one pose from this frame's allowance for drawing ahead; false once it is used up.</summary>
    public bool TakeAhead(long frame)
    {
        if (frame != aheadFrame)
        {
            aheadFrame = frame;
            aheadLeft = AheadPerFrame;
        }
        if (aheadLeft <= 0) return false;
        aheadLeft--;
        return true;
    }

    public bool TryGet(in Key key, out Cell cell) => cells.TryGetValue(key, out cell);

    public void Store(in Key key, Cell cell) => cells[key] = cell;

    /// <summary>Makes the first page now, if the backend can (a page takes a while to make: better during a loading wait).</summary>
    public void Prepare()
    {
        if (Supported && pages.Count == 0) AddPage();
    }

    /// <summary>Room for a sprite of this size in pixels (padding included), on a page that exists.</summary>
    public bool Reserve(int width, int height, out Cell cell)
    {
        cell = default;
        if (!Supported) return false;
        width += 2 * Padding;
        height += 2 * Padding;
        if (width > PageSize || height > PageSize) return false;
        if (pages.Count == 0 && !AddPage()) return false;
        if (shelfX + width > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height > PageSize)
        {
            if (pages.Count >= MaxPages) Reset();
            else if (!AddPage()) return false;
        }
        cell = new Cell(pages[^1], new RectF(shelfX, shelfY, width, height), default);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    public static int PaddingPixels => Padding;

    private bool AddPage()
    {
        int id = backend.CreateSurface(PageSize, PageSize);
        if (id == 0)
        {
            Supported = pages.Count > 0;
            return false;
        }
        pages.Add(id);
        shelfX = shelfY = shelfHeight = 0;
        return true;
    }

    /// <summary>Forgets every sprite and starts again on the first page.</summary>
    private void Reset()
    {
        cells.Clear();
        Generation++;
        int keep = pages[0];
        for (int i = 1; i < pages.Count; i++) backend.ReleaseSurface(pages[i]);
        pages.Clear();
        pages.Add(keep);
        backend.BeginSurface(keep, true);
        backend.EndSurface();
        shelfX = shelfY = shelfHeight = 0;
    }
}
