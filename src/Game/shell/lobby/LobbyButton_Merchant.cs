/// <summary>The side button to the Merchant view, keeping the merchant's last page; locked below the Town stage.</summary>
public class LobbyButton_Merchant : LobbyButton
{
    /// <summary>Shown below the Town stage, as on the footer's Merchant tab.</summary>
    public Entity? objLock;

    public override void CheckActive()
    {
        SetVisible(LobbyViews.IsRegistered(LobbyTab.Merchant));
        objLock?.SetActive(GameData.userData.campaign.stageId < GameConfig.Instance.stageUnlockTown);
    }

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
