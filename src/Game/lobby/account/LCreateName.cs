/// <summary>
/// The nickname popup ("ui_create_name") of a player without a name: a random name to start from, a dice for
/// another, and the confirm that stores the name and hands the lobby back its start-up (tutorials, popups).
/// </summary>
public sealed partial class LCreateName : BaseUI
{
    public const string TITLE = "Create your nickname";
    public const string ENTER_NICKNAME = "Please enter your nickname";
    public const string HINT = "3 to 16 letters, digits, _ or -";
    public const string ANALYTICS_CREATE_NAME = "create_name";

    public TextInput ipfName = null!;
    public Button btConfirm = null!;
    public Button btRandom = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        btConfirm.Clicked += ClickBtConfirm;
        btRandom.Clicked += ClickBtRandom;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ipfName.Text = GetRandomNames();
    }

    public static string GetRandomNames() => GameUtils.GetRandomName();

    public void ClickBtRandom()
    {
        AudioManager.Instance.PlaySfxClick();
        ipfName.Text = GetRandomNames();
    }

    /// <summary>Checks the typed name; a refusal keeps the popup and the text, a good name is stored and the lobby goes on.</summary>
    public void ClickBtConfirm()
    {
        var name = ipfName.Text;
        var ui = UIManager.Instance;
        if (string.IsNullOrEmpty(name))
        {
            ui.ShowToastMessage(ENTER_NICKNAME, true);
            AudioManager.Instance.PlaySfx(SoundType.Error);
            return;
        }
        // A name that reads as a number would pass for an account id.
        if (ulong.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)
            || !GameUtils.IsValidNickName(name))
        {
            ui.ShowToastMessageError(MessageErrorType.INVALID_NAME, true);
            return;
        }
        AudioManager.Instance.PlaySfxClick();
        Close();
        GameData.userData.profile.SetName(name, true);
        if (LobbyManager.Exists) LobbyManager.Instance.CheckTutorials();
        FirebaseAnalyticsHelper.LogEvent(ANALYTICS_CREATE_NAME);
    }
}
