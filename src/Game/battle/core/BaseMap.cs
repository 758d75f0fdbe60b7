/// <summary>
/// A battle map: the markers that bound the camera and where the heroes begin. The walls, the spawn points
/// and the fading overlay come with the map work.
/// </summary>
public class BaseMap : Component
{
    public Transform? marginLeft;
    public Transform? marginRight;
    public Transform? marginTop;
    public Transform? marginBottom;
    /// <summary>Where the hero of each team slot begins.</summary>
    public Transform[] heroBeginPositions = Array.Empty<Transform>();

    /// <summary>The point kept inside the walls; a map without walls keeps every point.</summary>
    public virtual Vector3 ClampPointInMap(Vector3 point) => point;
}
