/// <summary>
/// Base of the modes played on the battle screen: the battle HUD is the one the core steps show, hide and tell
/// hit points, and a challenge ends on the shared victory or defeat screen.
/// </summary>
public class ScreenModeController : BaseModeController
{
    public override IBattleHud? hud => UIGamePlay.Instance;

    /// <summary>
    /// A challenge's result: with rewards, they are granted now and the victory screen shows them after the delay
    /// (the shield holds taps until then); without, the defeat screen follows the delay and nothing is granted.
    /// </summary>
    protected void ShowChallengeResult(List<RewardData>? rewards, float delay)
    {
        if (rewards == null)
        {
            this.StartDelayAction(delay, () =>
            {
                Clock.TimeScale = 1f;
                UIManager.Instance.LoadUI(UIKey.LOSE, false, false, false);
            });
            return;
        }
        ItemUtils.Receive(rewards, false, false);
        UIManager.Instance.ActiveShield(true, delay);
        this.StartDelayAction(delay, () =>
        {
            Clock.TimeScale = 1f;
            (UIManager.Instance.LoadUI(UIKey.WIN, false, false, false) as LWin)?.Open(rewards);
        });
    }
}
