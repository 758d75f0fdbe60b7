/*
 * Draws a caption panel, a status line and key hints at the edges of the main camera's view. Each
 * draw reads the wave and fighter count from Director and the sound state from Audio.System, and
 * changes nothing in either.
 */
namespace Engine;

/// <summary>The sandbox's caption: what to press and what the services report.</summary>
internal sealed class SandboxHud : Renderer
{
    /// <summary>
    /// Must be set before the first Draw that finds a camera.
    /// </summary>
    public SandboxDirector Director = null!;

    public override void Draw(DrawContext ctx)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var c = cam.Transform.Position2D;
        // Half the view height above the camera's centre, so the caption follows the camera and
        // its zoom.
        float top = c.Y + cam.OrthographicSize;
        var panel = new RectF(c.X - 3.7f, top - 1.25f, 7.4f, 1.1f);
        ctx.FillRoundedRect(panel, 0.2f, new Color(12, 16, 26, 200));
        ctx.FillHorizontalGradient(new RectF(panel.X + 0.2f, panel.Y + 0.98f, panel.Width - 0.4f, 0.05f), new Color(70, 200, 255), new Color(255, 196, 54));
        ctx.DrawTextCentered("ENGINE SANDBOX", new Vector2(c.X, top - 0.45f), 0.4f, new Color(255, 214, 110));
        var audio = Audio.System;
        string sound = audio.HasOutput ? "sound on" : "silent: " + audio.SilenceReason;
        string line = $"wave {Director.Wave}   fighters {Director.Units.Count}   sfx {(audio.SfxOn ? "on" : "off")}   {sound}";
        ctx.DrawTextCentered(line, new Vector2(c.X, top - 0.85f), 0.22f, new Color(210, 220, 235));
        ctx.DrawTextCentered("[S] sound effects   [B] boss   [P] pause clips", new Vector2(c.X, c.Y - cam.OrthographicSize + 0.3f), 0.22f, new Color(230, 235, 245, 200));
    }
}
