/// <summary>One placeholder fighter of the developer battle: its name, look, starting point and stats.</summary>
public class DevBattleFighter
{
    public string name = "";
    /// <summary>Content path of the look ("Looks/Placeholder/vanguard").</summary>
    public string look = "";
    public float x;
    public float y;
    public Stats stats = new();
}
