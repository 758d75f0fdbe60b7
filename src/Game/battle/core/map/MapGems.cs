/// <summary>The map of the gems challenge, with the point where the tower stands.</summary>
public class MapGems : BaseMap
{
    public Transform? towerPoint;
}
