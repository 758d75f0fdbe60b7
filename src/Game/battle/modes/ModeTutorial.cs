/// <summary>The first battle: the starter hero learns to move and to use its skill.</summary>
public class ModeTutorial : BaseModeController
{
    /// <summary>The starter hero's instance once created.</summary>
    public BaseHero? heroTutorial { get; set; }
}
