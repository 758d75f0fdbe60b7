namespace Backend.Server;

/// <summary>
/// The answer to the campaign ranking, which every player reads alike, kept for up to a second: one read
/// of the database a second however many players look. A write or removal through this server forgets it,
/// so a player sees their own entry at once; entries written through another server sharing the database
/// show within the second. Readers arriving while it is read wait for that one read.
/// </summary>
public sealed class RankingCache(TimeSpan keep, TimeProvider? clock = null)
{
    readonly TimeProvider clock = clock ?? TimeProvider.System;
    readonly object gate = new();
    Task<string>? answer;
    long readAt;
    long generation, answerGeneration;

    public Task<string> Get(Func<Task<string>> read)
    {
        lock (gate)
        {
            var now = clock.GetTimestamp();
            if (answer != null && answerGeneration == generation && !answer.IsFaulted && !answer.IsCanceled
                && clock.GetElapsedTime(readAt, now) < keep)
                return answer;
            answer = read();
            readAt = now;
            answerGeneration = generation;
            return answer;
        }
    }

    /// <summary>The ranking changed: the next reader reads it again, also when a read is under way.</summary>
    public void Forget()
    {
        lock (gate) generation++;
    }
}
