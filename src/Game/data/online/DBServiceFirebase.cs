using Backend;

/// <summary>
/// The backend service over the accounts service and the document store (<see cref="IBackendService"/>,
/// reached through <see cref="BackendConnection"/>). Every request runs off the main thread and answers
/// on it; a failure, time-out or cancellation answers false, the empty text or the empty list and is
/// logged with the operation's tag. The service decides every document key from the session, so the
/// client names no collection and no other account's save. The log names accounts by user id only.
/// </summary>
public class DBServiceFirebase : DBService
{
    /// <summary>Seconds a request may take before it is answered as failed.</summary>
    public float requestTimeoutSeconds = 15f;

    private readonly CancellationTokenSource lifetime = new();
    private Task<Linked?> started = Task.FromResult<Linked?>(null);
    private BackendAuth? auth;
    /// <summary>The account last seen by the state listener; only tells sign-in from sign-out in the log.</summary>
    private AuthUser? lastSignedInUser;

    /// <summary>The document store's service; null until it is open, or when the game plays offline.</summary>
    public IBackendService? database { get; private set; }

    /// <summary>The sign-in of an earlier run has been looked for (and, when found, put in <see cref="DBService.authUser"/>).</summary>
    public bool isStarted { get; private set; }

    private sealed record Linked(IBackendService service, BackendAuth auth)
    {
        public string token => auth.SessionToken ?? "";
    }

    /// <summary>Whether the accounts service has a signed-in account (which can differ from <see cref="DBService.authUser"/>).</summary>
    public override bool isAuthenticated => auth?.CurrentUser != null;

    protected override void OnCreated()
    {
        base.OnCreated();
        var connection = BackendConnection.Instance;
        started = Start(connection.service, connection.sessionFile, connection.log, Runtime);
    }

    protected override void OnAppQuitting() => lifetime.Cancel();

    protected override void OnDestroyed() => lifetime.Cancel();

    // Restores the sign-in of an earlier run; the state change that follows fills authUser.
    private async Task<Linked?> Start(Task<IBackendService?> opening, SessionFile? file, BackendLogger log, Runtime runtime)
    {
        var service = await opening.ConfigureAwait(false);
        if (service == null)
        {
            runtime.Post(() => isStarted = true);
            return null;
        }
        var linked = new BackendAuth(service, file, log, runtime.Post);
        linked.StateChanged += AuthStateChanged;
        // Posted before the first state change, which the account holder posts too.
        runtime.Post(() =>
        {
            database = service;
            auth = linked;
        });
        try
        {
            await linked.StartAsync(lifetime.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The run ended while the session was being restored.
        }
        // After the state change that restored the account, which was posted first.
        runtime.Post(() => isStarted = true);
        return new Linked(service, linked);
    }

    // ---- Account ----

    private void AuthStateChanged()
    {
        if (IsDestroyed || auth == null) return;
        DebugCustom.Log("[AuthStateChanged]");
        var current = auth.CurrentUser;
        if (current?.UserId != lastSignedInUser?.UserId)
        {
            if (current == null)
            {
                if (lastSignedInUser != null) DebugCustom.Log("[AuthStateChanged] Signed out " + lastSignedInUser.UserId);
            }
            else DebugCustom.Log("[AuthStateChanged] Signed in " + current.UserId);
            lastSignedInUser = current;
        }
        ReloadAuthUser();
    }

    /// <summary>Rebuilds <see cref="DBService.authUser"/> from the signed-in account; without one it keeps its value.</summary>
    public void ReloadAuthUser()
    {
        if (auth?.CurrentUser is not { } user) return;
        var info = new AuthUserInfo();
        DebugCustom.Log("[ReloadAuthUser]=" + user.UserId);
        foreach (var id in user.ProviderIds)
        {
            if (id == AuthProviders.Service) continue;
            info.providerId = GetProvider(id);
            DebugCustom.Log("SaveProviderId=" + (int)info.providerId);
            break;
        }
        info.userId = user.UserId;
        info.name = user.DisplayName;
        info.email = user.Email;
        info.photoUrl = user.PhotoUrl;
        authUser = info;
        DebugCustom.Log("AuthUser=" + info.userId);
    }

    public static LoginProvider GetProvider(string providerId) => providerId switch
    {
        AuthProviders.Facebook => LoginProvider.Facebook,
        AuthProviders.Apple => LoginProvider.Apple,
        AuthProviders.Google => LoginProvider.Google,
        _ => LoginProvider.None,
    };

    public override void Logout()
    {
        base.Logout();
        if (auth != null)
        {
            // Cleared here and now, so the next request cannot act for the account just signed out.
            Observe("[Logout]", auth.SignOutAsync());
        }
        else if (!started.IsCompleted)
        {
            // Signed out before the stored sign-in was restored: end it once it is.
            Request((l, cancel) => l.auth.SignOutAsync(cancel), outcome =>
            {
                if (!outcome.succeeded) LogFailure("[Logout]", outcome);
                authUser = null;
            });
        }
        lastSignedInUser = null;
    }

    public override void LoginWithFacebook(Action<bool>? callback) =>
        FacebookController.Instance.LoginWithReadPermission(success =>
        {
            DebugCustom.Log(success ? "[AccountSignIn] Log-in SUCCESS" : "[AccountSignIn] Log-in FAILED");
            callback?.Invoke(success);
        });

    public override void AuthenWithFacebook(Action<bool>? callback)
    {
        var accessToken = FacebookController.Instance.accessToken;
        if (string.IsNullOrEmpty(accessToken))
        {
            DebugCustom.LogError("[AccountSignIn] No account is logged in");
            callback?.Invoke(false);
            return;
        }
        var credential = new SocialCredential(AuthProviders.Facebook, accessToken);
        Request((l, cancel) => l.auth.SignInWithCredentialAsync(credential, cancel), outcome =>
        {
            if (outcome.cancelled)
            {
                DebugCustom.LogError("SignInWithCredentialAsync was canceled.");
                callback?.Invoke(false);
            }
            else if (!outcome.succeeded)
            {
                DebugCustom.LogError("SignInWithCredentialAsync encountered an error: " + outcome.reason);
                callback?.Invoke(false);
            }
            else
            {
                DebugCustom.Log("[AccountSignIn] Signed in to the backend, TaskResult=" + outcome.value!.UserId);
                ReloadAuthUser();
                callback?.Invoke(true);
            }
        });
    }

    // ---- Cloud save ----

    public override void GetUserData(string userId, Action<bool, string>? callback)
    {
        DebugCustom.Log("[GetUserData]=" + userId);
        Request((l, cancel) => l.service.GetUserDataAsync(l.token, userId ?? "", cancel), outcome =>
        {
            if (!outcome.succeeded)
            {
                LogFailure("[GetUserData]", outcome);
                callback?.Invoke(false, "");
            }
            else if (outcome.value == null)
            {
                DebugCustom.Log("[GetUserData] Response=NULL");
                callback?.Invoke(true, "");
            }
            else
            {
                DebugCustom.Log("[GetUserData] Response=" + outcome.value.Length + " characters");
                callback?.Invoke(true, outcome.value);
            }
        });
    }

    public override void SaveUserData(Action<bool>? callback)
    {
        DebugCustom.Log("[SaveUserData]");
        AuthenticatedWrite("[SaveUserData]", () =>
        {
            var json = BackendDocument.Write(GameData.userData);
            return (l, cancel) => l.service.SaveUserDataAsync(l.token, json, cancel);
        }, callback);
    }

    public override void DeleteUserData(string userId)
    {
        DebugCustom.Log("[DeleteUserData]=" + userId);
        Remove("[DeleteUserData]", (l, cancel) => l.service.DeleteUserDataAsync(l.token, userId ?? "", cancel));
    }

    // ---- Block list ----

    public override void Block(string userId, Action<bool>? callback)
    {
        DebugCustom.Log("[BlockUser]=" + userId);
        Request((l, cancel) => l.service.BlockAsync(l.token, userId ?? "", cancel), outcome => Answer("[BlockUser]", outcome, callback));
    }

    public override void Unblock(string userId)
    {
        DebugCustom.Log("[Unblock]=" + userId);
        Remove("[Unblock]", (l, cancel) => l.service.UnblockAsync(l.token, userId ?? "", cancel));
    }

    public override void CheckBlocked(Action<bool>? callback)
    {
        if (!isAuthenticated)
        {
            callback?.Invoke(false);
            return;
        }
        DebugCustom.Log("[CheckBlocked] userId=" + GetUserId());
        Request((l, cancel) => l.service.IsBlockedAsync(l.token, cancel), outcome =>
        {
            if (!outcome.succeeded) LogFailure("[CheckBlocked]", outcome);
            callback?.Invoke(outcome.succeeded && outcome.value);
        });
    }

    // ---- Campaign ranking ----

    public override void GetCampaignRanking(Action<List<CampaignRankingData>>? callback)
    {
        base.GetCampaignRanking(callback);
        ReadList("[GetCampaignRanking]", (l, cancel) => l.service.GetCampaignRankingAsync(cancel), callback);
    }

    public override void SaveCampaignRanking(CampaignRankingData? data, Action<bool>? callback)
    {
        base.SaveCampaignRanking(data, callback);
        if (data == null)
        {
            DebugCustom.LogError("[SaveCampaignRanking] FAILED: no entry");
            callback?.Invoke(false);
            return;
        }
        DebugCustom.LogFormat("stage={0}, time={1}, power={2}", data.stageId, data.time, data.power);
        AuthenticatedWrite("[SaveCampaignRanking]", () =>
        {
            var json = BackendDocument.Write(data);
            return (l, cancel) => l.service.SaveCampaignRankingAsync(l.token, json, cancel);
        }, callback);
    }

    public override void DeleteCampaignRanking(string userId)
    {
        base.DeleteCampaignRanking(userId);
        DebugCustom.Log("[DeleteCampaignRanking]=" + userId);
        Remove("[DeleteCampaignRanking]", (l, cancel) => l.service.DeleteCampaignRankingAsync(l.token, userId ?? "", cancel));
    }

    // ---- World-boss ladder ----

    /// <summary>The top entries of a week and league, best score first; <paramref name="isForceRenew"/> changes nothing.</summary>
    public override void GetWorldBossRanking(int numberPlayers, string weekRange, string league,
        Action<List<PlayerWorldBossData>>? callback, bool isForceRenew)
    {
        base.GetWorldBossRanking(numberPlayers, weekRange, league, callback, isForceRenew);
        ReadList("[GetWorldBossLeaderboard]",
            (l, cancel) => l.service.GetWorldBossRankingAsync(weekRange ?? "", league ?? "", numberPlayers, cancel), callback);
    }

    public override void GetWorldBossPlayerData(string userId, string weekRange, string league, Action<string>? callback)
    {
        base.GetWorldBossPlayerData(userId, weekRange, league, callback);
        Request((l, cancel) => l.service.GetWorldBossPlayerAsync(weekRange ?? "", league ?? "", userId ?? "", cancel), outcome =>
        {
            if (!outcome.succeeded)
            {
                LogFailure("[GetWorldBossPlayerData]", outcome);
                callback?.Invoke("");
                return;
            }
            DebugCustom.Log("[GetWorldBossPlayerData] Response=" + (outcome.value ?? "NULL"));
            callback?.Invoke(outcome.value ?? "");
        });
    }

    /// <summary>Writes the player's entry of this week and league, built from the save at the moment of writing.</summary>
    public override void SaveWorldBossPlayerData(Action<bool>? callback)
    {
        base.SaveWorldBossPlayerData(callback);
        AuthenticatedWrite("[SaveWorldBossPlayerData]", () =>
        {
            if (GameData.staticData.challenges?.GetModeData(ChallengeMode.WorldBoss) is not ChallengeModeData_WorldBoss modeData)
            {
                DebugCustom.LogError("[SaveWorldBossPlayerData] FAILED: no world-boss challenge data");
                return null;
            }
            var week = modeData.GetCurrentSeasonString();
            var progress = GameData.userData.challenges.worldBoss;
            var league = progress.GetCurrentLeagueStringBoss();
            var json = BackendDocument.Write(progress.ConvertToPlayerWorldBossData());
            return (l, cancel) => l.service.SaveWorldBossPlayerAsync(l.token, week, league, json, cancel);
        }, callback);
    }

    public override void DeleteWorldBossPlayer(string userId, string weekRange, string league)
    {
        DebugCustom.LogFormat("[DeleteWorldBossPlayer] id={0}, week={1}, league={2}", userId, weekRange, league);
        Remove("[DeleteWorldBossPlayer]",
            (l, cancel) => l.service.DeleteWorldBossPlayerAsync(l.token, userId ?? "", weekRange ?? "", league ?? "", cancel));
    }

    // ---- Gift codes ----

    public override void InputGiftcode(string code, Action<string>? callback)
    {
        base.InputGiftcode(code, callback);
        Request((l, cancel) => l.service.GetGiftcodeAsync(l.token, code ?? "", cancel), outcome =>
        {
            if (!outcome.succeeded)
            {
                LogFailure("[InputGiftcode]", outcome);
                callback?.Invoke("");
                return;
            }
            // A code's record may carry a whole save: its length is logged, not its text.
            var text = outcome.value ?? "";
            DebugCustom.Log("[InputGiftcode] Response=" + (text.Length == 0 ? "" : text.Length + " characters"));
            callback?.Invoke(text);
        });
    }

    /// <summary>Counts one use by the signed-in account; the answer names why the service refused it.</summary>
    public override void RedeemGiftcode(string code, Action<GiftcodeUseResult> callback)
    {
        DebugCustom.LogFormat("[UseGiftcodeDone] code={0}", code);
        Authenticate(signedIn =>
        {
            if (!signedIn)
            {
                DebugCustom.Log("[UseGiftcodeDone] FAILED: not signed in");
                callback(GiftcodeUseResult.Failed);
                return;
            }
            Request((l, cancel) => l.service.RedeemGiftcodeAsync(l.token, code ?? "", cancel), outcome =>
            {
                if (outcome.succeeded) DebugCustom.Log("[UseGiftcodeDone] SUCCESS");
                else LogFailure("[UseGiftcodeDone]", outcome);
                callback(ToUseResult(outcome));
            });
        });
    }

    private static GiftcodeUseResult ToUseResult(BackendOutcome<long> outcome) =>
        outcome.succeeded ? GiftcodeUseResult.Counted : outcome.error switch
        {
            BackendError.NotFound => GiftcodeUseResult.Unknown,
            BackendError.LimitReached => GiftcodeUseResult.LimitReached,
            BackendError.AlreadyUsed => GiftcodeUseResult.AlreadyUsed,
            BackendError.Expired => GiftcodeUseResult.Expired,
            _ => GiftcodeUseResult.Failed,
        };

    // ---- Requests ----

    private void Request<T>(Func<Linked, CancellationToken, Task<T>> call, Action<BackendOutcome<T>> answer)
    {
        var ready = started;
        BackendTask.Run(async cancel =>
        {
            var linked = await ready.WaitAsync(cancel).ConfigureAwait(false)
                ?? throw new BackendException(BackendError.Unavailable, "the game is playing offline");
            return await call(linked, cancel).ConfigureAwait(false);
        }, requestTimeoutSeconds, lifetime.Token, answer);
    }

    private void Request(Func<Linked, CancellationToken, Task> call, Action<BackendOutcome<bool>> answer) =>
        Request(async (l, cancel) =>
        {
            await call(l, cancel).ConfigureAwait(false);
            return true;
        }, answer);

    /// <summary>
    /// A write: authenticated first, then prepared from the live state (null when it cannot be, already
    /// logged), then sent; the callback gets whether it was written.
    /// </summary>
    private void AuthenticatedWrite(string tag, Func<Func<Linked, CancellationToken, Task>?> prepare, Action<bool>? callback)
    {
        Authenticate(signedIn =>
        {
            if (!signedIn)
            {
                DebugCustom.Log(tag + " FAILED: not signed in");
                callback?.Invoke(false);
                return;
            }
            Func<Linked, CancellationToken, Task>? call;
            try
            {
                call = prepare();
            }
            catch (Exception e)
            {
                DebugCustom.LogError(tag + " FAILED: " + e.GetType().Name + ": " + e.Message);
                call = null;
            }
            if (call == null)
            {
                callback?.Invoke(false);
                return;
            }
            Request(call, outcome => Answer(tag, outcome, callback));
        });
    }

    /// <summary>A delete that answers nobody: logged when something was removed or when it failed.</summary>
    private void Remove(string tag, Func<Linked, CancellationToken, Task<bool>> call) =>
        Request(call, outcome =>
        {
            if (!outcome.succeeded) LogFailure(tag, outcome);
            else if (outcome.value) DebugCustom.Log(tag + " SUCCESS");
        });

    private void ReadList<T>(string tag, Func<Linked, CancellationToken, Task<IReadOnlyList<string>>> call, Action<List<T>>? callback)
        where T : class =>
        Request(call, outcome =>
        {
            if (!outcome.succeeded)
            {
                LogFailure(tag, outcome);
                callback?.Invoke(new List<T>());
                return;
            }
            DebugCustom.Log(tag + " SUCCESS");
            callback?.Invoke(BackendDocument.ReadAll<T>(outcome.value!));
        });

    private static void Answer<T>(string tag, BackendOutcome<T> outcome, Action<bool>? callback)
    {
        if (outcome.succeeded) DebugCustom.Log(tag + " SUCCESS");
        else LogFailure(tag, outcome);
        callback?.Invoke(outcome.succeeded);
    }

    private static void LogFailure<T>(string tag, BackendOutcome<T> outcome) => DebugCustom.LogWarning(tag + " FAILED: " + outcome.reason);

    private void Observe(string tag, Task task) =>
        BackendTask.Run(_ => task, requestTimeoutSeconds, CancellationToken.None, outcome =>
        {
            if (!outcome.succeeded) LogFailure(tag, outcome);
        });
}
