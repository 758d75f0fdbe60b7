/*
 * Checks the in-place Shuffle extension in two ways: sorting a shuffled list must give back the
 * numbers it was built from, so none is lost or doubled, and thousands of shuffles of three
 * letters must spread evenly over their orders.
 */
namespace Game.Tests;

public class ShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(5000)]
    public void Any_length_is_shuffled_into_a_permutation(int n)
    {
        var list = Enumerable.Range(0, n).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(0, n), list.Order());
    }

    [Fact]
    public void Every_order_is_about_equally_likely()
    {
        var counts = new Dictionary<string, int>();
        const int rounds = 6000;
        for (int i = 0; i < rounds; i++)
        {
            var list = new[] { 'a', 'b', 'c' };
            list.Shuffle();
            var key = new string(list);
            // An order that never comes gets no entry, so the count of 6 below catches it.
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Each order is expected 1000 times (standard deviation about 29); 250 off is far beyond chance.
        Assert.All(counts.Values, c => Assert.InRange(c, 750, 1250));
    }
}
