/// <summary>
/// The lobby's Challenge tab ("Lobby/ViewLobbyChallenge"): a banner per daily challenge over the arena, and the
/// difficulty picker through which the gold, gems and gears battles start.
/// </summary>
public partial class ViewLobbyChallenge : BaseUI
{
    public PopupSelectDifficulty popupDifficulty = null!;
    public BaseBannerChallenge[] banners = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var banner in banners) banner.Initialize(this);
    }

    public override void Back()
    {
        if (popupDifficulty.Entity.ActiveSelf)
        {
            popupDifficulty.Close();
            return;
        }
        LobbyManager.Instance.OpenCampaign(false);
    }

    /// <summary>Opens the prepare-battle screen of the battle set up; with no hero owned the battle starts at once.</summary>
    public virtual void BeginBattle()
    {
        var ui = UIManager.Instance;
        if (GameData.userData.heroes.acquiredHeroes.Count > 0)
        {
            ui.LoadUI(UIKey.PREPARE_BATTLE, true, false, false);
            return;
        }
        GameData.userData.challenges.Play(DynamicValue.gameMode);
        ui.ActiveShield(false, 0);
        ui.FadeToLoadScene(StaticValue.SCENE_GAME, Close);
    }
}
