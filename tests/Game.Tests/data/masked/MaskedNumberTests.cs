/*
 * Covers the four masked number types by moving plain numbers in through conversions, constructors
 * or JSON and reading them back through casts. The constructor starts a headless host and draws
 * new keys before each test, because xUnit builds a new instance per test, and Dispose stops that
 * host again. The keys are static state, so a value has to be read under the same key it was built
 * with. The JSON tests use two private record classes, one masked and one plain, whose stored
 * texts must match.
 */
namespace Game.Tests;

public class MaskedNumberTests : IDisposable
{
    private readonly HeadlessHost host;

    public MaskedNumberTests()
    {
        host = TestGame.Start();
        // Setting the lowest bit makes the key odd and therefore never zero, whatever number is
        // drawn. The checks that stored bits differ from plain bits depend on that.
        ProtectedConst.XOR_INT = Rng.Range(-1_000_000_000, 1_000_000_000) | 1;
        // The int widens with its sign, so both keys share their low 32 bits and a negative key
        // also fills the upper half of the long with ones.
        ProtectedConst.XOR_LONG = ProtectedConst.XOR_INT;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Member names and order have to stay equal to those of Plain, since the two serialized texts
    /// are compared character by character.
    /// </summary>
    private sealed class Masked
    {
        public ProtectedInt i;
        public ProtectedLong l;
        public ProtectedFloat f;
        public ProtectedDouble d;
        /// <summary>
        /// Starts at -1, a number no test stores, so a reader that stopped early at a bad member
        /// would leave it visible.
        /// </summary>
        public int after = -1;
    }

    private sealed class Plain
    {
        public int i;
        public long l;
        public float f;
        public double d;
        public int after = -1;
    }

    [Fact]
    public void Values_read_back_exactly_while_memory_holds_only_masked_bits()
    {
        ProtectedInt i = -123_456;
        ProtectedLong l = 9_000_000_000_123L;
        ProtectedFloat f = 1.5f;
        ProtectedDouble d = Math.PI;

        Assert.Equal(-123_456, (int)i);
        Assert.Equal(9_000_000_000_123L, (long)l);
        Assert.Equal(1.5f, (float)f);
        Assert.Equal(Math.PI, (double)d);
        // The raw fields are inspected here. The float and double keep integers inside, so the
        // plain number is turned into its bit pattern before comparing.
        Assert.NotEqual(-123_456, i.value);
        Assert.NotEqual(9_000_000_000_123L, l.value);
        Assert.NotEqual(TypeConverter.FloatToInt(1.5f), f.value);
        Assert.NotEqual(TypeConverter.DoubleToLong(Math.PI), d.value);
    }

    [Fact]
    public void Negative_zero_and_not_a_number_keep_their_bits()
    {
        // Bits are compared because -0f == 0f is true as a number, so a lost sign would go
        // unnoticed in an ordinary comparison.
        Assert.Equal(TypeConverter.FloatToInt(-0f), TypeConverter.FloatToInt(new ProtectedFloat(-0f)));
        Assert.Equal(TypeConverter.DoubleToLong(-0d), TypeConverter.DoubleToLong(new ProtectedDouble(-0d)));
        // This is a not-a-number value with extra payload bits (0x1234). Comparing the whole
        // pattern shows that masking carries the payload through and does not swap in the standard
        // NaN.
        float nan = TypeConverter.IntToFloat(0x7FC0_1234);
        Assert.Equal(0x7FC0_1234, TypeConverter.FloatToInt(new ProtectedFloat(nan)));
        Assert.True(double.IsNaN(new ProtectedDouble(double.NaN)));
    }

    [Fact]
    public void An_unconstructed_value_reads_zero_and_equals_a_built_zero()
    {
        // default skips the constructors, so nothing was masked with the current key. Reading must
        // still give 0 and not the bits of the key.
        Assert.Equal(0, default(ProtectedInt).ToInt());
        Assert.Equal(0L, default(ProtectedLong).ToLong());
        Assert.Equal(0f, default(ProtectedFloat).ToFloat());
        Assert.Equal(0d, default(ProtectedDouble).ToDouble());
        Assert.True(default(ProtectedInt) == new ProtectedInt(0));
        Assert.False(default(ProtectedInt) != new ProtectedInt(0));
        Assert.Equal("0", default(ProtectedInt).ToString());
    }

    [Fact]
    public void Values_compare_by_their_plain_numbers()
    {
        Assert.Equal(1, new ProtectedInt(5).CompareTo(new ProtectedInt(-5)));
        Assert.Equal(-1, new ProtectedLong(-1).CompareTo(new ProtectedLong(1)));
        Assert.Equal(0, new ProtectedFloat(2f).CompareTo(new ProtectedFloat(2)));
        // 0.25f is exact in binary, so widening it to double changes nothing and 0.1 compares as
        // smaller.
        Assert.Equal(-1, new ProtectedDouble(0.1).CompareTo((ProtectedDouble)0.25f));
        // A bare int is not converted to the masked type first; it is refused with an
        // ArgumentException.
        Assert.Throws<ArgumentException>(() => new ProtectedInt(1).CompareTo(1));
        Assert.True(new ProtectedFloat(1.25f) != new ProtectedFloat(1.5f));
    }

    /// <summary>
    /// 2.5 gives 2, which rules out rounding halves away from zero, and 3.5 gives 4, which rules
    /// out cutting off the fraction as a plain C# cast would. The halves are exact in float as
    /// well, so both source types must agree.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(7.49, 7)]
    public void Conversions_to_whole_numbers_round_halves_to_even(double from, int expected)
    {
        Assert.Equal(expected, (int)(ProtectedInt)(float)from);
        Assert.Equal(expected, (int)(ProtectedInt)from);
        Assert.Equal(expected, (long)new ProtectedLong(from));
        Assert.Equal(expected, (long)new ProtectedLong((float)from));
    }

    [Fact]
    public void Whole_numbers_out_of_range_are_overflow_errors()
    {
        // 3e9 lies above int.MaxValue (2,147,483,647) and 1e19 above long.MaxValue (about
        // 9.22e18). NaN has no whole number at all, so it must throw too and not turn into some
        // arbitrary integer.
        Assert.Throws<OverflowException>(() => (ProtectedInt)3e9);
        Assert.Throws<OverflowException>(() => (ProtectedInt)((long)int.MaxValue + 1));
        Assert.Throws<OverflowException>(() => (ProtectedInt)float.NaN);
        Assert.Throws<OverflowException>(() => new ProtectedLong(1e19));
    }

    [Fact]
    public void A_record_is_stored_the_same_with_masked_or_plain_members_and_reads_back_either_way()
    {
        // 0.075 has no exact binary form, so the masked float must be written with the same digits
        // as a plain float for the texts to match.
        var masked = new Masked { i = 42, l = -7_000_000_000L, f = 0.075f, d = 1e-9, after = 3 };
        var plain = new Plain { i = 42, l = -7_000_000_000L, f = 0.075f, d = 1e-9, after = 3 };

        var text = Json.Serialize(masked);
        Assert.Equal(Json.Serialize(plain), text);

        var back = Json.Deserialize<Masked>(text)!;
        Assert.Equal(42, (int)back.i);
        Assert.Equal(-7_000_000_000L, (long)back.l);
        Assert.Equal(0.075f, (float)back.f);
        Assert.Equal(1e-9, (double)back.d);
        var plainBack = Json.Deserialize<Plain>(text)!;
        Assert.Equal(0.075f, plainBack.f);
    }

    /// <summary>
    /// The first row also leaves out i, f and d, which must read as zero like the bad ones. In the
    /// third row 99999999999 exceeds an int, and the nested object and array must be consumed
    /// whole, or the reader would lose its place before reaching "after".
    /// </summary>
    [Theory]
    [InlineData("""{"l":12.5,"after":1}""")]
    [InlineData("""{"i":"ten","l":"x","f":"1,5x","d":true,"after":1}""")]
    [InlineData("""{"i":99999999999,"l":{"nested":[1,2]},"f":[1],"d":null,"after":1}""")]
    public void A_malformed_number_reads_as_zero_and_the_rest_of_the_record_still_reads(string text)
    {
        var back = Json.Deserialize<Masked>(text)!;

        Assert.Equal(0, (int)back.i);
        Assert.Equal(0L, (long)back.l);
        Assert.Equal(0f, (float)back.f);
        Assert.Equal(0d, (double)back.d);
        Assert.Equal(1, back.after);
    }

    [Fact]
    public void Numbers_written_as_text_still_read()
    {
        // Quoted numbers are parsed, not rejected, including a sign, a fraction and the word NaN.
        var back = Json.Deserialize<Masked>("""{"i":"-17","l":"12","f":"2.25","d":"NaN"}""")!;

        Assert.Equal(-17, (int)back.i);
        Assert.Equal(12L, (long)back.l);
        Assert.Equal(2.25f, (float)back.f);
        Assert.True(double.IsNaN(back.d));
    }
}
