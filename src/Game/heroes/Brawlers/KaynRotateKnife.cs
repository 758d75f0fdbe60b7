/// <summary>
/// One of Kayn's knives: thrown, it spins to its point hurting and knocking back every enemy it passes, then lies
/// harmless until its time from the throw is up and it hides (a free knife again).
/// </summary>
public class KaynRotateKnife : Component
{
    /// <summary>The trigger, on only while the knife flies.</summary>
    public Collider? hitBox;
    public string? fxImpact;
    public Entity? knifeMove;
    public Entity? knifeGround;
    public float duratioMovePerUnit = 0.15f;
    /// <summary>Seconds from the throw until the knife hides; 0 or less never hides it.</summary>
    public float lifeTime;
    public HeroKayn? hero;

    public void Init(HeroKayn owner, float lifeTime)
    {
        hero = owner;
        this.lifeTime = lifeTime;
    }

    /// <summary>A fresh throw: free of its holder, sharp and spinning, and on its own clock.</summary>
    protected override void OnEnabled()
    {
        Transform.SetParent(null, true);
        if (hitBox != null) hitBox.Enabled = true;
        knifeMove?.SetActive(true);
        knifeGround?.SetActive(false);
        if (lifeTime > 0f) this.StartDelayAction(lifeTime, () => Entity.SetActive(false));
    }

    protected override void OnDisabled() => Tween.Kill(Transform);

    /// <summary>Flies to the point at its speed; there it lies.</summary>
    public void MoveTo(Vector3 end)
    {
        Tween.Kill(Transform);
        float distance = Vector3.Distance(Transform.Position, end);
        Transform.TweenMove(end, distance * duratioMovePerUnit).SetEase(Ease.Linear).OnComplete(Land);
    }

    private void Land()
    {
        if (hitBox != null) hitBox.Enabled = false;
        knifeMove?.SetActive(false);
        knifeGround?.SetActive(true);
        if (knifeGround.IsAlive())
        {
            var t = knifeGround!.Transform;
            t.Position = t.Position with { Z = t.Position.Y };
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (hero == null || hitBox == null || !hitBox.Enabled) return;
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit == null || !unit.CanTakeDamageFrom(hero)) return;
        var centre = unit.centerBodyPoint.IsAlive() ? unit.centerBodyPoint!.Position : unit.Transform.Position;
        FxController.Instance.SpawnFx(fxImpact, centre, 1f);
        hero.ApplyDamageThrowKnife(unit);
    }
}
