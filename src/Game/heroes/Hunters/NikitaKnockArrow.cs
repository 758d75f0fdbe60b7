/// <summary>
/// Nikita's knock arrow: a trigger on its own rigid body that reports the enemies of her side it crosses;
/// <see cref="isKnocking"/> while it carries one.
/// </summary>
public class NikitaKnockArrow : Component
{
    public Rigidbody? rigid;
    public HeroNikita? hero;
    public Action<BaseUnit>? actionTrigger;
    public bool isKnocking { get; set; }

    public void Init(HeroNikita owner, Action<BaseUnit> trigger)
    {
        hero = owner;
        actionTrigger = trigger;
    }

    public void Active()
    {
        isKnocking = false;
        Entity.SetActive(true);
    }

    public void Deactive()
    {
        if (rigid != null) Tween.Kill(rigid);
        isKnocking = false;
        Entity.SetActive(false);
    }

    public void Pause()
    {
        if (rigid != null) Tween.Pause(rigid);
    }

    public void Resume()
    {
        if (rigid != null) Tween.Play(rigid);
    }

    protected override void OnTriggerEntered(Collider other) => Trigger(other);

    /// <summary>Only units of the other side that can take her damage.</summary>
    public void Trigger(Collider other)
    {
        if (hero == null) return;
        string enemyTag = hero.CompareTag(StaticValue.TAG_TEAM_A) ? StaticValue.TAG_TEAM_B : StaticValue.TAG_TEAM_A;
        if (other.Root.Tag != enemyTag) return;
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit != null && unit.CanTakeDamageFrom(hero)) actionTrigger?.Invoke(unit);
    }
}
