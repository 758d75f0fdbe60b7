/// <summary>Reads the bits of a float or double as an integer of the same width, and back; no arithmetic conversion.</summary>
public static class TypeConverter
{
    public static int FloatToInt(float value) => BitConverter.SingleToInt32Bits(value);

    public static float IntToFloat(int value) => BitConverter.Int32BitsToSingle(value);

    public static long DoubleToLong(double value) => BitConverter.DoubleToInt64Bits(value);

    public static double LongToDouble(long value) => BitConverter.Int64BitsToDouble(value);
}
