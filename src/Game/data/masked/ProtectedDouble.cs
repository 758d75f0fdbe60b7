using Newtonsoft.Json;

/// <summary>A double whose bits are kept in memory only masked with the run's mask; stored and compared as the plain number.</summary>
[JsonConverter(typeof(ProtectedDoubleJsonConverter))]
public readonly struct ProtectedDouble : IComparable
{
    public readonly long value;
    /// <summary>False for a value that was never constructed: it reads 0 whatever the mask.</summary>
    public readonly bool initialized;

    public ProtectedDouble(double plain)
    {
        value = TypeConverter.DoubleToLong(plain) ^ ProtectedConst.XOR_LONG;
        initialized = true;
    }

    public double ToDouble() => initialized ? TypeConverter.LongToDouble(value ^ ProtectedConst.XOR_LONG) : 0d;

    public static implicit operator double(ProtectedDouble p) => p.ToDouble();
    public static implicit operator ProtectedDouble(double plain) => new(plain);
    public static implicit operator ProtectedDouble(float plain) => new(plain);

    public static bool operator ==(ProtectedDouble a, ProtectedDouble b) => a.ToDouble() == b.ToDouble();
    public static bool operator !=(ProtectedDouble a, ProtectedDouble b) => a.ToDouble() != b.ToDouble();

    public int CompareTo(object? obj)
    {
        if (obj is not ProtectedDouble other) throw new ArgumentException("Not a " + nameof(ProtectedDouble), nameof(obj));
        double a = ToDouble(), b = other.ToDouble();
        return a > b ? 1 : a < b ? -1 : 0;
    }

    public override bool Equals(object? obj) => obj is ProtectedDouble other && ToDouble().Equals(other.ToDouble());
    public override int GetHashCode() => ToDouble().GetHashCode();
    public override string ToString() => ToDouble().ToString();
}
