/// <summary>
/// What player data and the online code ask the player to see: rewards just granted, a backend error, the
/// sign-in chooser. Data never opens a screen; the shell, which owns the screens, answers these.
/// </summary>
public interface IPlayerPrompts
{
    /// <summary>The reward list of what was just granted.</summary>
    void ShowRewards(List<RewardData> granted, bool playSfx);

    /// <summary>An error notice the player confirms; the content is already localized, the title is a key.</summary>
    void ShowError(string title, string content);

    /// <summary>The sign-in screen over an open account chooser.</summary>
    void ShowSignIn(LocalAccountChooser chooser);
}
