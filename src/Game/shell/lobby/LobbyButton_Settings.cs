/// <summary>The side button to the settings screen.</summary>
public class LobbyButton_Settings : LobbyButton
{
    public override void CheckActive() => SetVisible(HasScreen(UIKey.SETTINGS));

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.SETTINGS);
    }
}
