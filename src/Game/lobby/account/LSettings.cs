/// <summary>
/// The settings screen: music and sound switches, the language popup, the gift-code popup, the community page,
/// the app version, and the account block, where the player links a social account (which backs the save up,
/// or offers to restore the cloud save), copies the user id or signs out to a fresh save.
/// </summary>
public sealed class LSettings : BaseUI
{
    public const string TITLE = "Settings";
    public const string MUSIC = "Music";
    public const string SOUND = "Sound";
    public const string LANGUAGE = "Language";
    public const string GIFTCODE = "Gift Code";
    public const string COMMUNITY = "Community";
    public const string ACCOUNT = "Account";
    public const string NOT_LINKED = "Link an account to back up your progress to the server.";
    public const string LINK_ACCOUNT = "Link Account";
    public const string LINKED = "Linked";
    public const string COPY_ID = "Copy ID";
    public const string LOG_OUT = "Log Out";
    public const string VERSION_FORMAT = "v{0}";
    public const string BACKUP_ONCE_A_DAY = "Game data is backed up to server once a day.";
    public const string ID_COPIED = "User ID is coppied";
    public const string SAVE_DONE = "Save data done";
    public const string EXISTING_DATA = "An existing data <color=yellow>level {0}</color> was found.";
    public const string CHANGE_QUESTION = "Do you want to change?";
    public const string CANCEL_KEEPS_LOCAL = "Cancel keeps this device's progress: the next backup replaces the cloud save with it.";
    public const string LOGOUT_QUESTION = "Are you sure you want to log out?";
    public const string LOGOUT_RESET = "The device will reset to default data.";
    public const string LOGOUT_LOSS = "You may lost your current unsaved data.";
    /// <summary>The default save read at sign-out: the save a first start makes.</summary>
    public const string DEFAULT_DATA_PATH = "Json/default_user_data";
    public const float LOGOUT_DELAY = 0.5f;

    /// <summary>The settings screen is open: the cloud backup waits while the player may be signing in or out.</summary>
    public static bool isOpening;

    public PopupLanguage popupLanguage = null!;
    public Button btClose = null!;
    public Button btBackground = null!;
    public Toggle toggleMusic = null!;
    public Toggle toggleSfx = null!;
    public Button btLanguage = null!;
    public Button btGiftcode = null!;
    public Button btCommunity = null!;
    public UILabel txVersion = null!;
    /// <summary>The JSON text of the default save used after sign-out.</summary>
    public string jsonDefaultData = "";
    public Entity groupNotLoggedIn = null!;
    public Button btLoginFacebook = null!;
    public Entity groupLoggedIn = null!;
    public Entity groupLinkedFacebook = null!;
    public UILabel txUserName = null!;
    public UILabel txUserId = null!;
    public UILabel txLastTimeBackup = null!;
    public Button btCopyId = null!;
    public Button btLogout = null!;
    /// <summary>The player's avatar beside the account's name.</summary>
    public Avatar? avatar;

    private Action<object?>? onReloadSceneLogin;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
        btBackground.Clicked += Back;
        toggleMusic.ValueChanged += OnToggleMusic;
        toggleSfx.ValueChanged += OnToggleSfx;
        btLanguage.Clicked += ClickBtLanguage;
        btGiftcode.Clicked += ClickBtGiftcode;
        btCommunity.Clicked += ClickBtCommunity;
        btLoginFacebook.Clicked += ClickBtLoginFacebook;
        btLogout.Clicked += ClickBtLogout;
        btCopyId.Clicked += ClickBtCopyId;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventDispatcher.Instance.RegisterListener(EventID.ReloadSceneLogin, onReloadSceneLogin ??= _ => OnReloadSceneLogin());
        popupLanguage.settingController = this;
        popupLanguage.Entity.SetActive(false);
        var audio = AudioManager.Instance;
        toggleMusic.SetSilently(!audio.isMuteMusic);
        toggleSfx.SetSilently(!audio.isMuteSfx);
        txVersion.Text = FormatVersion(GameConfig.Instance.version);
        // No community page is named in the settings: no button that leads nowhere.
        btCommunity.Entity.SetActive(GameLinks.Community != null);
        Reload();
        isOpening = true;
    }

    protected override void OnDisabled()
    {
        if (onReloadSceneLogin != null && !EventDispatcher.IsNull)
            EventDispatcher.Instance.RemoveListener(EventID.ReloadSceneLogin, onReloadSceneLogin);
        isOpening = false;
    }

    /// <summary>"v12a" for version 12.</summary>
    public static string FormatVersion(int version) => string.Format(VERSION_FORMAT, version) + "a";

    /// <summary>A save that replaces the player's is on its way: an open settings screen closes.</summary>
    public void OnReloadSceneLogin()
    {
        try
        {
            if (Entity.ActiveInHierarchy) Close();
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning("[Settings] closing before the reload: " + e.Message);
        }
    }

    /// <summary>The account block after a sign-in or sign-out.</summary>
    public void Reload()
    {
        var user = DBService.Instance.authUser;
        groupNotLoggedIn.SetActive(user == null);
        groupLoggedIn.SetActive(user != null);
        if (user == null) return;
        groupLinkedFacebook.SetActive(user.providerId == LoginProvider.Facebook);
        avatar?.SetInfoLocalPlayer();
        // Names and ids come from outside the game: shown as they are, never as markup.
        txUserName.Text = user.name ?? "";
        txUserId.Text = user.userId ?? "";
        txLastTimeBackup.Text = GameData.userData.profile.GetNoteBackup() + "\n" + Localize(BACKUP_ONCE_A_DAY);
    }

    public override void Back()
    {
        if (popupLanguage.Entity.ActiveSelf) popupLanguage.Close();
        else Close();
    }

    public void OnToggleMusic(bool isOn) => AudioManager.Instance.ToggleMusic(isOn);

    public void OnToggleSfx(bool isOn) => AudioManager.Instance.ToggleSfx(isOn);

    public void ClickBtLanguage()
    {
        AudioManager.Instance.PlaySfxClick();
        popupLanguage.Entity.SetActive(true);
    }

    public void ClickBtGiftcode()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.LoadUI(UIKey.GIFTCODE, true, false, false);
    }

    public void ClickBtCommunity()
    {
        AudioManager.Instance.PlaySfxClick();
        GameLinks.Open(GameLinks.Community);
    }

    public void ClickBtCopyId()
    {
        AudioManager.Instance.PlaySfxClick();
        Platform.Clipboard = txUserId.Text;
        UIManager.Instance.ShowToastMessage(ID_COPIED, true);
    }

    // Linking an account ---------------------------------------------------------------------------------

    public void ClickBtLoginFacebook()
    {
        AudioManager.Instance.PlaySfxClick();
        var ui = UIManager.Instance;
        var db = DBService.Instance;
        ui.ShowWaiting(true);
        db.Login(LoginProvider.Facebook, loggedIn =>
        {
            if (!loggedIn)
            {
                HandleApiFailed((int)ServiceErrorCode.LoginFailed);
                return;
            }
            db.Authenticate(LoginProvider.Facebook, signedIn =>
            {
                if (!signedIn)
                {
                    HandleApiFailed((int)ServiceErrorCode.AuthenticateFailed);
                    return;
                }
                db.GetUserData(db.GetUserId(), OnCloudSave);
            });
        });
    }

    private void OnCloudSave(bool success, string json)
    {
        var ui = UIManager.Instance;
        var db = DBService.Instance;
        if (!success)
        {
            HandleApiFailed((int)ServiceErrorCode.Default);
            return;
        }
        if (string.IsNullOrEmpty(json))
        {
            // No cloud save yet: this device's progress becomes the account's.
            db.SaveUserData(saved =>
            {
                if (!saved)
                {
                    HandleApiFailed((int)ServiceErrorCode.CannotSaveUserData);
                    return;
                }
                GameData.userData.profile.SaveTimeBackUpData();
                if (!IsDestroyed) Reload();
                // The spinner goes first: the toast finds its place on the screen the player sees next.
                ui.ShowWaiting(false);
                ui.ShowToastMessage(SAVE_DONE, true);
                EventDispatcher.Instance.PostEvent(EventID.LinkDataDone, this, null);
            });
            return;
        }
        var cloud = db.SerializeToUserData(json);
        if (cloud == null)
        {
            DebugCustom.LogError("[Settings] The cloud save does not pass the save check; the local save stays");
            HandleApiFailed((int)ServiceErrorCode.InvalidUserData);
            return;
        }
        // The account is linked now, whichever way the player answers.
        if (!IsDestroyed) Reload();
        var content = string.Format(Localize(EXISTING_DATA), cloud.profile.GetAccountLevel()) + "\n"
            + Localize(CHANGE_QUESTION) + "\n" + Localize(CANCEL_KEEPS_LOCAL);
        // Cancel keeps the local save in use while the account stays linked.
        ui.ShowNotice(content, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", () => RestoreCloudSave(cloud), null, null);
        ui.ShowWaiting(false);
    }

    private void RestoreCloudSave(UserData cloud)
    {
        if (!IsDestroyed) Close();
        ResetTrackers();
        GameData.userData.ReplaceWithNewData(cloud);
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOGIN);
    }

    /// <summary>A failed step of the link: the backend's error notice, signed out again.</summary>
    public void HandleApiFailed(int code)
    {
        var db = DBService.Instance;
        db.ShowError(code);
        db.Logout();
        if (!IsDestroyed) Reload();
        UIManager.Instance.ShowWaiting(false);
    }

    // Signing out ----------------------------------------------------------------------------------------

    public void ClickBtLogout()
    {
        AudioManager.Instance.PlaySfxClick();
        var content = Localize(LOGOUT_QUESTION) + "\n" + Localize(LOGOUT_RESET) + "\n"
            + string.Format("<color=red>{0}</color>", Localize(LOGOUT_LOSS));
        UIManager.Instance.ShowNotice(content, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", ConfirmLogout, null, null);
    }

    /// <summary>Signs out and starts over on the default save; without a readable one the player stays on the current save.</summary>
    public void ConfirmLogout()
    {
        var ui = UIManager.Instance;
        UserData.isDisableSaveDataLocal = true;
        var fresh = BackendDocument.Read<UserData>(jsonDefaultData);
        DBService.Instance.Logout();
        if (fresh == null)
        {
            DebugCustom.LogError("[Settings] The default save does not read; staying on the current save");
            ui.ShowWaiting(false);
            Reload();
            UserData.isDisableSaveDataLocal = false;
            return;
        }
        double now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        fresh.profile.firstTimeLogin = now;
        fresh.profile.lastDayLogin = now;
        fresh.campaign.lastTimeGetAfkRewards = now;
        Close();
        ResetTrackers();
        ui.StartDelayAction(LOGOUT_DELAY, () =>
        {
            ui.ShowWaiting(false);
            GameData.userData.ReplaceWithNewData(fresh);
            ui.FadeToLoadScene(StaticValue.SCENE_LOGIN);
        });
    }

    /// <summary>The tracker hub starts over before a save is replaced (none runs outside the lobby's run).</summary>
    public static void ResetTrackers() => TrackerController.Instance?.Reset();

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.SETTINGS)]
    private static Entity Build(Transform? parent) => SettingsLayout.BuildSettings(parent);
}
