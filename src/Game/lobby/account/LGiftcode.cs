/*
 * Turns a typed code into a grant through two backend calls chained by callbacks. ClickBtConfirm
 * makes the local checks and fetches the record, OnRecord validates and parses all that the record
 * would give, and OnCounted acts on the backend's verdict through Grant or ApplyCarriedSave.
 * Parsing comes before counting so that an unreadable record costs the player no use. The code,
 * record and parsed results travel as arguments, not fields, so the popup holds no state of a
 * pending request. The waiting indicator goes up once before the first call, and each path that
 * ends the request must take it down with Finish.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

/// <summary>
/// The gift-code popup: the player types a code, the popup checks it against the save and the code's record,
/// checks the whole grant, and asks the backend to count the use. Only a use the backend has counted is
/// granted (pass, subscriptions and rewards together) and recorded in the save; a code carrying a save
/// replaces the player's and returns to the login scene with the new save listing the code.
/// </summary>
public sealed partial class LGiftcode : BaseUI
{
    public const string TITLE = "Gift Code";
    public const string HINT = "Enter gift code";
    public const string CONFIRM = "Confirm";
    public const string INVALID = "Invalid giftcode";
    public const string LIMIT_REACHED = "This giftcode has exceeded the maximum limit for usage";
    public const string ALREADY_USED = "You have already used this giftcode";
    public const string EXPIRED = "This giftcode has expired";
    public const string LEVEL_REQUIRED = "You need level {0} to use this giftcode!";
    public const string SUCCESS = "Successfully";
    public const string LINK_ACCOUNT = "Link an account to use gift codes.";
    /// <summary>
    /// Has to agree with the upper bound of 32 in CodeForm; a larger value here would let the
    /// player type codes that the pattern then refuses.
    /// </summary>
    public const int MAX_LENGTH = 32;

    public Button btClose = null!;
    public Button btConfirm = null!;
    public TextInput ipfCode = null!;

    /// <summary>
    /// The \z anchor matches only at the very end of the text, where $ would also accept a trailing
    /// line break. Capitals are absent because ClickBtConfirm lowers the text before matching:
    /// "Hero_1" is tested as "hero_1".
    /// </summary>
    [GeneratedRegex(@"^[a-z0-9_-]{1,32}\z")]
    private static partial Regex CodeForm();

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += () =>
        {
            AudioManager.Instance.PlaySfxClick();
            Back();
        };
        btConfirm.Clicked += ClickBtConfirm;
        ipfCode.Submitted += _ => ClickBtConfirm();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ipfCode.SetTextSilently("");
    }

    /// <summary>
    /// Runs the local checks from cheapest on, so the backend is asked only about a well-formed
    /// code that this save does not list and for which there is an account to count against.
    /// </summary>
    public void ClickBtConfirm()
    {
        var code = (ipfCode.Text ?? "").ToLowerInvariant();
        DebugCustom.Log("giftCode=" + code);
        if (code.Length == 0)
        {
            AudioManager.Instance.PlaySfx(SoundType.Error);
            return;
        }
        if (!CodeForm().IsMatch(code))
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.DEFAULT, true);
            return;
        }
        // An early answer from the save alone. The backend keeps its own count and can still reply
        // AlreadyUsed in OnCounted.
        if (GameData.userData.profile.IsUsedGiftcode(code))
        {
            Refuse(ALREADY_USED);
            return;
        }
        // Uses are counted per account: without one there is nothing to count them against.
        if (DBService.Instance.authUser == null)
        {
            Refuse(LINK_ACCOUNT);
            return;
        }
        // A code is judged at the moment the player confirms it.
        double confirmedAt = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        // Stays up across both backend calls, until OnRecord refuses or OnCounted starts.
        UIManager.Instance.ShowWaiting(true);
        DBService.Instance.InputGiftcode(code, text => OnRecord(code, text, confirmedAt));
    }

    /// <summary>
    /// Judges the fetched record before anything is counted. An empty text means there is no such
    /// code. The record's own limits come next, and only a record that passes them has its rewards
    /// or its save parsed.
    /// </summary>
    private void OnRecord(string code, string text, double confirmedAt)
    {
        if (string.IsNullOrEmpty(text))
        {
            Finish();
            Refuse(INVALID);
            return;
        }
        GiftcodeData record;
        List<RewardData> rewards = new();
        UserData? carried = null;
        try
        {
            // A record that reads as null is turned into an exception so that it shares the catch
            // below with malformed text.
            record = BackendDocument.Read<GiftcodeData>(text) ?? throw new FormatException("the record does not read");
            // In this and the next two checks a limit of zero or less means no limit. With
            // versionRequire at 12, version 11 is told to update and version 12 goes on.
            if (record.versionRequire > 0 && GameConfig.Instance.version < record.versionRequire)
            {
                Finish();
                UIManager.Instance.ShowToastMessageError(MessageErrorType.UPDATE_NEW_VERSION, true);
                return;
            }
            // Compares milliseconds taken at the confirm, so a slow reply cannot expire a code. A
            // confirm at exactly the expiry moment still passes.
            if (record.expiryDate > 0 && confirmedAt > record.expiryDate)
            {
                Finish();
                Refuse(EXPIRED);
                return;
            }
            // With a limit of 100, 99 uses pass and 100 are refused. Others may redeem between
            // this check and the count, so OnCounted handles LimitReached again.
            if (record.limitUses > 0 && record.totalUses >= record.limitUses)
            {
                Finish();
                Refuse(LIMIT_REACHED);
                return;
            }
            if (record.newData == null)
            {
                // The level is asked only of codes without a save, since a carried save replaces
                // the profile that would be measured.
                if (record.levelRequire > 0 && GameData.userData.profile.GetAccountLevel() < record.levelRequire)
                {
                    Finish();
                    // The text is localized first and filled in afterwards, because the lookup
                    // goes by the key with its {0} still in place.
                    UIManager.Instance.ShowToastMessage(string.Format(Localize(LEVEL_REQUIRED), record.levelRequire), false);
                    CloseIfShown();
                    return;
                }
                // A reward list that does not read throws here, while refusing the code still
                // costs no use.
                rewards = ReadRewards(record.rewards);
            }
            else
            {
                // Reads the save from the raw text of the record, not from the parsed record, and
                // passes it through UserDataCheck. A null result is a refusal.
                carried = UserDataCheck.Read(CarriedSaveText(text)) ?? throw new FormatException("the carried save does not pass the save check");
            }
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[Giftcode] " + code + " refused before counting: " + e.Message);
            Finish();
            UIManager.Instance.ShowToastMessageError(MessageErrorType.DEFAULT, true);
            return;
        }
        DBService.Instance.RedeemGiftcode(code, result => OnCounted(code, record, rewards, carried, result));
    }

    /// <summary>
    /// Acts on the backend's verdict. Only Counted leaves the switch by break; every other result
    /// returns before anything is granted.
    /// </summary>
    private void OnCounted(string code, GiftcodeData record, List<RewardData> rewards, UserData? carried, GiftcodeUseResult result)
    {
        Finish();
        switch (result)
        {
            case GiftcodeUseResult.Counted:
                break;
            case GiftcodeUseResult.Unknown:
                Refuse(INVALID);
                return;
            case GiftcodeUseResult.LimitReached:
                Refuse(LIMIT_REACHED);
                return;
            case GiftcodeUseResult.AlreadyUsed:
                Refuse(ALREADY_USED);
                return;
            case GiftcodeUseResult.Expired:
                Refuse(EXPIRED);
                return;
            // A result not named above, such as a failed call, gives the general error and no
            // grant.
            default:
                UIManager.Instance.ShowToastMessageError(MessageErrorType.DEFAULT, true);
                return;
        }
        // A carried save is set only when the record has newData, and the rewards list is then
        // empty, so exactly one of the two branches applies.
        if (carried != null) ApplyCarriedSave(code, carried);
        else Grant(code, record, rewards);
        CloseIfShown();
    }

    /// <summary>Everything a counted code without a save gives, granted together, then the code recorded.</summary>
    private static void Grant(string code, GiftcodeData record, List<RewardData> rewards)
    {
        var save = GameData.userData;
        // The four flags are independent: one record can give the pass and several subscriptions
        // along with its rewards.
        if (record.loginBattlePass) save.profile.PurchaseLoginBattlePass();
        if (record.subscription_1) save.purchases.BuySubscription(SubscriptionPackID.Monthly);
        if (record.subscription_2) save.purchases.BuySubscription(SubscriptionPackID.SupremeMonthly);
        if (record.subscription_3) save.purchases.BuySubscription(SubscriptionPackID.Permanent);
        // The plain success message is for a grant without items; otherwise the rewards are handed
        // to ItemUtils.
        if (rewards.Count == 0) UIManager.Instance.ShowToastMessage(SUCCESS, true);
        else ItemUtils.Receive(rewards, true, true);
        // Marked before the flush, so the grant and the used code reach the disk in the same
        // write.
        save.profile.UseGiftcode(code);
        // The backend has counted the use: the grant reaches the disk before this frame shows it.
        save.SaveAndFlush("gift code " + code);
    }

    /// <summary>
    /// The order matters: the code is marked on the carried save before that save becomes the
    /// current one and is stored, so the stored copy already lists it. Loading the login scene
    /// comes last, once the new data is in place.
    /// </summary>
    private static void ApplyCarriedSave(string code, UserData carried)
    {
        EventDispatcher.Instance.PostEvent(EventID.ReloadSceneLogin, UIManager.Instance, null);
        LSettings.ResetTrackers();
        carried.profile.UseGiftcode(code);
        GameData.userData.ReplaceWithNewData(carried);
        carried.StoreNow("gift code " + code + " carried a save");
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOGIN);
    }

    /// <summary>The reward list of a record: empty text gives none; a text that does not read as a list throws.</summary>
    public static List<RewardData> ReadRewards(string? text)
    {
        // Blank text and the JSON literal null both end as an empty list, so callers need no null
        // check.
        if (string.IsNullOrWhiteSpace(text)) return new();
        var list = Json.Deserialize<List<RewardData>>(text) ?? new();
        // Drops null entries so that Grant's count speaks of real rewards: a list holding only
        // null counts as none and gets the plain success message.
        list.RemoveAll(r => r == null);
        return list;
    }

    /// <summary>The JSON text of the save a record carries, as the backend sent it.</summary>
    private static string CarriedSaveText(string recordText) =>
        JObject.Parse(recordText)["newData"]?.ToString(Newtonsoft.Json.Formatting.None) ?? "";

    private static void Refuse(string message)
    {
        UIManager.Instance.ShowToastMessage(message, true);
        AudioManager.Instance.PlaySfx(SoundType.Error);
    }

    private static void Finish() => UIManager.Instance.ShowWaiting(false);

    /// <summary>
    /// A backend reply can arrive after the player has closed the popup. Destruction is tested
    /// first, so the entity of a destroyed popup is not asked for its state.
    /// </summary>
    private void CloseIfShown()
    {
        if (!IsDestroyed && Entity.ActiveSelf) Close();
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.GIFTCODE)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LGiftcode>(UIKey.GIFTCODE, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root);
        var window = ScreenLayout.Window(root, "Window", 900, 560);
        ScreenLayout.Title(window.Rect, Localize(TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);
        var icon = UI.Image(window.Rect, "Icon", UITheme.Title);
        icon.Sprite = SettingsIcons.Gift;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.TopLeft, 60, 180, 110, 110);
        var input = UI.TextInput(window.Rect, "Code", Localize(HINT), TextContentType.Any, MAX_LENGTH);
        input.Rect.Place(Anchor.TopLeft, 190, 175, 650, 120);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", Localize(CONFIRM), primary: true, width: 420);
        confirm.Rect.Place(Anchor.Bottom, 0, -60, 420, ScreenLayout.BUTTON_HEIGHT);
        screen.btClose = close;
        screen.btConfirm = confirm;
        screen.ipfCode = input;
        return screen.Entity;
    }
}
