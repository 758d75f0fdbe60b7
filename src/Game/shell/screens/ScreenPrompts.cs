/// <summary>The screens' answers to what player data asks to show: the reward list, the notice and the sign-in screen.</summary>
public sealed class ScreenPrompts : IPlayerPrompts
{
    public void ShowRewards(List<RewardData> granted, bool playSfx) => UIManager.Instance.ShowRewards(granted, playSfx, false);

    public void ShowError(string title, string content) =>
        UIManager.Instance.ShowNotice(content, false, PopupNoticeType.Yes, true, title, "Confirm", "Cancel", null, null, null);

    public void ShowSignIn(LocalAccountChooser chooser) => LLocalAccount.Show(chooser);
}
