/// <summary>A hero of team A.</summary>
public class BaseHero : BaseUnit
{
}
