/// <summary>
/// The language chooser inside the settings screen: one switch per language (switch i stands for the
/// language whose id is i), cancel and confirm. Confirming a new language loads it for the whole game and
/// builds the scene again in it.
/// </summary>
public sealed class PopupLanguage : Component
{
    public const string TITLE = "Language";
    public const string CHANGED = "Change language successful";
    public const string LOAD_FAILED = "This language could not be loaded.";

    /// <summary>Each language in its own name, by language id.</summary>
    public static readonly string[] NAMES =
    [
        "English", "Tiếng Việt", "한국어", "Русский", "中文", "日本語", "Français", "Deutsch",
        "Português", "Italiano", "Bahasa Indonesia", "ไทย", "Polski", "Español", "Türkçe",
    ];

    public Button btBackground = null!;
    public Button btCancel = null!;
    public Button btConfirm = null!;
    public List<Toggle> languageButtons = new();
    public int curLanguageIndex;

    /// <summary>The settings screen that holds the popup.</summary>
    public LSettings? settingController { get; set; }

    protected override void OnCreated()
    {
        btBackground.Clicked += Close;
        btCancel.Clicked += () =>
        {
            AudioManager.Instance.PlaySfxClick();
            Close();
        };
        btConfirm.Clicked += ClickBtConfirm;
        for (int i = 0; i < languageButtons.Count; i++)
        {
            int index = i;
            languageButtons[i].ValueChanged += on => OnSwitchLanguage(index, on);
        }
    }

    protected override void OnEnabled()
    {
        curLanguageIndex = (int)LocalizeManager.Instance.curLanguage;
        for (int i = 0; i < languageButtons.Count; i++) languageButtons[i].SetSilently(i == curLanguageIndex);
    }

    public void OnSwitchLanguage(int index, bool isOn)
    {
        if (!isOn || index == curLanguageIndex) return;
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curLanguageIndex = index;
    }

    public void ClickBtConfirm()
    {
        AudioManager.Instance.PlaySfxClick();
        var localize = LocalizeManager.Instance;
        var chosen = (LanguageID)curLanguageIndex;
        if (chosen != localize.curLanguage)
        {
            if (!localize.LoadNewLanguage(chosen))
            {
                // The language in use stays; the player may pick another.
                UIManager.Instance.ShowToastMessage(LOAD_FAILED, true);
                AudioManager.Instance.PlaySfx(SoundType.Error);
                curLanguageIndex = (int)localize.curLanguage;
                for (int i = 0; i < languageButtons.Count; i++) languageButtons[i].SetSilently(i == curLanguageIndex);
                return;
            }
            Settings.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, curLanguageIndex);
            EventDispatcher.Instance.PostEvent(EventID.ChangeLanguage, this, null);
            var ui = UIManager.Instance;
            ui.ShowToastMessage(CHANGED, true);
            // Tabs and screens write their words as they are built: the scene and the parked screens are built
            // again, so that every one of them speaks the new language.
            ui.FadeToLoadScene(Scenes.ActiveName, ui.DropParkedScreens);
        }
        Close();
        settingController?.Close();
    }

    public void Close() => Entity.SetActive(false);
}
