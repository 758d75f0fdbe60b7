/// <summary>
/// The world boss's DarkPrison: a cage that closes over one hero, holds it (it can neither move nor attack)
/// and strikes on its clip's impact event. The hero always goes free: at the impact, and when the prison or
/// its boss is put away.
/// </summary>
public class WorldBossPrison : Component
{
    public Skeleton? skeleton;
    /// <summary>The prison clip, played once.</summary>
    public string? anim;
    /// <summary>The event of the prison clip on which it strikes.</summary>
    public string? eventImpact;
    public ParticleEmitter? fxCharge;
    public ParticleEmitter? fxImpact;
    public WorldBoss? boss;
    /// <summary>The imprisoned hero.</summary>
    public BaseUnit? opp;

    private bool listening;

    /// <summary>Given its boss; the effects' holders go into the scene so that they stay where they are put.</summary>
    public void Initialize(WorldBoss owner)
    {
        boss = owner;
        BaseBoss.EffectHolder(fxCharge)?.Transform.SetParent(null, true);
        BaseBoss.EffectHolder(fxImpact)?.Transform.SetParent(null, true);
        if (skeleton != null && !listening)
        {
            skeleton.State.Event += OnEvent;
            skeleton.State.Complete += OnComplete;
            listening = true;
        }
        Entity.SetActive(false);
    }

    /// <summary>Closes over the hero: it is held, the cage sits on its body and the clip starts.</summary>
    public void Active(BaseUnit hero)
    {
        if (opp != null && opp != hero) Release();
        opp = hero;
        if (hero.ccController != null) hero.ccController.isDarkPrisonByWorldBoss = true;
        var at = hero.centerBodyPoint.IsAlive() ? hero.centerBodyPoint! : hero.Transform;
        Transform.SetParent(at, false);
        Transform.LocalPosition = Vector3.Zero;
        var position = hero.Transform.Position;
        var impact = BaseBoss.EffectHolder(fxImpact);
        var charge = BaseBoss.EffectHolder(fxCharge);
        if (impact != null) impact.Transform.Position = position;
        if (charge != null)
        {
            charge.Transform.Position = position;
            charge.SetActive(false);
        }
        BaseBoss.PlayEffect(fxCharge);
        Entity.SetActive(true);
        if (skeleton != null && !string.IsNullOrEmpty(anim)) skeleton.State.SetAnimation(0, anim, false);
    }

    /// <summary>Hidden and back under the boss; a hero still held goes free.</summary>
    public void Deactive()
    {
        Release();
        if (!Entity.IsAlive()) return;
        Entity.SetActive(false);
        if (boss.IsAlive()) Transform.SetParent(boss!.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        BaseBoss.EffectHolder(fxCharge)?.SetActive(false);
    }

    private void Release()
    {
        if (opp.IsAlive() && opp!.ccController != null) opp.ccController.isDarkPrisonByWorldBoss = false;
        opp = null;
    }

    private void OnEvent(TrackEntry entry, ClipEvent e)
    {
        if (string.IsNullOrEmpty(eventImpact) || !string.Equals(e.name, eventImpact, StringComparison.Ordinal)) return;
        BaseBoss.PlayEffect(fxImpact);
        var hero = opp;
        boss?.ApplyDamagePrison(hero);
        if (opp == hero) opp = null;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (!string.IsNullOrEmpty(anim) && entry.Name == anim) Deactive();
    }

    protected override void OnDestroyed()
    {
        Release();
        if (skeleton != null && listening)
        {
            skeleton.State.Event -= OnEvent;
            skeleton.State.Complete -= OnComplete;
        }
    }
}
