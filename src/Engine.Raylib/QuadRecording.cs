using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The textured quads one frame drew (figure sprites, glyphs), as plain raylib texture draws, so a benchmark
/// can draw the very same pixels with bare raylib calls and compare. Shapes and turned quads are only counted.
/// </summary>
public sealed class QuadRecording
{
    public readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint);

    public List<Quad> Quads { get; } = new();
    /// <summary>Draws that are not an upright textured quad (shapes, turned glyphs).</summary>
    public int Other { get; internal set; }

    /// <summary>How many times the texture changes from one quad to the next (each change is one more draw call).</summary>
    public int TextureChanges
    {
        get
        {
            int n = 0;
            for (int i = 1; i < Quads.Count; i++) if (Quads[i].Texture.Id != Quads[i - 1].Texture.Id) n++;
            return n;
        }
    }

    /// <summary>The textures the quads come from.</summary>
    public int Textures => Quads.Select(q => q.Texture.Id).Distinct().Count();

    internal void Add(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint) => Quads.Add(new Quad(texture, source, dest, tint));

    /// <summary>Draws the recorded quads with raylib's own texture call, in order (tints are premultiplied).</summary>
    public void DrawBare()
    {
        // Blended premultiplied, as the backend draws them.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var q in Quads) Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, System.Numerics.Vector2.Zero, 0f, q.Tint);
    }
}
