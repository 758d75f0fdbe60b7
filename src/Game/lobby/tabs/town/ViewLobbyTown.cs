/// <summary>The lobby's Town tab ("Lobby/ViewLobbyTown"): the town square, whose buildings open the town's screens.</summary>
public partial class ViewLobbyTown : BaseUI
{
    public TownBuilding[] buildings = [];

    public override void CheckNotify()
    {
        foreach (var building in buildings) building.CheckNotify();
    }

    public override void Back() => LobbyManager.Instance.OpenCampaign(false);
}
