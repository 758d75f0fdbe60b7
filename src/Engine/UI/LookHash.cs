using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A 64-bit fingerprint of what a piece of UI looks like, built up value by value. Panels drawn once compare
/// it frame to frame to know when their picture is stale.
/// </summary>
public struct LookHash
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL, Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private ulong value;
    private bool started;

    public readonly ulong Value => value;

    public void Add(ulong v)
    {
        if (!started) { value = 0x27D4EB2F165667C5UL; started = true; }
        value ^= v * Prime2;
        value = BitOperations.RotateLeft(value, 31) * Prime1;
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(float v) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(v));
    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
    public void Add(RectF r) { Add(r.X); Add(r.Y); Add(r.Width); Add(r.Height); }
    public void Add(Color c) => Add((ulong)c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24 | 1UL << 32);
    public void Add(Color? c) { if (c is { } v) Add(v); else Add(0UL); }

    public void Add(in Matrix3x2 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M21); Add(m.M22); Add(m.M31); Add(m.M32);
    }

    /// <summary>The text itself, character by character (and its length, so "ab"+"c" differs from "a"+"bc").</summary>
    public void Add(string? s)
    {
        if (s == null) { Add(0UL); return; }
        Add(s.Length);
        int i = 0;
        for (; i + 3 < s.Length; i += 4)
            Add((ulong)s[i] | (ulong)s[i + 1] << 16 | (ulong)s[i + 2] << 32 | (ulong)s[i + 3] << 48);
        for (; i < s.Length; i++) Add((ulong)s[i]);
    }

    /// <summary>Which object it is (a sprite, a node), not what it holds.</summary>
    public void AddIdentity(object? o) => Add(o == null ? 0UL : (ulong)(uint)RuntimeHelpers.GetHashCode(o) | 1UL << 40);
}
