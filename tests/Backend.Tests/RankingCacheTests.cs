using Backend.Server;

namespace Backend.Tests;

public class RankingCacheTests
{
    sealed class ManualClock : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
    }

    [Fact]
    public async Task ReadersShareOneReadForASecondAndAChangeIsReadAgainAtOnce()
    {
        var clock = new ManualClock();
        var cache = new RankingCache(TimeSpan.FromSeconds(1), clock);
        var reads = 0;
        var pending = new TaskCompletionSource<string>();
        Task<string> Read() { reads++; return reads == 1 ? pending.Task : Task.FromResult("read " + reads); }

        // Readers arriving during the first read wait for it.
        var first = cache.Get(Read);
        var second = cache.Get(Read);
        pending.SetResult("read 1");
        Assert.Equal(["read 1", "read 1"], await Task.WhenAll(first, second));
        clock.Ticks += TimeSpan.FromMilliseconds(900).Ticks;
        Assert.Equal("read 1", await cache.Get(Read));

        // A write through this server is seen by the next reader, and the end of the second is read anew.
        cache.Forget();
        Assert.Equal("read 2", await cache.Get(Read));
        clock.Ticks += TimeSpan.FromSeconds(1).Ticks;
        Assert.Equal("read 3", await cache.Get(Read));

        // A failed read is not kept.
        var failing = new RankingCache(TimeSpan.FromSeconds(1), clock);
        await Assert.ThrowsAsync<BackendException>(() => failing.Get(() => Task.FromException<string>(new BackendException(BackendError.Unavailable, "down"))));
        Assert.Equal("read 4", await failing.Get(Read));
        Assert.Equal(4, reads);
    }
}
