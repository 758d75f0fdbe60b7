namespace Engine;

/// <summary>
/// The one seedable random source of the game. Every draw of the game goes through it so that a seed
/// replays a battle exactly. <see cref="Value"/> is in [0, 1] with both ends included.
/// </summary>
public sealed class RandomSource
{
    private ulong s0, s1;

    public int Seed { get; }

    public RandomSource(int seed)
    {
        Seed = seed;
        Reseed(seed);
    }

    public void Reseed(int seed)
    {
        // splitmix64 spreads the seed over the generator's state.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = Mix(ref z);
        s1 = Mix(ref z);
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    private static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    /// <summary>xorshift128+: 64 fresh bits.</summary>
    public ulong NextULong()
    {
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    private const uint Steps = 1u << 24;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(NextULong() % (Steps + 1)) / Steps;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); answers min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}

/// <summary>The running game's random source.</summary>
public static class Rng
{
    public static RandomSource Source => Runtime.Current.Random;
    public static float Value => Source.Value;
    public static float Range(float min, float max) => Source.Range(min, max);
    public static int Range(int min, int max) => Source.Range(min, max);
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();
}
