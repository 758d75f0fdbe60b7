/// <summary>The challenge table; its records come with the challenge tables.</summary>
public class StaticChallengeData
{
}
