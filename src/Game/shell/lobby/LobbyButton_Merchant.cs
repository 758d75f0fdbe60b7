/// <summary>The side button to the Merchant view, keeping the merchant's last page; locked below the Town stage.</summary>
public class LobbyButton_Merchant : LobbyButton
{
    public override void CheckActive() => SetVisible(LobbyViews.IsRegistered(LobbyTab.Merchant));

    public override void CheckNotify() => SetNotify(false);

    public override void Click()
    {
        int unlock = GameConfig.Instance.stageUnlockTown;
        if (GameData.userData.campaign.stageId < unlock)
        {
            UIManager.Instance.ShowToastMessageUnlock(unlock);
            return;
        }
        base.Click();
        var lobby = LobbyManager.Instance;
        lobby.curViewIndex = (int)LobbyTab.Merchant;
        lobby.ShowCurrentView();
    }
}
