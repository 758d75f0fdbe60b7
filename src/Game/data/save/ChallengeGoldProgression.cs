/// <summary>The player's progress in the gold challenge.</summary>
public class ChallengeGoldProgression : BaseChallengeProgression
{
    public override ChallengeMode mode => ChallengeMode.Gold;

    protected override void OnPassed() => DebugCustom.Log("[Gold]Difficulty=" + Format(difficultyLevel));
}
