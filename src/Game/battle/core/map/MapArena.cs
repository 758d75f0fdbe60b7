/// <summary>The map of the five-hero test battle; a plain map.</summary>
public class MapArena : BaseMap
{
}
