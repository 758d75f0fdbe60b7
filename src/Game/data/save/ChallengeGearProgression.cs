/// <summary>The player's progress in the gears challenge.</summary>
public class ChallengeGearProgression : BaseChallengeProgression
{
    public override ChallengeMode mode => ChallengeMode.Gears;
}
