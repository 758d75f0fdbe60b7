using Newtonsoft.Json;

/// <summary>A long kept in memory only masked with the run's mask; stored and compared as the plain number.</summary>
[JsonConverter(typeof(ProtectedLongJsonConverter))]
public readonly struct ProtectedLong : IComparable
{
    public readonly long value;
    /// <summary>False for a value that was never constructed: it reads 0 whatever the mask.</summary>
    public readonly bool initialized;

    public ProtectedLong(long plain)
    {
        value = plain ^ ProtectedConst.XOR_LONG;
        initialized = true;
    }

    /// <summary>Rounded to the nearest whole number, halves to even; outside the long range is an overflow error.</summary>
    public ProtectedLong(double plain) : this(Convert.ToInt64(plain)) { }

    public ProtectedLong(float plain) : this(Convert.ToInt64(plain)) { }

    public long ToLong() => initialized ? value ^ ProtectedConst.XOR_LONG : 0L;

    public static implicit operator long(ProtectedLong p) => p.ToLong();
    public static implicit operator ProtectedLong(long plain) => new(plain);

    public static bool operator ==(ProtectedLong a, ProtectedLong b) => a.ToLong() == b.ToLong();
    public static bool operator !=(ProtectedLong a, ProtectedLong b) => a.ToLong() != b.ToLong();

    public int CompareTo(object? obj)
    {
        if (obj is not ProtectedLong other) throw new ArgumentException("Not a " + nameof(ProtectedLong), nameof(obj));
        long a = ToLong(), b = other.ToLong();
        return a > b ? 1 : a < b ? -1 : 0;
    }

    public override bool Equals(object? obj) => obj is ProtectedLong other && ToLong() == other.ToLong();
    public override int GetHashCode() => ToLong().GetHashCode();
    public override string ToString() => ToLong().ToString();
}
