using System.Collections;

/// <summary>
/// Bella's frozen orb, on its own object: while shown it touches what it passes every 0.15 s and fires a volley
/// from its fire points every 0.2 s, the odd ones and the even ones in turn, except while Bella is paused.
/// </summary>
public class BellaFrozenOrb : Component
{
    public const float TOUCH_INTERVAL = 0.15f;
    public const float FIRE_INTERVAL = 0.2f;

    public AudioSource? audioSource;
    /// <summary>The muzzles of its shards, each firing along its own up axis.</summary>
    public Transform[] firePoints = Array.Empty<Transform>();
    public HeroBella? bella;

    protected override void OnCreated() => bella ??= Transform.Root.Entity.GetComponent<HeroBella>();

    protected override void OnEnabled()
    {
        audioSource?.CheckActive();
        StartRoutine(RoutineApplyDamage());
        StartRoutine(RoutineFire());
    }

    protected override void OnDisabled() => Tween.Kill(Transform);

    public void Pause()
    {
        if (!Entity.ActiveSelf) return;
        Tween.Pause(Transform);
        if (DynamicValue.gameMode != GameMode.Lobby) audioSource?.Stop();
    }

    public void Resume()
    {
        if (!Entity.ActiveSelf) return;
        Tween.Play(Transform);
        if (DynamicValue.gameMode != GameMode.Lobby && audioSource is { Enabled: true }) audioSource.Play();
    }

    public IEnumerator RoutineApplyDamage()
    {
        while (true)
        {
            if (bella.IsAlive() && !bella!.isPause) bella.ApplyDamageFrozenOrb();
            yield return Wait.Seconds(TOUCH_INTERVAL);
        }
    }

    /// <summary>The first volley from the odd fire points, the next from the even ones; a paused turn fires nothing and does not switch.</summary>
    public IEnumerator RoutineFire()
    {
        int first = 1;
        while (true)
        {
            if (bella.IsAlive() && !bella!.isPause)
            {
                for (int i = first; i < firePoints.Length; i += 2)
                {
                    if (firePoints[i].IsAlive()) bella.CreateFrozenOrbBullet(firePoints[i]);
                }
                first = 1 - first;
            }
            yield return Wait.Seconds(FIRE_INTERVAL);
        }
    }
}
