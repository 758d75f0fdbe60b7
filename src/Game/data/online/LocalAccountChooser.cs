using Backend;

/// <summary>
/// The sign-in screen of the local social network: it lists the accounts made on this machine, makes a new
/// one with a name, and logs the chosen one in with the granted permissions. It answers exactly once: a
/// log-in, an error, or a cancellation, also when it goes away unanswered. A screen draws it and calls
/// <see cref="Choose"/>, <see cref="Create"/> and <see cref="Cancel"/>; <see cref="changed"/> tells it to redraw.
/// </summary>
public sealed class LocalAccountChooser : Component
{
    public const string MESSAGE_INVALID_NAME = "Please enter a name of 1 to 32 characters.";
    public const string MESSAGE_LIST_FAILED = "Cannot list the accounts on this device.";
    private const float TIMEOUT_SECONDS = 15f;

    private readonly CancellationTokenSource lifetime = new();
    private ISocialNetwork? network;
    private IReadOnlyCollection<string> permissions = [];
    private Action<SocialLoginResult>? done;

    /// <summary>The accounts on this device, oldest first.</summary>
    public List<SocialAccount> accounts { get; } = new();
    public bool isLoading { get; private set; }
    /// <summary>A new account or a log-in is under way; choices wait for it.</summary>
    public bool isBusy { get; private set; }
    /// <summary>What the player should be told about the last step; empty when all went well.</summary>
    public string message { get; private set; } = "";
    public bool isAnswered => done == null;

    /// <summary>Raised on the main thread when the accounts, the busy state or the message change.</summary>
    public event Action? changed;

    public static LocalAccountChooser Open(ISocialNetwork network, IReadOnlyCollection<string> permissions,
        Action<SocialLoginResult> done)
    {
        var chooser = new Entity(nameof(LocalAccountChooser)).AddComponent<LocalAccountChooser>();
        chooser.network = network;
        chooser.permissions = permissions;
        chooser.done = done;
        chooser.Refresh();
        return chooser;
    }

    /// <summary>Lists the accounts again.</summary>
    public void Refresh()
    {
        if (isAnswered) return;
        isLoading = true;
        BackendTask.Run(cancel => network!.ListAccountsAsync(cancel), TIMEOUT_SECONDS, lifetime.Token, outcome =>
        {
            if (isAnswered) return;
            isLoading = false;
            if (outcome.succeeded)
            {
                accounts.Clear();
                accounts.AddRange(outcome.value!);
            }
            else
            {
                DebugCustom.LogWarning("[SocialSignIn] Listing the accounts failed: " + outcome.reason);
                message = MESSAGE_LIST_FAILED;
            }
            changed?.Invoke();
        });
    }

    /// <summary>Logs in with an account of the list.</summary>
    public void Choose(string accountId)
    {
        if (isAnswered || isBusy) return;
        SetBusy();
        BackendTask.Run(cancel => network!.LogInAsync(accountId, permissions, cancel), TIMEOUT_SECONDS, lifetime.Token, outcome =>
        {
            if (outcome.succeeded) Finish(new SocialLoginResult { login = outcome.value });
            else if (outcome.cancelled) Finish(new SocialLoginResult { cancelled = true });
            else Finish(new SocialLoginResult { error = outcome.reason });
        });
    }

    /// <summary>Makes a new account with the name and logs in with it; a name the network refuses keeps the screen open.</summary>
    public void Create(string name)
    {
        if (isAnswered || isBusy) return;
        SetBusy();
        BackendTask.Run(cancel => network!.CreateAccountAsync(name, cancel), TIMEOUT_SECONDS, lifetime.Token, outcome =>
        {
            if (isAnswered) return;
            isBusy = false;
            if (outcome.succeeded)
            {
                accounts.Add(outcome.value!);
                changed?.Invoke();
                Choose(outcome.value!.Id);
            }
            else if (outcome.error == BackendError.InvalidArgument)
            {
                message = MESSAGE_INVALID_NAME;
                changed?.Invoke();
            }
            else Finish(new SocialLoginResult { cancelled = outcome.cancelled, error = outcome.cancelled ? "" : outcome.reason });
        });
    }

    public void Cancel() => Finish(new SocialLoginResult { cancelled = true });

    // Going away unanswered (a scene change) is a cancellation.
    protected override void OnDestroyed() => Finish(new SocialLoginResult { cancelled = true }, false);

    private void SetBusy()
    {
        isBusy = true;
        message = "";
        changed?.Invoke();
    }

    private void Finish(SocialLoginResult result, bool close = true)
    {
        if (done is not { } answer) return;
        done = null;
        lifetime.Cancel();
        if (close) Entity.Destroy();
        answer(result);
    }
}
