using Backend;

/// <summary>
/// Runs a backend request off the main thread and answers its outcome on the main thread, exactly once:
/// a result, a refusal or failure, a time-out or a cancellation. The answer never throws to the request.
/// </summary>
public static class BackendTask
{
    public static void Run<T>(Func<CancellationToken, Task<T>> start, float timeoutSeconds, CancellationToken lifetime,
        Action<BackendOutcome<T>> answer)
    {
        var runtime = Runtime.Current;
        Task.Run(() => Await(start, timeoutSeconds, lifetime))
            .ContinueWith(done => runtime.Post(() => answer(done.Result)), TaskScheduler.Default);
    }

    public static void Run(Func<CancellationToken, Task> start, float timeoutSeconds, CancellationToken lifetime,
        Action<BackendOutcome<bool>> answer) =>
        Run(async cancel =>
        {
            await start(cancel).ConfigureAwait(false);
            return true;
        }, timeoutSeconds, lifetime, answer);

    private static async Task<BackendOutcome<T>> Await<T>(Func<CancellationToken, Task<T>> start, float timeoutSeconds,
        CancellationToken lifetime)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(lifetime);
        // No time at all is a time-out before the work starts, never a race with the timer.
        if (timeoutSeconds <= 0) limit.Cancel();
        else limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            limit.Token.ThrowIfCancellationRequested();
            // The work is told to stop, and the wait ends, whichever comes first.
            var value = await start(limit.Token).WaitAsync(limit.Token).ConfigureAwait(false);
            return BackendOutcome<T>.Success(value);
        }
        catch (OperationCanceledException) when (!lifetime.IsCancellationRequested && limit.IsCancellationRequested)
        {
            return BackendOutcome<T>.Failed(null, "timed out after " + timeoutSeconds.ToString("G7") + " s");
        }
        catch (OperationCanceledException)
        {
            return BackendOutcome<T>.Cancelled();
        }
        catch (BackendException e)
        {
            return BackendOutcome<T>.Failed(e.Error, e.Error + ": " + e.Message);
        }
        catch (Exception e)
        {
            return BackendOutcome<T>.Failed(null, e.GetType().Name + ": " + e.Message);
        }
    }
}
