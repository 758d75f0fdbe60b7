namespace Backend;

public sealed partial class LocalBackendService : ISessionRevocation
{
    public Task<int> RevokeSessionsAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Worker.RunAsync("RevokeSessions", log, cancel, async () =>
        {
            var mod = RequireModerator(sessionToken);
            var id = EntryRules.Key(userId, "the user id");
            cancel.ThrowIfCancellationRequested();
            var revoked = await store.TransactionAsync(t => t.DeleteMany(Sessions, "$.user = @0", id));
            log(BackendLogLevel.Info, $"[RevokeSessions] {revoked} of user {id} by {mod.Id}");
            return revoked;
        });
}
