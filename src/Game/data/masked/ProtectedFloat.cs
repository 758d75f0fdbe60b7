using Newtonsoft.Json;

/// <summary>A float whose bits are kept in memory only masked with the run's mask; stored and compared as the plain number.</summary>
[JsonConverter(typeof(ProtectedFloatJsonConverter))]
public readonly struct ProtectedFloat : IComparable
{
    public readonly int value;
    /// <summary>False for a value that was never constructed: it reads 0 whatever the mask.</summary>
    public readonly bool initialized;

    public ProtectedFloat(float plain)
    {
        value = TypeConverter.FloatToInt(plain) ^ ProtectedConst.XOR_INT;
        initialized = true;
    }

    public ProtectedFloat(int plain) : this((float)plain) { }

    public float ToFloat() => initialized ? TypeConverter.IntToFloat(value ^ ProtectedConst.XOR_INT) : 0f;

    public static implicit operator float(ProtectedFloat p) => p.ToFloat();
    public static implicit operator ProtectedFloat(float plain) => new(plain);
    public static explicit operator ProtectedFloat(double plain) => new((float)plain);

    public static bool operator ==(ProtectedFloat a, ProtectedFloat b) => a.ToFloat() == b.ToFloat();
    public static bool operator !=(ProtectedFloat a, ProtectedFloat b) => a.ToFloat() != b.ToFloat();

    public int CompareTo(object? obj)
    {
        if (obj is not ProtectedFloat other) throw new ArgumentException("Not a " + nameof(ProtectedFloat), nameof(obj));
        float a = ToFloat(), b = other.ToFloat();
        return a > b ? 1 : a < b ? -1 : 0;
    }

    public override bool Equals(object? obj) => obj is ProtectedFloat other && ToFloat().Equals(other.ToFloat());
    public override int GetHashCode() => ToFloat().GetHashCode();
    public override string ToString() => ToFloat().ToString();
}
