namespace Backend;

/// <summary>Runs a request's work off the caller's thread and gives every failure one shape.</summary>
internal static class Worker
{
    public static Task<T> Run<T>(string operation, BackendLogger log, CancellationToken cancel, Func<T> work) =>
        Task.Run(() =>
        {
            cancel.ThrowIfCancellationRequested();
            try
            {
                return work();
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

    public static Task Run(string operation, BackendLogger log, CancellationToken cancel, Action work) =>
        Run(operation, log, cancel, () => { work(); return true; });
}
