/// <summary>
/// Kayn's seal, lying in the world once landed: its zone tells him when he stands in it, and the knives drawn on
/// it count as lying knives for his blink. It lies its time whatever happens to him, then hides a moment later.
/// </summary>
public class KaynSeal : Component
{
    public ParticleEmitter? fxSeal;
    /// <summary>Seconds from the end of the seal to hiding its object.</summary>
    public float delayHide = 1f;
    /// <summary>The knives drawn on the seal; their parent objects count as lying knives.</summary>
    public Transform[] knives = Array.Empty<Transform>();
    public HitBoxAura? hitBoxAura;
    private Routine? routineHide;

    /// <summary>The zone reports Kayn's allies to him and is sized to the radius.</summary>
    public void Init(HeroKayn hero, float radius) => hitBoxAura?.InitAuraBuff(hero, radius, hero.OnAllyInSeal, hero.OnAllyOutSeal);

    protected override void OnEnabled() => UpdateSortingOrder();

    /// <summary>Shown at the point, the seal playing.</summary>
    public void Active(Vector3 position)
    {
        if (routineHide != null)
        {
            StopRoutine(routineHide);
            routineHide = null;
        }
        Transform.Position = position;
        Entity.SetActive(true);
        UpdateSortingOrder();
        fxSeal?.Play();
    }

    /// <summary>The seal stops; the object (and its zone, so everyone inside leaves) hides <see cref="delayHide"/> later.</summary>
    public void Deactive()
    {
        fxSeal?.Stop();
        if (!Entity.ActiveSelf) return;
        routineHide = this.StartDelayAction(delayHide, () =>
        {
            routineHide = null;
            Entity.SetActive(false);
        });
    }

    /// <summary>The drawn knives sort by their height on the field.</summary>
    public void UpdateSortingOrder()
    {
        foreach (var knife in knives)
        {
            if (knife == null) continue;
            var p = knife.Position;
            knife.Position = p with { Z = p.Y };
        }
    }
}
