/// <summary>
/// The screen manager. Its screens and popups are not built yet; until they are, it keeps the notice asked
/// for last, so that the notice's button can still be answered, and shows nothing.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public string noticeContent = "";
    public string noticeTitle = "";
    public string noticeLabelYes = "";
    public bool noticeBackable;
    public Action? noticeYesCallback;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public void ShowNotice(string content, bool isLocalizeContent, PopupNoticeType popupType, bool isBackable, string title,
        string labelYes, string labelNo, Action? yesCallback, Action? noCallback, Action? closeCallback)
    {
        var localize = LocalizeManager.Instance;
        noticeContent = isLocalizeContent ? localize.GetLocalizeText(content, false) : content;
        noticeTitle = localize.GetLocalizeText(title, true);
        noticeLabelYes = localize.GetLocalizeText(labelYes, false);
        noticeBackable = isBackable;
        noticeYesCallback = yesCallback;
    }

    public void ShowWaiting(bool isOn) { }

    public void ShowToastMessageError(MessageErrorType errorType, bool isPlaySfxError) { }
}
