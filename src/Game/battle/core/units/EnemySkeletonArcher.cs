/// <summary>
/// A skeleton archer: it lobs its own arrows in an arc to where its target stood when it shot. The arrow
/// hits whichever hero stands at the landing point, and no one if the target walked away.
/// </summary>
public class EnemySkeletonArcher : BaseEnemyRanged
{
    public const float ARC_HEIGHT = 1.2f;
    public const float SECONDS_PER_UNIT = 0.3f;
    private const int LANDING_BUFFER = 5;

    /// <summary>The template of the lobbed arrow.</summary>
    public string? parabolBullet = BulletTemplates.PATH_PARABOL_ARROW;
    /// <summary>This archer's own arrows, reused.</summary>
    public List<Entity> bullets = new();
    /// <summary>A buffer for the landing query.</summary>
    public Collider[] cols = new Collider[LANDING_BUFFER];

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        PlaySfxAttack();
        RaiseEventNormalAttack();
        var arrow = TakeArrow();
        if (arrow == null) return;
        var start = firePoint != null ? firePoint.Position : Transform.Position;
        var end = target.centerBodyPoint != null ? target.centerBodyPoint.Position : target.Transform.Position;
        arrow.Transform.Position = start;
        arrow.SetActive(true);
        float duration = Vector3.Distance(start, end) * SECONDS_PER_UNIT;
        // The arrow's picture points up; it is turned along the arc.
        var picture = arrow.GetComponent<ParabolBullet>()?.picture ?? arrow.Transform;
        var last = start;
        Tween.Float(0f, 1f, duration, t =>
            {
                // A paused archer's arrow hangs in the air while its flight time runs on.
                if (isPause || !arrow.IsAlive()) return;
                var p = MathUtils.Parabola(start, end, ARC_HEIGHT, t);
                var d = p - last;
                if (d.LengthSquared() > 0f) picture.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - 90f;
                arrow.Transform.Position = p;
                last = p;
            })
            .SetEase(Ease.Linear)
            .SetTarget(arrow.Transform)
            .OnComplete(() => Land(arrow));
    }

    // The first free arrow, or a new one.
    private Entity? TakeArrow()
    {
        foreach (var arrow in bullets)
        {
            if (arrow.IsAlive() && !arrow.ActiveSelf) return arrow;
        }
        if (parabolBullet == null) return null;
        var created = Templates.Instantiate(parabolBullet);
        if (created != null) bullets.Add(created);
        return created;
    }

    private void Land(Entity arrow)
    {
        try
        {
            var at = arrow.Transform.Position;
            FxController.Instance.SpawnFx(impactAttack, at, 1f);
            int count = Physics.OverlapPoint(new Vector2(at.X, at.Y), cols);
            for (int i = 0; i < count; i++)
            {
                var root = cols[i].Root;
                if (!root.CompareTag(StaticValue.TAG_TEAM_A)) continue;
                var victim = GameController.Instance.GetUnit(root);
                if (victim == null) continue;
                victim.TakeAttack(GetBasicAttackData(1f), null, UnitBodyPoint.CenterBody);
                break;
            }
        }
        catch (Exception)
        {
            // A landing that cannot be resolved hits no one.
        }
        if (arrow.IsAlive()) arrow.SetActive(false);
    }
}
