/// <summary>The lobby's settings button: always shown, no dot; a tap opens the settings screen.</summary>
public sealed class LobbyButton_Settings : LobbyButton
{
    public const string CAPTION = "Settings";

    public override void Click()
    {
        base.Click();
        UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);
    }

    /// <summary>The button on the right edge of the side-button holder, under the header.</summary>
    public static LobbyButton_Settings Build(UIRect outsideButtons)
    {
        var button = Build<LobbyButton_Settings>(outsideButtons, "Settings", SettingsIcons.Gear, CAPTION);
        UIRect.Require(button.Entity).Place(Anchor.TopRight, -30, 40, SIZE, SIZE);
        return button;
    }
}
