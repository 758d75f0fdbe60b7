/// <summary>
/// The enemy of the first battle: it keeps the target it is given (Kardel, then the starter hero), walks at
/// its kind's speed, attacks at a speed drawn from -25 % to +50 % and, while it turns on a new target, stands
/// still for a second under an alert mark.
/// </summary>
public class EnemyTutorial : BaseEnemyMelee
{
    public const float ATTACK_SPEED_MIN = -0.25f;
    public const float ATTACK_SPEED_MAX = 0.5f;
    public const float CHANGE_TARGET_SECONDS = 1f;

    /// <summary>The mark shown over the enemy while it changes target.</summary>
    public Entity? objNotify;
    public bool isChangingTarget;

    public BaseHero? heroTutorial => (GameController.Exists ? GameController.Instance.mode : null) is ModeTutorial mode ? mode.heroTutorial : null;

    /// <summary>No walking-speed spread, an attack-speed spread from -0.25 to 0.5 (both ends included); the size is left alone.</summary>
    public override void LoadEnemyInfoByType()
    {
        scaleSpeed = 0f;
        scaleAttackSpeed = Rng.Range(ATTACK_SPEED_MIN, ATTACK_SPEED_MAX);
    }

    /// <summary>The enemy's own modifiers, and the attack-speed spread once more.</summary>
    public override void LoadModifierByType()
    {
        base.LoadModifierByType();
        AddModifier(new StatModifier(StatModifierType.AttackSpeed, scaleAttackSpeed));
    }

    /// <summary>Keeps its target after each attack.</summary>
    public override void OnAttackEnd() { }

    public override void UpdateBehavior()
    {
        if (!isChangingTarget) base.UpdateBehavior();
    }

    /// <summary>Stops, turns on the starter hero under the alert mark, and a second later walks at it.</summary>
    public void ChangeTargetToHeroTutorial()
    {
        isChangingTarget = true;
        ChangeState(BattleState.Idle);
        target = heroTutorial;
        Face(false);
        objNotify?.SetActive(true);
        this.StartDelayAction(CHANGE_TARGET_SECONDS, () =>
        {
            isChangingTarget = false;
            ChangeState(BattleState.Move);
            objNotify?.SetActive(false);
        });
    }
}
