/// <summary>
/// An area placed in the world for the moment of a skill: it lists the units its owner can damage that are
/// inside it, each once, and hits, debuffs or controls all of them at once. Between uses it waits hidden
/// under its owner.
/// </summary>
public class HitBoxAOE : Component
{
    public BaseUnit? unit;
    public Transform? parentTransform;
    // Detaching keeps the world scale; going back restores the scale it had under its parent.
    private Vector3 homeScale = Vector3.One;

    /// <summary>The damageable enemies inside, each once, in order of entry.</summary>
    public List<BaseUnit> nearbyEnemies { get; } = new();

    public void Initialize(BaseUnit owner)
    {
        unit = owner;
        parentTransform = Transform.Parent;
        homeScale = Transform.LocalScale;
        Deactive();
    }

    /// <summary>Detached into the scene where it stands, emptied and shown.</summary>
    public void Active()
    {
        Transform.SetParent(null, true);
        nearbyEnemies.Clear();
        Entity.SetActive(true);
    }

    public void Active(Vector3 position)
    {
        Transform.Position = position;
        Active();
    }

    /// <summary>Back under its parent, emptied and hidden.</summary>
    public void Deactive()
    {
        if (parentTransform.IsAlive()) Transform.SetParent(parentTransform, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = homeScale;
        nearbyEnemies.Clear();
        Entity.SetActive(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var found = GameController.Instance.GetUnit(other.Root);
        if (found != null && found.CanTakeDamageFrom(unit) && !nearbyEnemies.Contains(found)) nearbyEnemies.Add(found);
    }

    protected override void OnTriggerExited(Collider other)
    {
        var found = GameController.Instance.GetUnit(other.Root);
        if (found != null) nearbyEnemies.Remove(found);
    }

    /// <summary>
    /// Hits every unit listed now with the same record, then calls back for each (also for those that took
    /// nothing); answers the damage dealt in all. Works on a copy, since the hits can change the list.
    /// </summary>
    public float ApplyDamage(AttackData atkData, string? impact, UnitBodyPoint impactPoint, Action<BaseUnit>? completeAction)
    {
        float total = 0f;
        foreach (var target in nearbyEnemies.ToArray())
        {
            total += target.TakeAttack(atkData, impact, impactPoint);
            completeAction?.Invoke(target);
        }
        return total;
    }

    public void ApplyDebuffs(List<StatAdjustmentData>? debuffs)
    {
        foreach (var target in nearbyEnemies.ToArray()) target.debuffController?.TakeDebuffs(debuffs);
    }

    public void ApplyCCs(List<CrowdControlData>? cc)
    {
        foreach (var target in nearbyEnemies.ToArray()) target.ccController?.TakeCC(cc);
    }
}
