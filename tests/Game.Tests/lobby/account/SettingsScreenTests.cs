/*
 * Exercises the settings screen and the popups reached from it: community link, account linking,
 * sound, language, sign-out and preferences. The nested Screen fixture optionally prepares
 * accounts on the backend, starts the game over the same folder, fixes the trusted time and opens
 * the settings; its Tap and Link helpers then act as the player would. Tests about the lobby,
 * broken content, the default save or the header start a different host instead. Results are read
 * from static singletons such as GameData, UIManager and DBService, so a running game has to be
 * disposed before another starts.
 */
using Backend;
using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>The settings screen, its language popup and the preferences popup, over the tests' local backend.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// A fixed trusted time keeps what the screen shows independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private sealed class Screen : IDisposable
    {
        public readonly OnlineGame game;
        public LSettings settings = null!;

        /// <summary>
        /// The operate step runs on the backend before the game starts, so its accounts and saves
        /// are already there. Passing an earlier run's folder as dataDir starts a second run over
        /// the same stored data.
        /// </summary>
        public Screen(Action<LocalBackend>? operate = null, string? dataDir = null)
        {
            var dir = dataDir ?? TestGame.TempDir();
            if (operate != null) OnlineGame.Operate(dir, operate);
            game = new OnlineGame(dir);
            GameConfig.Instance.version = 12;
            GameData.staticData = new StaticGameData();
            GameData.staticData.Load();
            GameData.userData = new UserData();
            GameData.userData.Load();
            // The time is set before the screen opens, so its first drawing already uses it.
            SaveFixture.TrustTime(Now);
            Open();
        }

        public HeadlessHost host => game.host;
        public static UIManager ui => UIManager.Instance;

        /// <summary>
        /// The screen is not kept after closing, so settings points to a new instance after this
        /// call. Anything taken from the old one, such as its language popup, must be read again.
        /// </summary>
        public void Open()
        {
            settings = (LSettings)ui.LoadUI(UIKey.SETTINGS, true, false, false)!;
            host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        }

        /// <summary>Lets opening animations end, then taps the control where it is drawn.</summary>
        public void Tap(Component control)
        {
            host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
            // The tap uses the control's drawn rectangle, which is only right after a layout pass.
            UISystem.Of(host.Runtime).LayoutNow();
            host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
        }

        /// <summary>Taps the link button and answers the sign-in sheet (an account by name, or closing it); answers the toast of the flow.</summary>
        public string Link(string? account)
        {
            var social = FacebookController.Instance;
            Tap(settings.btLoginFacebook);
            // The sheet loads its accounts first; choosing by name before that could miss an
            // account that exists.
            Assert.True(host.RunUntilReal(() => social.chooser is { isLoading: false }, 10, 0.05f));
            var chooser = social.chooser!;
            // Null closes the sheet, a name already in the list picks that account, and any other
            // name creates one. "Ayla" is therefore created on an empty backend and picked where
            // the operate step has signed her up.
            if (account == null) Scenes.FindFirst<LLocalAccount>()!.Close();
            else if (chooser.accounts.FirstOrDefault(a => a.Name == account) is { } existing) chooser.Choose(existing.Id);
            else chooser.Create(account);
            // Every way through ends in a toast or a notice; the toast fades by itself, so it is caught while it shows.
            string seen = "";
            // Stops at a toast or at an open notice. When only the notice appears the answer is an
            // empty string, and the caller inspects the notice itself.
            Assert.True(host.RunUntilReal(() =>
            {
                if (ui.toast.textContent.Text.Length > 0) seen = ui.toast.textContent.Text;
                return seen.Length > 0 || ui.notice.Entity.ActiveSelf;
            }, 10, 0.02f));
            host.StepFrames(3);
            return seen;
        }

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// Builds the JSON from a separate UserData object, so the running game's save is left alone.
    /// </summary>
    private static string CloudSave(int exp, string name)
    {
        var save = new UserData();
        save.profile.exp = exp;
        save.profile.userName = name;
        return BackendDocument.Write(save);
    }

    /// <summary>
    /// The columns are the stored page, whether a browser can open it, whether the button shows,
    /// and the toast. Without a stored page the button stays hidden and the test ends there.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, null)]
    [InlineData("https://community.example/lantern", true, true, null)]
    [InlineData("https://community.example/lantern", false, true, GameLinks.NO_BROWSER)]
    public void The_community_button_opens_the_page_its_setting_names_and_a_toast_tells_when_no_browser_could(
        string? page, bool browser, bool shown, string? toast)
    {
        using var screen = new Screen();
        if (page != null) Settings.SetString(GameLinks.COMMUNITY_SETTING, page);
        screen.host.Services.CanOpenUrls = browser;
        // The setting was written after the fixture had opened the screen. Closing and opening it
        // again lets the button's visibility be decided with the setting in place.
        screen.settings.Close();
        screen.host.Step();
        screen.Open();
        Assert.Equal(shown, screen.settings.btCommunity.Entity.ActiveInHierarchy);
        if (!shown) return;

        screen.Tap(screen.settings.btCommunity);
        screen.host.Step();

        // The address is recorded even when no browser can open it, so this holds for the failing
        // row too.
        Assert.Equal([page!], screen.host.Services.OpenedUrls);
        var bar = Screen.ui.toast;
        // The bar counts as a toast only while it is active and carries this very text.
        Assert.Equal(toast != null, bar.Entity.ActiveSelf && bar.textContent.Text == GameLinks.NO_BROWSER);
    }

    [Fact]
    public void Linking_an_account_without_a_cloud_save_uploads_this_save_and_shows_the_fresh_backup()
    {
        using var f = new Screen();
        // Recording starts before the link, so that the single event it posts is caught.
        var linked = SaveFixture.Record(EventID.LinkDataDone);
        // A value that a new save would not have, so that finding it in the cloud below proves
        // this save was uploaded.
        GameData.userData.profile.exp = 321;

        Assert.Equal(LSettings.SAVE_DONE, f.Link("Ayla"));

        Assert.Single(linked);
        Assert.True(f.settings.groupLoggedIn.ActiveSelf);
        Assert.False(f.settings.groupNotLoggedIn.ActiveSelf);
        Assert.Equal(("Ayla", DBService.Instance.GetUserId()), (f.settings.txUserName.Text, f.settings.txUserId.Text));
        // The smallest age shown is one minute, even for a backup made a moment ago.
        Assert.Equal(UserProfileData.NOTE_LAST_BACKUP + ": 1m ago\n" + LSettings.BACKUP_ONCE_A_DAY, f.settings.txLastTimeBackup.Text);
        // The callback fills both variables some frames later, so the test runs the game until ok
        // is true before it parses the answer.
        var (ok, cloud) = (false, "");
        f.game.service.GetUserData(f.game.service.GetUserId(), (s, json) => (ok, cloud) = (s, json));
        Assert.True(f.host.RunUntilReal(() => ok, 10, 0.05f));
        Assert.Equal(321, (int)JObject.Parse(cloud)["profile"]!["exp"]!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Linking_an_account_with_a_cloud_save_offers_it_cancel_keeps_this_save_and_confirm_restores_it(bool confirm)
    {
        using var f = new Screen(backend =>
        {
            // Signing up returns the token that lets the backend store a save in Ayla's name
            // before the game starts.
            var ayla = OnlineGame.SignUp(backend, "Ayla");
            backend.Service.SaveUserDataAsync(ayla.Token, CloudSave(5000, "Cloud Ayla")).GetAwaiter().GetResult();
        });
        var local = GameData.userData;
        // The expected level comes from the same 5000 exp through the profile's own calculation,
        // so a change to the level table does not break the text check.
        int level = BackendDocument.Read<UserData>(CloudSave(5000, ""))!.profile.GetAccountLevel();

        Assert.Equal("", f.Link("Ayla"));
        var notice = Screen.ui.notice;
        Assert.True(notice.Entity.ActiveSelf);
        Assert.Equal(string.Format(LSettings.EXISTING_DATA, level) + "\n" + LSettings.CHANGE_QUESTION + "\n" + LSettings.CANCEL_KEEPS_LOCAL,
            notice.textContent.Text);
        Assert.False(Screen.ui.waiting.Entity.ActiveSelf);

        f.Tap(confirm ? notice.btnYes : notice.btnNo);
        f.host.StepFrames(2);

        // Either answer leaves the account linked; the choice is only about which save to keep.
        Assert.NotNull(DBService.Instance.authUser);
        if (!confirm)
        {
            // The same object, not merely an equal one: cancelling must not load anything over the
            // running save.
            Assert.Same(local, GameData.userData);
            Assert.True(f.settings.groupLoggedIn.ActiveSelf);
            return;
        }
        Assert.True(f.host.RunUntil(() => f.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOGIN, 5f));
        Assert.Equal(("Cloud Ayla", 5000), (GameData.userData.profile.userName, GameData.userData.profile.exp));
    }

    /// <summary>
    /// The columns are the cause, the error code and the notice's title. The code is kept as a
    /// number because the notice prints it that way.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "sheet closed", (int)ServiceErrorCode.LoginFailed, "LOGIN FAILED" },
        { "cloud save unreadable", (int)ServiceErrorCode.InvalidUserData, "" },
        { "account blocked", (int)ServiceErrorCode.CannotSaveUserData, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failing_step_of_the_link_shows_its_code_and_title_and_signs_out(string failure, int code, string title)
    {
        using var f = new Screen(backend =>
        {
            var ayla = OnlineGame.SignUp(backend, "Ayla");
            // This is valid JSON, but the profile is text instead of an object, so the download
            // works and reading it as a save fails.
            if (failure == "cloud save unreadable")
                backend.Service.SaveUserDataAsync(ayla.Token, """{"profile":"not a profile"}""").GetAwaiter().GetResult();
            if (failure == "account blocked")
            {
                // Blocking is done with a moderator's token, so a second account is signed up and
                // given that role first.
                var mod = OnlineGame.SignUp(backend, "Mod");
                backend.Admin.GrantModeratorAsync(mod.User.UserId).GetAwaiter().GetResult();
                backend.Service.BlockAsync(mod.Token, ayla.User.UserId).GetAwaiter().GetResult();
            }
        });
        var local = GameData.userData;

        f.Link(failure == "sheet closed" ? null : "Ayla");

        var notice = Screen.ui.notice;
        Assert.True(notice.Entity.ActiveSelf);
        Assert.Equal(title, notice.textTitle.Text);
        // Only the ending is compared, since the message before the code differs from one failure
        // to another.
        Assert.EndsWith(DBService.ERROR_CODE + ": " + code, notice.textContent.Text);
        // In the last two rows the sign-in itself succeeds and a later step fails, so the account
        // must have been signed out again.
        Assert.Null(DBService.Instance.authUser);
        Assert.True(f.settings.groupNotLoggedIn.ActiveSelf);
        Assert.False(Screen.ui.waiting.Entity.ActiveSelf);
        Assert.Same(local, GameData.userData);
    }

    [Fact]
    public void The_screen_shows_the_version_and_the_sound_choices_keeps_them_and_closes_for_a_replaced_save()
    {
        using var f = new Screen();
        Assert.Equal("v12a", f.settings.txVersion.Text);
        Assert.True(LSettings.isOpening);
        Assert.True(f.settings.toggleMusic.IsOn && f.settings.toggleSfx.IsOn);

        f.Tap(f.settings.toggleMusic);
        f.Tap(f.settings.toggleSfx);
        // The manager stores mute flags, the reverse of the toggles: a toggle that is off means
        // muted.
        Assert.True(AudioManager.Instance.isMuteMusic && AudioManager.Instance.isMuteSfx);
        f.settings.Close();
        Assert.False(LSettings.isOpening);
        f.Open();
        Assert.False(f.settings.toggleMusic.IsOn || f.settings.toggleSfx.IsOn);

        // Posts the event that announces a replaced save; the screen has to close itself and reset
        // isOpening without a tap.
        EventDispatcher.Instance.PostEvent(EventID.ReloadSceneLogin, f.settings, null);
        Assert.False(f.settings.Entity.ActiveInHierarchy);
        Assert.False(LSettings.isOpening);
        // The first run must end before the second one opens the same folder. The using
        // declaration disposes it again at the end of the test, so Dispose has to stand being
        // called twice.
        f.Dispose();

        // A new run over the same folder reads the choices back.
        using var again = new Screen(dataDir: f.game.dataDir);
        Assert.False(again.settings.toggleMusic.IsOn || again.settings.toggleSfx.IsOn);
    }

    [Fact]
    public void Confirming_the_language_popup_without_a_change_only_closes_both_and_a_change_translates_and_is_kept()
    {
        using var f = new Screen();
        var changes = SaveFixture.Record(EventID.ChangeLanguage);
        f.Tap(f.settings.btLanguage);
        var popup = f.settings.popupLanguage;
        Assert.True(popup.Entity.ActiveSelf);
        // The list gets one entry per button that is on, and the entry tells whether English is
        // on. A single true therefore means that exactly one button is on and that it is English.
        Assert.Equal([true], popup.languageButtons.Where(b => b.IsOn).Select(_ => popup.languageButtons[(int)LanguageID.English].IsOn));

        // Emptied so that the check after confirming can tell that no toast was shown.
        Screen.ui.toast.textContent.Text = "";
        f.Tap(popup.btConfirm);
        Assert.Equal("", Screen.ui.toast.textContent.Text);
        Assert.Empty(changes);
        Assert.False(f.settings.Entity.ActiveInHierarchy);

        f.Open();
        f.Tap(f.settings.btLanguage);
        // Reopening built a new settings screen, so the popup kept from before belongs to the
        // closed one.
        popup = f.settings.popupLanguage;
        f.Tap(popup.languageButtons[(int)LanguageID.Vietnamese]);
        f.Tap(popup.btConfirm);
        Assert.Equal(LanguageID.Vietnamese, LocalizeManager.Instance.curLanguage);
        // The toast is already in the new language, so the switch happens before the message is
        // looked up.
        Assert.Equal("Đổi ngôn ngữ thành công", Screen.ui.toast.textContent.Text);
        // The default of -1 sets a missing key apart from a stored language.
        Assert.Equal((int)LanguageID.Vietnamese, Settings.GetInt(LocalizeManager.DATA_KEY_LANGUAGE, -1));
        Assert.Single(changes);
        Assert.False(f.settings.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_language_builds_the_lobby_and_parked_screens_again_in_it()
    {
        using var f = new LobbyFixture(stage: 410);
        // With the tutorials all completed, none can step in between the taps.
        foreach (var type in Enum.GetValues<TutorialType>()) GameData.userData.profile.SetCompleteTutorial(type);
        f.Arrive();
        f.host.RunFor(1f);
        // The store is loaded with the third argument true, unlike the settings, so closing it
        // parks it in cachedUIs instead of dropping it.
        var parked = f.ui.LoadUI(UIKey.STORE, true, true, false)!;
        parked.Close();
        f.host.RunFor(1f);
        Assert.Contains(parked, f.ui.cachedUIs.Values);

        var settings = (LSettings)f.ui.LoadUI(UIKey.SETTINGS, true, false, false)!;
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(settings.btLanguage);
        f.host.RunFor(0.5f);
        f.Tap(settings.popupLanguage.languageButtons[(int)LanguageID.German]);
        f.Tap(settings.popupLanguage.btConfirm);
        f.host.RunFor(3f);

        // The view is fetched only after the change, because the lobby has been built again and an
        // earlier reference would be stale.
        var campaign = Assert.IsType<ViewLobbyCampaign>(f.View(LobbyTab.Campaign));
        Assert.Equal("Kämpfen", campaign.btBattle.Entity.GetComponentInChildren<UILabel>()!.Text);
        // A parked screen still carries the old language's texts. It must be destroyed and also
        // leave the cache, so that the next opening builds a new one.
        Assert.False(parked.IsAlive());
        Assert.DoesNotContain(UIKey.STORE, f.ui.cachedUIs.Keys);
    }

    [Fact]
    public void A_language_that_fails_to_load_keeps_the_old_one_and_says_so()
    {
        // The test damages a language file, so it works on a copy and leaves the content folder
        // shared with other tests untouched.
        var content = TestGame.TempDir();
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        File.WriteAllText(Path.Combine(content, "Json", "Localize", "7-German.json"), "{ not json");
        using var host = TestTables.Start(contentRoot: content);
        GameData.userData = new UserData();
        var settings = (LSettings)UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false)!;
        settings.ClickBtLanguage();
        var popup = settings.popupLanguage;
        // The buttons and handlers are used directly here, without taps or layout, since only the
        // outcome of the failed load matters.
        popup.languageButtons[(int)LanguageID.German].IsOn = true;
        popup.ClickBtConfirm();

        Assert.Equal(LanguageID.English, LocalizeManager.Instance.curLanguage);
        Assert.Equal(PopupLanguage.LOAD_FAILED, UIManager.Instance.toast.textContent.Text);
        // The failed choice must not be stored, or the next start would try the unreadable
        // language again.
        Assert.False(Settings.HasKey(LocalizeManager.DATA_KEY_LANGUAGE));
        Assert.True(popup.Entity.ActiveSelf);
        // The selection falls back to the language still in use, and the popup stays open for
        // another choice.
        Assert.True(popup.languageButtons[(int)LanguageID.English].IsOn);
    }

    [Fact]
    public void Signing_out_with_an_unreadable_default_save_keeps_the_current_save_and_saves_locally_again()
    {
        using var f = new Screen();
        f.Link("Ayla");
        // Taken after linking, because this is the save that the failed sign-out has to keep.
        var current = GameData.userData;
        // Replaces the text from which signing out builds the new save, so reading it fails while
        // the account is still signed out.
        f.settings.jsonDefaultData = "{ not a save";

        f.Tap(f.settings.btLogout);
        f.Tap(Screen.ui.notice.btnYes);
        // The sign-out does its work after LOGOUT_DELAY; the extra 0.2 seconds carry the run past
        // it.
        f.host.RunFor(LSettings.LOGOUT_DELAY + 0.2f);

        Assert.Same(current, GameData.userData);
        // False means local saving is on. If the flag stayed set after the failed reset, later
        // progress would not be written.
        Assert.False(UserData.isDisableSaveDataLocal);
        Assert.Null(DBService.Instance.authUser);
        Assert.True(f.settings.groupNotLoggedIn.ActiveSelf);
        Assert.NotEqual(StaticValue.SCENE_LOGIN, f.host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Signing_out_starts_over_at_the_login_on_the_default_save_stamped_with_now()
    {
        using var f = new Screen();
        f.Link("Ayla");
        // Differs from the default save's 0, so the check below can tell a replaced save from a
        // kept one.
        GameData.userData.profile.exp = 999;

        f.Tap(f.settings.btLogout);
        f.Tap(Screen.ui.notice.btnYes);

        Assert.True(f.host.RunUntil(() => f.host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOGIN, 5f));
        var fresh = GameData.userData;
        Assert.Equal(0, fresh.profile.exp);
        double now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        // The stamp is taken during the sign-out and the clock is read afterwards, so it may lie
        // up to ten seconds back but never ahead.
        Assert.InRange(fresh.profile.firstTimeLogin, now - 10_000, now);
        // Both times come from one stamp, so the new save does not start with idle time already
        // built up.
        Assert.Equal(fresh.profile.firstTimeLogin, fresh.campaign.lastTimeGetAfkRewards);
        Assert.Null(DBService.Instance.authUser);
    }

    [Fact]
    public void The_default_save_of_the_sign_out_is_the_save_a_first_start_makes()
    {
        using var host = SaveFixture.Start();
        GameData.staticData = new StaticGameData();
        GameData.staticData.Load();
        GameData.userData = new UserData();
        GameData.userData.Load();
        // Both saves go through the same writer and are compared as JSON trees, so spacing and the
        // order of members do not matter. A change to what a first start creates has to be made in
        // the default file as well.
        var firstStart = JToken.Parse(BackendDocument.Write(GameData.userData));

        var shipped = BackendDocument.Read<UserData>(Assets.LoadText(LSettings.DEFAULT_DATA_PATH));
        Assert.NotNull(shipped);
        Assert.True(JToken.DeepEquals(firstStart, JToken.Parse(BackendDocument.Write(shipped))),
            "content/Json/default_user_data.json differs from a first start's save: " + firstStart.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void The_headers_avatar_opens_the_preferences_where_confirm_sets_the_picked_avatar()
    {
        using var host = TestTables.Start();
        var profile = GameData.userData.profile;
        // Kris is made available before the popup is built, because the test picks this hero's
        // avatar.
        GameData.userData.heroes.revealedHeroes = [(int)HeroID.Kris];
        var changed = SaveFixture.Record(EventID.ChangeAvatar);
        var header = Header.Build(UI.Canvas("Lobby", 0).Rect);
        host.Step();
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(header.avatar.Entity).ScreenRect.Center);
        var preferences = Scenes.FindFirst<LPreferences>()!;
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        Assert.Equal([true, false], preferences.tabViews.Select(v => v.ActiveSelf));

        var view = preferences.avatarView!;
        // The grid has an element for each hero in the table, not only for the revealed one.
        Assert.Equal(TestTables.Units.heroes!.Count, view.elements.Count);
        // The grid's own picking is tapped through in the avatar view's tests.
        view.OnClickElement((int)HeroID.Kris);
        // Moves to the other tab before confirming, which shows that the avatar picked on the
        // first tab is remembered and applied from there.
        preferences.groupToggle.SetOn((int)LPreferences.Tab.ChangeFrame);
        Assert.Equal([false, true], preferences.tabViews.Select(v => v.ActiveSelf));
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(preferences.btConfirm.Entity).ScreenRect.Center);

        Assert.Equal((int)HeroID.Kris, profile.avatarId);
        Assert.Single(changed);
        Assert.False(preferences.IsAlive());
    }

    private static void CopyFolder(string from, string to)
    {
        // The folders are created first because File.Copy does not create missing ones. Paths
        // relative to the source rebuild the same tree under the target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
