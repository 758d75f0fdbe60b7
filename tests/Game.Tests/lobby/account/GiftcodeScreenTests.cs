/*
 * Drives the gift-code popup end to end over a local backend and checks the toast, the save and
 * the backend's use count after an attempt. The nested fixture signs up the player and publishes
 * the code records in a temporary folder, then starts the game over that same folder, loads the
 * static tables and the save, and opens the popup. A test hands in records as JSON text, calls
 * Redeem, and compares the static GameData.userData and TotalUses with what the code may grant.
 * That state is shared through singletons, so a test builds its own fixture and disposes it at the
 * end.
 */
using Backend;

namespace Game.Tests;

/// <summary>
/// The gift-code popup over the tests' local backend: the codes are published before the game starts, as an
/// operator would, then the player types them into the popup and taps confirm.
/// </summary>
public class GiftcodeScreenTests
{
    // A day ahead of the service's clock: a code the popup judges valid is one the service accepts too.
    private static readonly DateTime Now = DateTime.UtcNow.Date.AddDays(2);
    /// <summary>
    /// Expiry dates are written into the records as milliseconds. The rows sit on both sides of
    /// this value: NowMs - 1 has expired when the clock stands at Now, while NowMs itself is still
    /// accepted.
    /// </summary>
    private static readonly double NowMs = Now.ToMiliseconds();
    /// <summary>
    /// The fixture writes this into GameConfig, and the "newer" row requires VERSION + 1, the
    /// smallest version that must be refused.
    /// </summary>
    private const int VERSION = 12;
    /// <summary>
    /// The account's id is unknown until the fixture has signed it up, so records carry this marker
    /// and the Popup constructor replaces it with the real id just before publishing.
    /// </summary>
    private const string AYLA = "AYLA";

    /// <summary>
    /// The extra members are raw JSON without a leading comma, and nothing is escaped. A member
    /// that repeats limitUses or totalUses comes after the zero written here, and the tests count
    /// on the later value: the "taken" row ends with 5 uses of 5.
    /// </summary>
    private static string Code(string code, string members = "") =>
        "{\"code\":\"" + code + "\",\"limitUses\":0,\"totalUses\":0" + (members.Length > 0 ? "," + members : "") + "}";

    /// <summary>The game's own service, whose count goes out only after a rival account has taken a use of the code.</summary>
    private sealed class OutpacedService : DBServiceFirebase
    {
        /// <summary>
        /// Null means the service behaves like its base class. The test sets it only after both
        /// accounts are signed in.
        /// </summary>
        public DBServiceFirebase? rival;

        /// <summary>
        /// The player's own use is sent from the rival's callback, so the rival's use has been
        /// answered by then. The field is cleared first, which limits the overtaking to one
        /// redemption; a later call goes straight to the base.
        /// </summary>
        public override void RedeemGiftcode(string code, Action<GiftcodeUseResult> callback)
        {
            var first = rival;
            rival = null;
            if (first == null) base.RedeemGiftcode(code, callback);
            else first.UseGiftcodeDone(code, (bool _) => base.RedeemGiftcode(code, callback));
        }
    }

    private sealed class Popup : IDisposable
    {
        public readonly OnlineGame game;
        /// <summary>
        /// Set by Open, which the constructor calls last. A test that calls Open again gets a new
        /// popup here, so references to the earlier one should not be kept.
        /// </summary>
        public LGiftcode screen = null!;

        public Popup(IEnumerable<string> records, bool signIn = true, Func<Entity, DBServiceFirebase>? make = null,
            Action<LocalBackend>? operate = null)
        {
            var dir = TestGame.TempDir();
            OnlineGame.Operate(dir, backend =>
            {
                // The player's account exists before the codes, so a code can be made for it ("AYLA" in a record).
                var ayla = OnlineGame.SignUp(backend, "Ayla").User.UserId;
                // Waiting for each record here makes a failed publish throw during setup, and
                // guarantees that the codes exist before the game starts.
                foreach (var record in records) backend.Admin.PutGiftcodeAsync(record.Replace(AYLA, ayla)).GetAwaiter().GetResult();
                // Runs after the records, on the same backend, for setup that needs more than
                // Ayla's id, such as a code bound to a second account.
                operate?.Invoke(backend);
            });
            // The game starts only after Operate has returned and finds the accounts and codes
            // through the shared folder. A make function swaps in another service component.
            game = make == null ? new OnlineGame(dir) : new OnlineGame(dir, make);
            GameConfig.Instance.version = VERSION;
            GameData.staticData = new StaticGameData();
            GameData.staticData.Load();
            GameData.userData = new UserData();
            GameData.userData.Load();
            // Tests pass false when they need the popup without an account, or when they sign in
            // several accounts themselves.
            if (signIn) Assert.True(game.SignIn("Ayla"));
            Open();
        }

        /// <summary>Opens the popup as the settings screen does: not kept once closed.</summary>
        public void Open()
        {
            screen = (LGiftcode)UIManager.Instance.LoadUI(UIKey.GIFTCODE, true, false, false)!;
            game.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        }

        public HeadlessHost host => game.host;

        /// <summary>Types the text and confirms it; answers the toast shown once every request has answered.</summary>
        public string Redeem(string text, bool tap = true)
        {
            // A message left from an earlier attempt would otherwise be taken for the answer to
            // this one.
            UIManager.Instance.toast.textContent.Text = "";
            screen.ipfCode.SetTextSilently(text);
            if (tap)
            {
                // The tap aims at the centre of the button's drawn rectangle, so the layout has to
                // be current before that rectangle is read.
                UISystem.Of(host.Runtime).LayoutNow();
                host.Tap(UIRect.Require(screen.btConfirm.Entity).ScreenRect.Center);
            }
            else
            {
                // The trusted time is exactly Now when the player confirms.
                SaveFixture.TrustTime(Now);
                screen.ClickBtConfirm();
            }
            // The toast fades by itself: catch it while it shows; a grant without one closes the popup.
            var ui = UIManager.Instance;
            // Stays empty when the popup closes without a toast. Callers read that as a grant
            // shown in the reward window instead.
            string seen = "";
            // Empty text brings neither a toast nor a closed popup, so waiting for one of them
            // would run out and fail. That case skips the wait and returns an empty string.
            if (text.Length > 0)
                Assert.True(host.RunUntilReal(() =>
                {
                    if (ui.toast.textContent.Text.Length > 0) seen = ui.toast.textContent.Text;
                    return seen.Length > 0 || !screen.Entity.ActiveSelf;
                }, 10, 0.02f));
            // What follows the toast, such as the popup closing, gets three more frames before the
            // caller looks at the state.
            host.StepFrames(3);
            return seen;
        }

        /// <summary>
        /// Callers compare this count before and after an attempt, so sounds from earlier in the
        /// run do not matter.
        /// </summary>
        public static int ErrorSounds() => Audio.System.History.Count(p => p.Clip == "sfx_error");

        /// <summary>The backend's count of a code, read through the game's own service.</summary>
        public int TotalUses(string code) =>
            (int)Newtonsoft.Json.Linq.JObject.Parse(game.Answer<string>(cb => game.service.InputGiftcode(code, cb)))["totalUses"]!;

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// The columns are the typed text, the extra record members, the expected toast and whether the
    /// error sound plays. Empty members mean that no record is published at all. Numbers are
    /// formatted with the invariant culture so that the JSON is the same on any machine.
    /// </summary>
    public static TheoryData<string, string, string, bool> Refusals => new()
    {
        { "", "", "", true },
        { "bad code", "", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
        { "has#tag", "", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
        { "ünïcode", "", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
        { "a/b", "", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
        { "USED-BEFORE", "", LGiftcode.ALREADY_USED, true },
        { "nosuchcode", "", LGiftcode.INVALID, true },
        { "newer", "\"versionRequire\":" + (VERSION + 1), UIManager.GetErrorMessage(MessageErrorType.UPDATE_NEW_VERSION), true },
        { "late", "\"expiryDate\":" + (NowMs - 1).ToString("R", System.Globalization.CultureInfo.InvariantCulture), LGiftcode.EXPIRED, true },
        { "taken", "\"limitUses\":5,\"totalUses\":5", LGiftcode.LIMIT_REACHED, true },
        { "veteran", "\"levelRequire\":50,\"rewards\":\"[{\\\"type\\\":11,\\\"quantity\\\":100}]\"", "You need level 50 to use this giftcode!", false },
        { "broken", "\"rewards\":\"not a list\"", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
        { "broken-save", "\"targetUserId\":\"AYLA\",\"newData\":{\"profile\":\"not a profile\"}", UIManager.GetErrorMessage(MessageErrorType.DEFAULT), true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Each_refusal_toasts_its_reason_and_grants_records_and_counts_nothing(string text, string members, string toast, bool errorSound)
    {
        // Records and the save's list hold codes in lower case, so "USED-BEFORE" has to be looked
        // up as "used-before".
        var code = text.ToLowerInvariant();
        using var popup = new Popup(members.Length > 0 ? [Code(code, members)] : []);
        var profile = GameData.userData.profile;
        // No record is published for this row, so the backend would call the code unknown, as it
        // does "nosuchcode". The expected toast can therefore only come from the save's own list.
        if (code == "used-before") profile.UseGiftcode(code);
        int gems = GameData.userData.items.gems;
        int sounds = Popup.ErrorSounds();

        // The "late" row skips the tap so that the clock stands at Now, one millisecond past its
        // expiry.
        Assert.Equal(toast, popup.Redeem(text, tap: code != "late"));

        Assert.Equal(errorSound, Popup.ErrorSounds() > sounds);
        // The list may hold only what this test put there itself; a refused code must not be
        // added.
        Assert.Equal(code == "used-before" ? [code] : [], profile.usedGiftcodes);
        Assert.Equal(gems, GameData.userData.items.gems);
        Assert.False(profile.isPurchasedBattlePass);
        // Rows without members have no record whose count could be read. "taken" starts at 5 and
        // must stay there, while the others must stay at 0.
        if (members.Length > 0) Assert.Equal(members.Contains("\"totalUses\":5") ? 5 : 0, popup.TotalUses(code));
        // A refused level closes the popup; every other refusal leaves it open to try again.
        Assert.Equal(code != "veteran", popup.screen.Entity.ActiveSelf);
    }

    /// <summary>
    /// The columns are the published code, its extra members, the text typed and whether to tap.
    /// "on-time" is confirmed without a tap because it must meet the clock exactly at its expiry.
    /// </summary>
    public static TheoryData<string, string, string, bool> Accepted => new()
    {
        // Upper and lower case are one code.
        { "plain", "", "PLAIN", true },
        // Valid up to and including its expiry.
        { "on-time", "\"expiryDate\":" + NowMs.ToString("R", System.Globalization.CultureInfo.InvariantCulture), "on-time", false },
        // No limit, however often it was used.
        { "open", "\"limitUses\":0,\"totalUses\":41", "open", true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_code_without_rewards_or_flags_toasts_successfully_and_is_recorded_and_counted(string code, string members, string text, bool tap)
    {
        using var popup = new Popup([Code(code, members)]);
        int before = members.Contains("41") ? 41 : 0;

        // With no reward window to show, success is told by a toast; a code with rewards answers
        // with an empty string instead.
        Assert.Equal(LGiftcode.SUCCESS, popup.Redeem(text, tap));

        Assert.Equal([code], GameData.userData.profile.usedGiftcodes);
        Assert.Equal(before + 1, popup.TotalUses(code));
        Assert.False(popup.screen.Entity.ActiveSelf);
    }

    [Fact]
    public void The_pass_the_subscriptions_and_the_rewards_are_granted_together_once_and_a_second_try_is_refused()
    {
        // The second subscription is left out on purpose, so the checks below also show that the
        // flags are read one by one.
        const string members = "\"loginBattlePass\":true,\"subscription_1\":true,\"subscription_3\":true,\"rewards\":\"[{\\\"type\\\":11,\\\"quantity\\\":300}]\"";
        using var popup = new Popup([Code("lantern", members)]);
        var save = GameData.userData;

        Assert.Equal("", popup.Redeem("Lantern"));

        Assert.Equal(300, save.items.gems);
        Assert.True(save.profile.isPurchasedBattlePass);
        // The first subscription shows up as removed ads and the third as the permanent pack.
        // SupremeMonthly belongs to the second, which this record does not set.
        Assert.True(save.purchases.IsRemoveAds());
        Assert.True(save.purchases.IsSubscriptionReadyClaim(SubscriptionPackID.Permanent));
        Assert.False(save.purchases.IsSubscriptionReadyClaim(SubscriptionPackID.SupremeMonthly));
        Assert.Equal(["lantern"], save.profile.usedGiftcodes);

        // The same account from a save that does not list the code: the service refuses the second use.
        Assert.True(UIManager.Instance.reward.Entity.ActiveSelf);
        UIManager.Instance.reward.Close();
        // With the code still listed, the popup would refuse it from the save alone, as the
        // "used-before" row shows, and the service's own check would not be reached.
        save.profile.usedGiftcodes.Clear();
        popup.Open();
        Assert.Equal(LGiftcode.ALREADY_USED, popup.Redeem("lantern"));
        Assert.Equal(300, save.items.gems);
        Assert.Empty(save.profile.usedGiftcodes);
        Assert.Equal(1, popup.TotalUses("lantern"));
    }

    [Fact]
    public void A_use_the_service_refuses_at_the_last_moment_grants_and_records_nothing()
    {
        // One use is allowed and none is taken when the popup looks at the code, so its own limit
        // check passes. Bren's use then raises the count from 0 to 1 before Ayla's arrives, and
        // only the service can still refuse hers.
        using var popup = new Popup([Code("last-one", "\"limitUses\":1,\"rewards\":\"[{\\\"type\\\":11,\\\"quantity\\\":300}]\"")],
            signIn: false, make: e => e.AddComponent<OutpacedService>());
        // The rival needs a service and an account of its own: a use by Ayla would be refused as
        // already used, not for the limit.
        var rival = popup.game.AddService();
        Assert.True(popup.game.SignIn("Bren", rival));
        Assert.True(popup.game.SignIn("Ayla"));
        ((OutpacedService)popup.game.service).rival = rival;

        Assert.Equal(LGiftcode.LIMIT_REACHED, popup.Redeem("last-one"));

        Assert.Equal(0, GameData.userData.items.gems);
        Assert.Empty(GameData.userData.profile.usedGiftcodes);
        // The single use counted is the rival's.
        Assert.Equal(1, popup.TotalUses("last-one"));
    }

    [Fact]
    public void A_code_with_a_save_made_for_another_account_is_unknown_to_this_one()
    {
        string? bren = null;
        // Bren's id exists only once the backend has signed him up, so this record is published
        // from the operate step instead of being passed in the list.
        using var popup = new Popup([], operate: backend =>
        {
            bren = OnlineGame.SignUp(backend, "Bren").User.UserId;
            backend.Admin.PutGiftcodeAsync(Code("for-bren", "\"targetUserId\":\"" + bren + "\",\"newData\":{\"profile\":{\"exp\":9}}")).GetAwaiter().GetResult();
        });

        // This is the same toast as for a code that was never published.
        Assert.Equal(LGiftcode.INVALID, popup.Redeem("for-bren"));

        Assert.Empty(GameData.userData.profile.usedGiftcodes);
        // Applying a carried save leads to the login scene, so staying out of it shows that the
        // save was not taken.
        Assert.NotEqual(StaticValue.SCENE_LOGIN, popup.host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_code_with_a_save_replaces_the_save_and_lands_in_login_with_the_new_save_listing_the_code()
    {
        // The carried save's own pass and level rule are not applied; only the save is.
        using var popup = new Popup([Code("restore", "\"levelRequire\":99,\"loginBattlePass\":true,\"targetUserId\":\"" + AYLA
            + "\",\"newData\":{\"profile\":{\"userName\":\"Gift\",\"exp\":9},\"items\":{\"gems\":777}}")]);
        // Recording has to start before the code is redeemed, or the event would be missed.
        var replaced = SaveFixture.Record(EventID.ReloadSceneLogin);

        popup.Redeem("restore");

        Assert.Single(replaced);
        Assert.True(popup.host.RunUntil(() => popup.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOGIN, 5f));
        // The login loads the save it was handed and writes it out.
        Assert.True(popup.host.RunUntil(() => popup.host.Runtime.Scenes.FindFirst<Login>() is { isLoading: false }, 15f));
        var save = GameData.userData;
        Assert.Equal(("Gift", 777, false), (save.profile.userName, save.items.gems, save.profile.isPurchasedBattlePass));
        // The carried save does not mention the code, so redeeming must add it to the new save;
        // the old list is gone with the old save.
        Assert.Equal(["restore"], save.profile.usedGiftcodes);
        // Reads the stored profile rather than the one in memory, so the used code is known to
        // survive a restart.
        Assert.Contains("\"restore\"", Settings.GetString(UserData.DATA_KEY_PROFILE, ""));
        Assert.Equal(1, popup.TotalUses("restore"));
    }

    [Fact]
    public void Without_a_linked_account_the_popup_asks_for_one_and_sends_nothing()
    {
        using var popup = new Popup([Code("spring")], signIn: false);

        Assert.Equal(LGiftcode.LINK_ACCOUNT, popup.Redeem("spring"));

        // The service's log lines for looking up and using a code stand for the requests here;
        // finding neither shows that nothing was sent.
        Assert.DoesNotContain(popup.host.Logs.Entries, e => e.Message.StartsWith("[InputGiftcode]") || e.Message.StartsWith("[UseGiftcodeDone]"));
        Assert.Empty(GameData.userData.profile.usedGiftcodes);
    }

    [Fact]
    public void A_code_published_from_a_description_by_the_developer_tool_grants_its_rewards_in_the_popup()
    {
        var description = new GiftcodeTool.GiftcodeGenerator
        {
            code = "From-Tool",
            limitUses = 10,
            rewards = [new RewardData(ItemType.GEMS, 250), new RewardData(ItemType.GOLD, 4000)],
            subscription_2 = true,
        };
        // The tool lowers the code's case and starts its count at 0. Problems are collected in
        // errors rather than thrown, so errors is read only after this call.
        var record = description.GetGiftcodeData();
        Assert.Empty(description.errors);
        Assert.Equal(("from-tool", 0), (record.code, record.totalUses));
        // Writes the record as the same kind of JSON text that the other tests build by hand, so
        // it is published the same way.
        using var popup = new Popup([BackendDocument.Write(record)]);

        Assert.Equal("", popup.Redeem("from-tool"));

        Assert.Equal((250, 4000), (GameData.userData.items.gems, GameData.userData.items.gold));
        Assert.True(GameData.userData.purchases.IsSubscriptionReadyClaim(SubscriptionPackID.SupremeMonthly));

        // An unreadable save still yields a record, but one without newData, and leaves one entry
        // in errors.
        var broken = new GiftcodeTool.GiftcodeGenerator { code = "x", jsonNewData = "not a save" };
        Assert.Null(broken.GetGiftcodeData().newData);
        Assert.Single(broken.errors);
    }
}
