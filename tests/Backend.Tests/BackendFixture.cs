using System.Collections.Concurrent;

namespace Backend.Tests;

/// <summary>A backend over a fresh folder, with helpers that sign players in the way the game does.</summary>
public sealed class BackendFixture : IDisposable
{
    public BackendFixture(string? folder = null)
    {
        Folder = folder ?? NewFolder();
        Backend = LocalBackend.Open(Folder, (level, message) => Logs.Enqueue($"{level}: {message}"));
    }

    public string Folder { get; }
    public LocalBackend Backend { get; private set; }
    public ConcurrentQueue<string> Logs { get; } = new();
    public IBackendService Service => Backend.Service;

    // Every folder of a test run lives under one root, removed when the run ends.
    static readonly string RunRoot = CreateRunRoot();

    static string CreateRunRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "lv-backend-tests", Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return root;
    }

    public static string NewFolder()
    {
        var d = Path.Combine(RunRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>Closes and opens the database file again, as a new run of the game would.</summary>
    public void Reopen()
    {
        Backend.Dispose();
        Backend = LocalBackend.Open(Folder, (level, message) => Logs.Enqueue($"{level}: {message}"));
    }

    /// <summary>A social log-in granting the public profile, as the sign-in screen makes it.</summary>
    public async Task<SocialLogin> SocialLogIn(string name)
    {
        var account = await Backend.Social.CreateAccountAsync(name);
        return await Backend.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
    }

    public async Task<BackendSession> SignUp(string name)
    {
        var login = await SocialLogIn(name);
        return await Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
    }

    public async Task<BackendSession> Moderator()
    {
        var session = await SignUp("Mod");
        await Backend.Admin.GrantModeratorAsync(session.User.UserId);
        return session;
    }

    public void Dispose()
    {
        Backend.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
