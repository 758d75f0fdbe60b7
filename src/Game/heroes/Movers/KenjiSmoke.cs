using System.Collections;

/// <summary>
/// Kenji's smoke zone: one object for every cast, detached from him, that ticks its damage once a second and
/// tells him when he stands in it (only him: other units are ignored).
/// </summary>
public class KenjiSmoke : Component
{
    public const float TICK = 1f;
    public const float HIDE_DELAY = 0.5f;

    public ParticleEmitter? fx;
    public CircleCollider? hitBox;
    public HeroKenji? hero;
    public int totalHits;
    private Routine? routineHide;

    /// <summary>The zone's owner, its trigger's radius and its ticks.</summary>
    public void Init(HeroKenji owner, float radius, int ticks)
    {
        hero = owner;
        totalHits = ticks;
        if (hitBox != null) hitBox.Radius = radius;
    }

    /// <summary>Plays the smoke at the point; showing it starts the ticks (again, when it moved on from a running smoke).</summary>
    public void Active(Vector3 position)
    {
        if (routineHide != null)
        {
            StopRoutine(routineHide);
            routineHide = null;
        }
        fx?.Play();
        Transform.Position = position;
        if (Entity.ActiveSelf)
        {
            StopAllRoutines();
            StartRoutine(RoutineApplyDamage());
        }
        Entity.SetActive(true);
    }

    protected override void OnEnabled() => StartRoutine(RoutineApplyDamage());

    /// <summary>The smoke stops and the object hides half a second later.</summary>
    public void Deactive()
    {
        fx?.Stop();
        routineHide = StartRoutine(RoutineHide());
    }

    private IEnumerator RoutineHide()
    {
        yield return Yielder.Get(HIDE_DELAY);
        routineHide = null;
        Entity.SetActive(false);
    }

    /// <summary>totalHits ticks, the first at once, then one a second; a tick while Kenji is paused waits without counting.</summary>
    public IEnumerator RoutineApplyDamage()
    {
        int left = totalHits;
        while (left > 0)
        {
            if (hero != null && !hero.isPause)
            {
                hero.ApplyDamageSmoke(false);
                left--;
            }
            if (left <= 0) break;
            yield return Yielder.Get(TICK);
        }
        Deactive();
    }

    protected override void OnTriggerEntered(Collider other) => Report(other, true);

    protected override void OnTriggerExited(Collider other) => Report(other, false);

    private void Report(Collider other, bool inside)
    {
        if (hero == null) return;
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit != null && unit.battleId == hero.battleId) hero.GetInSmoke(inside);
    }
}
