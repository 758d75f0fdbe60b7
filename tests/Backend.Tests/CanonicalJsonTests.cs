/*
 * Holds JsonBson.Canonical to the result of the longer route, ParseObject followed by Write, which
 * serves as the reference for valid texts. A text already in the written form must come back as
 * the same string object, and any other as the rewritten text. Invalid input has no reference
 * result, so only its error is checked.
 */
namespace Backend.Tests;

public class CanonicalJsonTests
{
    // Texts the store keeps as sent, and texts it must write out its own way: every one answers what reading
    // and writing it back answers.
    [Theory]
    [InlineData("""{"a":1,"b":-2147483649,"c":9007199254740993,"d":0.1,"e":1E-07,"f":1.0,"g":-0.0,"h":1.5E+300,"i":true,"j":null,"k":[],"l":{}}""", true)]
    [InlineData("""{"name":"tiếng Việt ✓ \"q\" \\ \n\t\r\b\f","emoji":"😀","quote":"'<>&"}""", true)]
    [InlineData("""{"stars":{"101":3,"102":2},"list":[1,[2,[3,{"x":[]}]]],"$x":{"a.b":false}}""", true)]
    [InlineData("""{"a": 1}""", false)]
    [InlineData("""{"a":1} """, false)]
    [InlineData(""" {"a":1}""", false)]
    [InlineData("""{"a":1e2}""", false)]
    [InlineData("""{"a":1.50}""", false)]
    [InlineData("""{"a":-0}""", false)]
    [InlineData("""{"a":12345678901234567890123}""", false)]
    [InlineData("""{"a":1e-400}""", false)]
    [InlineData("""{"a":"\u0041\/"}""", false)]
    [InlineData("{\"a\":\"line\u2028sep\u0085\"}", false)]
    [InlineData("""{"a":1,"A":2}""", false)]
    [InlineData("""{"a":{"k":1,"b":[{"k":1,"K":2}]}}""", false)]
    [InlineData("""{"a":1,/*c*/"b":2}""", false)]
    [InlineData("""{'a':1}""", false)]
    public void ATextIsKeptAsSentOnlyWhenWritingItBackChangesNothing(string json, bool keptAsSent)
    {
        // The reference result is computed first; it must succeed for these rows, so even 1e-400
        // and the single-quoted name count as readable input here.
        var slow = JsonBson.Write(JsonBson.ParseObject(json, BackendLimits.SaveMaxChars, "the save"));
        var fast = JsonBson.Canonical(json, BackendLimits.SaveMaxChars, "the save");
        Assert.Equal(slow, fast);
        // Reference equality, not text equality: an equal copy would fail the rows marked true,
        // and returning the input would fail the rest.
        Assert.Equal(keptAsSent, ReferenceEquals(json, fast));
    }

    [Fact]
    public void AnObjectWithManyMembersStillFindsANameTwice()
    {
        var members = Enumerable.Range(0, 40).Select(i => $"\"m{i}\":{i}").ToList();
        var unique = "{" + string.Join(",", members) + "}";
        Assert.Same(unique, JsonBson.Canonical(unique, BackendLimits.SaveMaxChars, "the save"));
        // M7 comes as the 41st member and differs from m7 only in case, so both routes must settle
        // the clash alike.
        var twice = "{" + string.Join(",", members.Append("\"M7\":0")) + "}";
        Assert.Equal(JsonBson.Write(JsonBson.ParseObject(twice, BackendLimits.SaveMaxChars, "the save")), JsonBson.Canonical(twice, BackendLimits.SaveMaxChars, "the save"));
    }

    /// <summary>
    /// Empty text, an array as root, an unclosed object, a second root and numbers with no finite
    /// double value: 1e999 is refused, while 1e-400 above is merely rewritten.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("""{"a":1""")]
    [InlineData("""{"a":1}{}""")]
    [InlineData("""{"a":NaN}""")]
    [InlineData("""{"a":1e999}""")]
    public void AnInvalidTextIsRefusedAsBefore(string json) =>
        Assert.Equal(BackendError.InvalidArgument, Assert.Throws<BackendException>(() => JsonBson.Canonical(json, BackendLimits.SaveMaxChars, "the save")).Error);
}
