/// <summary>The side button to the subscriptions that remove ads; shown once the trusted time is known.</summary>
public class LobbyButton_RemoveAd : LobbyButton
{
    public override void CheckActive() => SetVisible(HasScreen(UIKey.PACKAGE_SUBSCRIPTION) && IsFetchedTime);

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.PACKAGE_SUBSCRIPTION);
    }
}
