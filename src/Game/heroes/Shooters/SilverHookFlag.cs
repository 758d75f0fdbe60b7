/// <summary>
/// SilverHook's flag, standing in the world: it rises, waves, and sinks at its hide; its zone hands the flag's
/// aura to every ally inside and takes it back when they leave or the zone closes.
/// </summary>
public class SilverHookFlag : Component
{
    public Skeleton? skeletonAnimation;
    public string animAppear = "appear";
    public string animIdle = "idle";
    public string animHide = "hide";
    public HitBoxAura? hitBoxAura;

    protected override void OnCreated()
    {
        if (skeletonAnimation != null) skeletonAnimation.State.Complete += OnComplete;
    }

    protected override void OnDestroyed()
    {
        if (skeletonAnimation != null) skeletonAnimation.State.Complete -= OnComplete;
    }

    /// <summary>The zone reports the hero's allies to him and is sized to the radius, as is its parent object.</summary>
    public void Init(HeroSilverHook hero, float radius)
    {
        if (hitBoxAura == null) return;
        hitBoxAura.InitAuraBuff(hero, radius, hero.OnAllyInFlag, hero.OnAllyOutFlag);
        var zone = hitBoxAura.Transform.Parent;
        if (zone != null && zone != Transform) zone.LocalScale = new Vector3(radius, radius, radius);
    }

    protected override void OnEnabled() => Active();

    /// <summary>Rises once and opens the zone.</summary>
    public void Active()
    {
        skeletonAnimation?.State.SetAnimation(0, animAppear, false);
        hitBoxAura?.Active();
    }

    /// <summary>Sinks once and closes the zone (everyone inside leaves); the flag hides when the sinking ends.</summary>
    public void Deactive()
    {
        skeletonAnimation?.State.SetAnimation(0, animHide, false);
        hitBoxAura?.Deactive();
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Name == animAppear) skeletonAnimation?.State.SetAnimation(0, animIdle, true);
        else if (entry.Name == animHide) Entity.SetActive(false);
    }
}
