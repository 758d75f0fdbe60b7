/// <summary>
/// The gems challenge, whose enemies attack a tower. This holds what the enemies need of it: the tower. The
/// challenge itself comes with the challenge battles.
/// </summary>
public class ModeGems : BaseModeController
{
    /// <summary>The tower every enemy of this battle attacks.</summary>
    public BaseUnit? tower { get; set; }
}
