using System.Collections;

/// <summary>
/// The staff Anubis leaves where he falls: while it stands it heals his side once a second for its duration
/// (not while he holds the spotlight), its hum playing, then it goes.
/// </summary>
public class AnubisStaff : Component
{
    public AudioSource? audioSource;
    public Skeleton? skeletonAnimation;
    public HeroAnubis? hero;
    public float duration;

    public void Init(HeroAnubis owner, float seconds)
    {
        hero = owner;
        duration = seconds;
        DebugCustom.Log("staff-duration=" + seconds.ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
        BaseHero.DetachEffect(Entity);
    }

    /// <summary>Stands at the point, drawn at the depth of its feet.</summary>
    public void Active(Vector3 position)
    {
        Entity.SetActive(false);
        Transform.Position = position;
        if (skeletonAnimation != null)
        {
            var p = skeletonAnimation.Transform.Position;
            skeletonAnimation.Transform.Position = new Vector3(p.X, p.Y, position.Y);
        }
        Entity.SetActive(true);
    }

    public void Deactive() => Entity.SetActive(false);

    protected override void OnEnabled()
    {
        audioSource?.CheckActive();
        StartRoutine(RoutineHeal());
    }

    public IEnumerator RoutineHeal()
    {
        float remaining = duration;
        while (remaining > 0f)
        {
            yield return Wait.Seconds(1f);
            if (hero != null && GameController.Instance.slowMotionUnitId == hero.battleId) continue;
            hero?.StaffHeal();
            remaining -= 1f;
        }
        Deactive();
    }
}
