using Backend;

namespace Game.Tests;

/// <summary>
/// A game run over the local backend in its own data folder, signed in the way a player does it: the
/// social network's account screen, then the backend. Operator work (roles, gift codes, other players'
/// entries) happens between runs, straight on the database file, as it would outside the game.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    public readonly string dataDir;
    public readonly HeadlessHost host;
    public readonly DBServiceFirebase service;

    public OnlineGame(string? dataDir = null) : this(dataDir, e => e.AddComponent<DBServiceFirebase>()) { }

    /// <summary>A game whose own service (the one <see cref="DBService.Instance"/> finds) is made by <paramref name="make"/>.</summary>
    public OnlineGame(string? dataDir, Func<Entity, DBServiceFirebase> make)
    {
        this.dataDir = dataDir ?? TestGame.TempDir();
        host = TestGame.Start(dataDir: this.dataDir);
        service = AddService(make);
    }

    /// <summary>Another copy of the service on its own object, started and ready.</summary>
    public DBServiceFirebase AddService(Func<Entity, DBServiceFirebase>? make = null)
    {
        var holder = new Entity(nameof(DBService));
        var added = make?.Invoke(holder) ?? holder.AddComponent<DBServiceFirebase>();
        Assert.True(host.RunUntilReal(() => added.isStarted, 10, 0.05f));
        return added;
    }

    /// <summary>Logs in through the account screen, choosing the named account or making it, then signs in to the backend.</summary>
    public bool SignIn(string name, DBServiceFirebase? on = null)
    {
        var svc = on ?? service;
        var social = FacebookController.Instance;
        social.Logout();
        bool? login = null;
        svc.Login(LoginProvider.Facebook, ok => login = ok);
        Assert.True(host.RunUntilReal(() => login != null || social.chooser is { isLoading: false }, 10, 0.05f));
        var chooser = social.chooser!;
        var existing = chooser.accounts.FirstOrDefault(a => a.Name == name);
        if (existing != null) chooser.Choose(existing.Id);
        else chooser.Create(name);
        Assert.True(host.RunUntilReal(() => login != null, 10, 0.05f));
        return login == true && host.AwaitAnswer(cb => svc.Authenticate(LoginProvider.Facebook, cb)) == true;
    }

    /// <summary>Starts a request and runs frames until it answers; then a little longer, to catch a second answer.</summary>
    public List<T> Answers<T>(Action<Action<T>> start)
    {
        var answers = new List<T>();
        start(answers.Add);
        host.RunUntilReal(() => answers.Count > 0, 10, 0.05f);
        host.StepFrames(3);
        return answers;
    }

    public T Answer<T>(Action<Action<T>> start) => Assert.Single(Answers(start));

    public void Dispose() => host.Dispose();

    /// <summary>Opens the database file of a folder while no game runs, for the operator's work.</summary>
    public static void Operate(string dataDir, Action<LocalBackend> work)
    {
        using var backend = LocalBackend.Open(dataDir);
        Assert.NotEqual(StoreStatus.Unavailable, backend.Status);
        work(backend);
    }

    /// <summary>A player made on the operator's side: a local social account signed in to the backend.</summary>
    public static BackendSession SignUp(LocalBackend backend, string name)
    {
        var account = backend.Social.CreateAccountAsync(name).GetAwaiter().GetResult();
        var login = backend.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]).GetAwaiter().GetResult();
        return backend.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken)).GetAwaiter().GetResult();
    }
}
