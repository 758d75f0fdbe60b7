/// <summary>
/// Translates a fixed label of a screen. The key is read from the label's text at every reload, so a label
/// is translated while it shows an English key and left alone once it shows a translation.
/// </summary>
public sealed class LocalizeText : Component
{
    public bool isUpperCharacters;
    /// <summary>The label is a rich text element (<see cref="richText"/>) rather than a plain one (<see cref="textContent"/>).</summary>
    public bool isRichText;
    public UILabel? textContent;
    public UILabel? richText;
    /// <summary>The key found in the label at the last reload; empty when its text was no key.</summary>
    public string defaultTextKey = "";

    private Action<object?>? onChangeLanguage;

    protected override void OnCreated() => Initialize();

    public void Initialize()
    {
        defaultTextKey = "";
        var label = Element();
        if (label == null) return;
        var localize = LocalizeManager.Instance;
        localize.Initialize();
        if (localize.defaultDictionary.ContainsKey(label.Text)) defaultTextKey = label.Text;
    }

    protected override void OnEnabled()
    {
        // The language can only be changed in the lobby.
        if (Scenes.ActiveName == StaticValue.SCENE_LOBBY)
            EventDispatcher.Instance.RegisterListener(EventID.ChangeLanguage, onChangeLanguage ??= OnChangeLanguage);
        ReloadText();
    }

    protected override void OnDisabled()
    {
        // A bus already gone with its scene has nothing left to remove.
        if (Scenes.ActiveName != StaticValue.SCENE_LOBBY || onChangeLanguage == null || EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.ChangeLanguage, onChangeLanguage);
    }

    public void ReloadText()
    {
        Initialize();
        var label = Element();
        if (label == null) return;
        var text = LocalizeManager.Instance.GetLocalizeText(defaultTextKey, isUpperCharacters);
        if (!string.IsNullOrEmpty(text)) label.Text = text;
    }

    public void OnChangeLanguage(object? payload)
    {
        var label = Element();
        if (!IsActiveAndEnabled || label == null || string.IsNullOrEmpty(label.Text)) return;
        this.StartActionEndOfFrame(ReloadText);
    }

    private UILabel? Element()
    {
        if (isRichText) return richText.IsAlive() ? richText : richText = Entity.GetComponent<UILabel>();
        return textContent.IsAlive() ? textContent : textContent = Entity.GetComponent<UILabel>();
    }
}
