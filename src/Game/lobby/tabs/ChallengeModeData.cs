/// <summary>The data of one challenge mode.</summary>
public class ChallengeModeData
{
    public ChallengeMode mode;
    /// <summary>The stamina one battle costs, charged by the prepare-battle screen.</summary>
    public int stamina;
}
