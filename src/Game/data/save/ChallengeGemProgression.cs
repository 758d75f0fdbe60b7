/// <summary>The player's progress in the gems challenge.</summary>
public class ChallengeGemProgression : BaseChallengeProgression
{
    public override ChallengeMode mode => ChallengeMode.Gems;
}
