/// <summary>The data of one challenge mode.</summary>
public class ChallengeModeData
{
    public ChallengeMode mode;
}
