/// <summary>The evolution screen's drawn pieces: rarity badges, the altar's glow and the evolve sound.</summary>
public static class EvolutionArt
{
    public const string SFX_EVOLVE_DONE = "sfx_evolve_done";

    /// <summary>
    /// One sprite per rarity type. The first call for a type fixes its colours, and later calls
    /// return that sprite until ResetCache.
    /// </summary>
    private static readonly Dictionary<Rarity, UISprite> badges = new();

    /// <summary>Forgets the drawn badges (a new run draws its own).</summary>
    public static void ResetCache() => badges.Clear();

    /// <summary>A gem in the rarity's colours with one pip per step within its tier.</summary>
    public static UISprite Badge(RarityData rarity)
    {
        if (badges.TryGetValue(rarity.type, out var made)) return made;
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        int step = (int)rarity.type;
        // From Ascended_1 upwards the pips count the steps: Ascended_1 has 1, the next value 2.
        // Below it, even values above 0 get one pip, while 0 and odd values get none.
        int pips = step >= (int)Rarity.Ascended_1 ? step - (int)Rarity.Ascended_1 + 1 : step % 2 == 0 && step > 0 ? 1 : 0;
        var sprite = new UISprite("badge-rarity-" + rarity.type, new Vector2(96, 96), (ctx, b, tint) =>
        {
            var c = b.Center;
            // Sizes derive from the bounds passed in, so the badge scales with its image. In a 96
            // by 96 box r is about 44.
            float r = MathF.Min(b.Width, b.Height) * 0.46f;
            Span<Vector2> gem = [c + new Vector2(0, -r), c + new Vector2(r * 0.86f, -r * 0.2f), c + new Vector2(0, r), c + new Vector2(-r * 0.86f, -r * 0.2f)];
            // Slightly smaller than the outer gem, so the darker colour remains visible around it
            // as a rim.
            Span<Vector2> inner = [c + new Vector2(0, -r * 0.7f), c + new Vector2(r * 0.58f, -r * 0.14f), c + new Vector2(0, r * 0.66f), c + new Vector2(-r * 0.58f, -r * 0.14f)];
            ctx.FillPolygon(gem, Color.Lerp(dark, Color.Black, 0.35f) * tint);
            ctx.FillPolygon(inner, light * tint);
            ctx.FillTriangle(inner[0], inner[1], c, Color.Lerp(light, Color.White, 0.5f) * tint);
            for (int i = 0; i < pips; i++)
            {
                // Centres the row of pips: one pip sits at offset 0, three at -0.34r, 0 and
                // +0.34r.
                float x = c.X + (i - (pips - 1) / 2f) * r * 0.34f;
                ctx.FillCircle(new Vector2(x, c.Y + r * 0.92f), r * 0.13f, Color.White * tint);
            }
        });
        badges[rarity.type] = sprite;
        return sprite;
    }

    /// <summary>Rings of light rising over the altar while a hero evolves.</summary>
    public static readonly UISprite EvolveGlow = new("fx-evolve", new Vector2(600, 600), (ctx, b, tint) =>
    {
        var c = b.Center;
        float r = MathF.Min(b.Width, b.Height) / 2f;
        ctx.FillCircle(c, r, new Color(170, 120, 255, 60) * tint);
        ctx.FillCircle(c, r * 0.7f, new Color(200, 170, 255, 90) * tint);
        ctx.FillCircle(c, r * 0.4f, new Color(255, 240, 255, 140) * tint);
        // Twelve rays, 30 degrees apart, from 0.3r to 0.98r. In the 600 box r is 300, so they run
        // from 90 to 294 and stay within the outer disc.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(c + dir * r * 0.3f, c + dir * r * 0.98f, r * 0.03f, new Color(255, 230, 255, 160) * tint);
        }
        ctx.StrokeCircle(c, r * 0.85f, r * 0.04f, new Color(230, 200, 255, 200) * tint);
    });

    /// <summary>A rising arpeggio over a low swell.</summary>
    public static AudioClip? EvolveDoneClip()
    {
        var audio = Audio.System;
        // Registers the sound on first use and skips that on later calls, so the audio system
        // holds the clip under one key. The lookup at the end gives null if no clip can be had.
        if (!audio.TryGetClip(SFX_EVOLVE_DONE, out _))
            audio.Register(SFX_EVOLVE_DONE, () =>
            {
                var s = new SoundSynth(1.4f);
                s.Note(0f, 0.9f, SoundSynth.Midi(48), 0.35f, SoundSynth.Wave.Soft, 0.1f, 0.5f);
                // MIDI numbers of a C major chord climbing from C5 to E6, over the C3 held above.
                // The first argument grows by 0.09 a note, from 0.08 to 0.44, so the notes overlap
                // as they rise.
                float[] notes = [72, 76, 79, 84, 88];
                for (int i = 0; i < notes.Length; i++)
                    s.Note(0.08f + i * 0.09f, 0.5f, SoundSynth.Midi(notes[i]), 0.28f, SoundSynth.Wave.Pluck, 0.002f, 0.3f, 5f);
                return s.ToClip(SFX_EVOLVE_DONE, 0.45f);
            });
        return audio.TryGetClip(SFX_EVOLVE_DONE, out var clip) ? clip : null;
    }
}
