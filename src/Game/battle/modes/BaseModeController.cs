/// <summary>Base of every battle mode: the kind of battle and the map it plays on.</summary>
public class BaseModeController : Component
{
    public GameMode type;
    public BaseMap? map;
}
