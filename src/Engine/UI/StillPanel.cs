namespace Engine;

/// <summary>
/// The off-screen picture of a <see cref="UIRect.DrawsOnce"/> panel: the part of the window it covers and
/// the look it was drawn for. A panel that changes several frames running is drawn directly until it has
/// held still a while.
/// </summary>
internal sealed class StillPanel
{
    private const int RestlessFrames = 3, SettleFrames = 30;

    public int Surface;
    public int CapacityW, CapacityH;
    /// <summary>Where the picture sits in the window (pixels); empty when the panel draws nothing.</summary>
    public RectF Area;
    public ulong Drawn;
    public bool Valid, Unsupported;
    /// <summary>A panel holding something that moves by itself is drawn directly until this frame.</summary>
    public long DirectUntil;
    public const int RecheckFrames = 30;
    /// <summary>The frame it was last looked at; pictures of panels long out of sight give their surface back.</summary>
    public long LastSeenFrame;
    private ulong lastSeen;
    private int changedInARow, stillFor;
    private bool restless;

    /// <summary>Notes this frame's look; false while the panel keeps changing and must be drawn directly.</summary>
    public bool Settled(ulong look)
    {
        bool changed = look != lastSeen;
        lastSeen = look;
        if (changed) { changedInARow++; stillFor = 0; }
        else { changedInARow = 0; stillFor++; }
        if (restless)
        {
            if (stillFor < SettleFrames) return false;
            restless = false;
        }
        if (changedInARow > RestlessFrames)
        {
            restless = true;
            Valid = false;
            return false;
        }
        return true;
    }

    public void Release(IRenderBackend backend)
    {
        if (Surface != 0) backend.ReleaseSurface(Surface);
        Surface = 0;
        CapacityW = CapacityH = 0;
        Valid = false;
    }
}
