/// <summary>The player's progress in the gold challenge.</summary>
public class ChallengeGoldProgression : BaseChallengeProgression
{
}
