/// <summary>A team of hero slots handed to a battle.</summary>
public class TeamData
{
}
