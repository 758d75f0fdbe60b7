/// <summary>The achievement table; its records come with the achievement tables.</summary>
public class StaticAchievementData
{
}
