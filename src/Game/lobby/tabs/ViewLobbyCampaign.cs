/// <summary>
/// The Campaign tab's view, as the lobby frame reaches it. The view itself is registered as the template
/// "Lobby/ViewLobbyCampaign" by the campaign tab; until then the tab shows its plain scene.
/// </summary>
public abstract class ViewLobbyCampaign : BaseUI
{
    /// <summary>Opens the battle set-up of the current stage (or starts the first tutorial battle at once).</summary>
    public abstract void BeginBattle();
}
