namespace Backend.Server;

/// <summary>
/// Writes of one kind from many requests at once, gathered into one statement and so one commit: group
/// commit on the database. A write starts a statement at once while fewer than <c>lanes</c> are under way;
/// otherwise it waits, and every write waiting when a statement ends goes in the next one (at most
/// <c>mostRows</c> of them), so a lone player waits for nothing and a crowd shares its commits. Each write
/// is answered only after its statement committed: with the account its row was written as, or with null
/// when its row was not written (its session unknown, its account blocked) or the statement failed; its
/// caller then writes it alone, so only a write that fails on its own fails.
/// </summary>
internal sealed class GroupWriter<TRow>(Func<IReadOnlyList<TRow>, Task<string?[]>> writeAll, int lanes, int mostRows)
{
    readonly object gate = new();
    readonly Queue<Pending> waiting = new();
    int running;

    /// <summary>Queues one row; answers once its statement has committed or failed.</summary>
    public Task<string?> Write(TRow row)
    {
        var pending = new Pending(row);
        bool start;
        lock (gate)
        {
            waiting.Enqueue(pending);
            start = running < lanes;
            if (start) running++;
        }
        if (start) _ = Drain();
        return pending.Answer.Task;
    }

    async Task Drain()
    {
        while (true)
        {
            var group = new List<Pending>();
            lock (gate)
            {
                while (group.Count < mostRows && waiting.TryDequeue(out var next)) group.Add(next);
                if (group.Count == 0)
                {
                    running--;
                    return;
                }
            }
            string?[] written;
            try
            {
                written = await writeAll(group.ConvertAll(p => p.Row));
            }
            catch (Exception)
            {
                // The statement wrote nothing: each write goes again alone, and reports its own failure.
                foreach (var p in group) p.Answer.TrySetResult(null);
                continue;
            }
            for (var i = 0; i < group.Count; i++) group[i].Answer.TrySetResult(written[i]);
        }
    }

    sealed class Pending(TRow row)
    {
        public readonly TRow Row = row;
        public readonly TaskCompletionSource<string?> Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
