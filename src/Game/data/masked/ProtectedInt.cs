using Newtonsoft.Json;

/// <summary>An int kept in memory only masked with the run's mask; stored and compared as the plain number.</summary>
[JsonConverter(typeof(ProtectedIntJsonConverter))]
public readonly struct ProtectedInt : IComparable
{
    public readonly int value;
    /// <summary>False for a value that was never constructed: it reads 0 whatever the mask.</summary>
    public readonly bool initialized;

    public ProtectedInt(int plain)
    {
        value = plain ^ ProtectedConst.XOR_INT;
        initialized = true;
    }

    public int ToInt() => initialized ? value ^ ProtectedConst.XOR_INT : 0;

    public static implicit operator int(ProtectedInt p) => p.ToInt();
    public static implicit operator float(ProtectedInt p) => p.ToInt();
    public static implicit operator ProtectedInt(int plain) => new(plain);
    // The standard conversions: halves round to even, and a number outside the int range is an overflow error.
    public static explicit operator ProtectedInt(float plain) => new(Convert.ToInt32(plain));
    public static explicit operator ProtectedInt(double plain) => new(Convert.ToInt32(plain));
    public static explicit operator ProtectedInt(long plain) => new(Convert.ToInt32(plain));

    public static bool operator ==(ProtectedInt a, ProtectedInt b) => a.ToInt() == b.ToInt();
    public static bool operator !=(ProtectedInt a, ProtectedInt b) => a.ToInt() != b.ToInt();

    public int CompareTo(object? obj)
    {
        if (obj is not ProtectedInt other) throw new ArgumentException("Not a " + nameof(ProtectedInt), nameof(obj));
        int a = ToInt(), b = other.ToInt();
        return a > b ? 1 : a < b ? -1 : 0;
    }

    public override bool Equals(object? obj) => obj is ProtectedInt other && ToInt() == other.ToInt();
    public override int GetHashCode() => ToInt().GetHashCode();
    public override string ToString() => ToInt().ToString();
}
