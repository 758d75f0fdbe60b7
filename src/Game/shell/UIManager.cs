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

    /// <summary>
    /// Every scene change: the action runs, then the scene (when named) loads. The fade to black comes with
    /// the screens; until then the change is immediate.
    /// </summary>
    public void FadeToLoadScene(string? sceneName, Action? actionBeforeLoad = null)
    {
        actionBeforeLoad?.Invoke();
        if (!string.IsNullOrEmpty(sceneName)) Scenes.Load(sceneName);
    }

    /// <summary>The reward popup; it comes with the popups, until then nothing is shown.</summary>
    public void ShowRewards(List<RewardData> rewards, bool playSfx, bool shorten) { }

    /// <summary>The new-hero reveal of <see cref="DynamicValue.revealHeroes"/>; it comes with the hero screens, until then the queue waits.</summary>
    public void RevealNewHeroes(float delay) { }

    public void ShowToastMessageError(MessageErrorType errorType, bool isPlaySfxError) { }
}
