namespace Backend;

/// <summary>Runs a request's work off the caller's thread and gives every failure one shape.</summary>
internal static class Worker
{
    public static Task<T> Run<T>(string operation, BackendLogger log, CancellationToken cancel, Func<T> work) =>
        RunAsync(operation, log, cancel, () => Task.FromResult(work()));

    public static Task Run(string operation, BackendLogger log, CancellationToken cancel, Action work) =>
        Run(operation, log, cancel, () => { work(); return true; });

    /// <summary>Work that waits for the store's writer: no thread is held while its write reaches the disk.</summary>
    public static Task<T> RunAsync<T>(string operation, BackendLogger log, CancellationToken cancel, Func<Task<T>> work) =>
        Task.Run(async () =>
        {
            cancel.ThrowIfCancellationRequested();
            try
            {
                return await work();
            }
            catch (BackendException e)
            {
                if (e.Error != BackendError.Unavailable) log(BackendLogLevel.Warning, $"[{operation}] refused: {e.Error}: {e.Message}");
                throw;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log(BackendLogLevel.Error, $"[{operation}] failed: {e.GetType().Name}: {e.Message}");
                throw new BackendException(BackendError.Internal, $"{operation} failed", e);
            }
        }, cancel);

    public static Task RunAsync(string operation, BackendLogger log, CancellationToken cancel, Func<Task> work) =>
        RunAsync(operation, log, cancel, async () => { await work(); return true; });
}
