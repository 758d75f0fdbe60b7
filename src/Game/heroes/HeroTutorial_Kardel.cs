/// <summary>
/// Kardel as the first battle's companion: he stands facing left and holds the enemies off, never moving,
/// attacking or casting; every hit on him shows 1 and takes nothing, and he cannot die.
/// </summary>
public class HeroTutorial_Kardel : HeroKardel
{
    public override void UpdateBattleState()
    {
        if (state == BattleState.None) ChangeState(BattleState.Idle);
        Face(false);
    }

    /// <summary>Shows a plain 1 and answers the damage unchanged; the hit points stay as they are.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        ShowTextDamage(1f, false);
        return damage;
    }

    // Each hit shows its own 1: they take nothing, so they are never added up into one number.
    public override void ShowTextDamage(float damage, bool isCrit) => FxController.Instance.ShowDamage(CenterBody, damage, isCrit, isTeamA);

    public override void Die() { }
}
