/// <summary>The crowd control on one unit; a knock shows in the unit's state as well as in its records.</summary>
public class CrowdControlController : Component
{
    private BaseUnit? unit;

    private BaseUnit? Unit => unit ??= Entity.GetComponent<BaseUnit>();

    public bool isKnockedBack => Unit?.state == BattleState.KnockBack;
    public bool isKnockedDown => Unit?.state == BattleState.KnockDown;
    public bool isKnockedUp => Unit?.state == BattleState.KnockUp;
    public bool isKnocked => isKnockedBack || isKnockedDown || isKnockedUp;
}
