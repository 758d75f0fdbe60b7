/// <summary>
/// The village's mouse: it vanishes and dashes through its target to stand one reach beyond it, leaving a
/// decoy that takes over everyone who was attacking it, or throws a fan of three daggers at the farthest hero.
/// Each basic attack also fires a bolt at its target.
/// </summary>
public class BossMouse_1021 : BaseBoss
{
    public enum ActionSkill
    {
        Illusion = 0,
        DaggerShot = 1,
    }

    public const float DAGGER_COOLDOWN = 8f;
    /// <summary>Seconds of the dash per unit of distance.</summary>
    public const float HIDE_SECONDS_PER_UNIT = 0.3f;
    /// <summary>How faint the dashing mouse is drawn, and its steepest lean in degrees.</summary>
    public const float HIDDEN_ALPHA = 0.2f;
    public const float HIDE_LEAN_MAX = 35f;
    public const float DAGGER_SPREAD = 7.5f;
    public const float DAGGER_DAMAGE_MULTIPLY = 2f;
    public const int DAGGER_COUNT = 3;

    private ActionSkill actionSkill;
    public BossMouseIllusion? illusion;
    /// <summary>The bolt each basic attack fires besides the blow.</summary>
    public BaseBullet? bulletPrefab;
    public bool isHiding;
    public AudioClip? sfxHide;
    public AudioClip? sfxAppear;
    /// <summary>The three thrown daggers: straight, +7.5 and -7.5 degrees.</summary>
    public readonly List<HitBoxInstantDamage> daggers = new();
    public AudioClip? sfxThrowDagger;
    public AudioClip? sfxDaggerImpact;
    public float lastTimeDagger;
    /// <summary>Where the current dash ends.</summary>
    public Vector3 hidePoint;

    public ActionSkill chosenSkill => actionSkill;

    public override bool isTargetable => !isHiding && base.isTargetable;

    public override void UpdateBehavior()
    {
        if (isHiding) return;
        base.UpdateBehavior();
    }

    public override void UpdateHealthBar()
    {
        if (isHiding) return;
        base.UpdateHealthBar();
    }

    public override void Renew()
    {
        EndHiding();
        base.Renew();
        if (illusion != null)
        {
            illusion.Init(this);
            illusion.Entity.SetActive(false);
        }
        foreach (var dagger in daggers) dagger.Initialize(this, ApplyDamageDagger, null);
        lastTimeDagger = lastTimeSkill;
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var skill = animationController.animSkill_1;
        if (!string.IsNullOrEmpty(skill) && entry.Name == skill) ResetSkill();
    }

    /// <summary>The blow on the target, and a bolt from the fire point that hits it again when it arrives.</summary>
    public override void ReleaseNormalAttack()
    {
        var aimed = target;
        if (aimed == null) return;
        base.ReleaseNormalAttack();
        if (bulletPrefab == null || firePoint == null) return;
        var bullet = PoolingController.Instance.GetBullet(bulletPrefab);
        if (bullet == null) return;
        bullet.Active(firePoint, this, aimed, false);
        bullet.SetAttackData(GetBasicAttackData(1f));
    }

    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable() && IsTargetInAttackRange())
        {
            actionSkill = ActionSkill.Illusion;
            return true;
        }
        if (IsReadyDaggerShot())
        {
            actionSkill = ActionSkill.DaggerShot;
            return true;
        }
        return false;
    }

    public bool IsReadyDaggerShot() => IsSkillReady(lastTimeDagger, DAGGER_COOLDOWN) && !isHiding && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.DaggerShot:
                animationController.PlayAnimSkill(1, false);
                lastTimeDagger = Clock.Time;
                break;
            case ActionSkill.Illusion:
                Hide();
                lastTimeSkill = Clock.Time;
                break;
        }
    }

    /// <summary>Out of sight, the mouse dashes through its target to one reach beyond it while the decoy stands in its place.</summary>
    public void Hide()
    {
        var foe = target;
        if (foe == null)
        {
            ResetSkill();
            return;
        }
        isHiding = true;
        animationController.SetDefaultColor();
        var here = Transform.Position;
        var d = foe.Transform.Position - here;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
        var end = foe.Transform.Position + direction * stats.attackRange;
        var map = GameController.Instance.mode?.map;
        if (map != null) end = map.ClampPointInMap(end);
        end.Z = 0f;
        hidePoint = end;

        animationController.PlayAnimSkill(0, true);
        Face(true);
        LeanAlongDash(end - here);
        hpBar?.Entity.SetActive(false);

        float duration = HIDE_SECONDS_PER_UNIT * Vector3.Distance(here, end);
        var to = new Vector2(end.X, end.Y);
        var dash = rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(end, duration);
        dash.SetEase(Ease.Linear).OnComplete(() =>
        {
            EndHiding();
            ResetSkill();
            PlaySfx(sfxAppear, false);
        });

        illusion?.Appear();
        PlaySfx(sfxHide, false);
    }

    /// <summary>
    /// Out of sight, the dashing mouse is only a faint shape leaning along its way, head first: a dash to the left
    /// mirrors the drawing rather than turning it upside down, so the decoy is the one that reads as the mouse.
    /// </summary>
    private void LeanAlongDash(Vector3 d)
    {
        var skeleton = animationController.skeletonAnimation;
        if (skeleton == null) return;
        bool left = d.X < 0f;
        float lean = MathF.Atan2(d.Y, MathF.Abs(d.X)) * (180f / MathF.PI);
        lean = Math.Clamp(lean, -HIDE_LEAN_MAX, HIDE_LEAN_MAX);
        var t = skeleton.Transform;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(left ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
        // Mirrored, a turn counter-clockwise tips the head down: the lean turns the other way.
        t.LocalRotation = left ? -lean : lean;
        skeleton.Alpha = HIDDEN_ALPHA;
    }

    // Seen again: bar back, body upright and solid.
    private void EndHiding()
    {
        bool was = isHiding;
        isHiding = false;
        if (was) hpBar?.Entity.SetActive(true);
        var skeleton = animationController.skeletonAnimation;
        if (skeleton == null) return;
        var t = skeleton.Transform;
        t.LocalRotation = 0f;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(MathF.Abs(scale.X), scale.Y, scale.Z);
        if (was) skeleton.Alpha = 1f;
    }

    /// <summary>The release event throws the daggers.</summary>
    public override void ReleaseSkill() => DaggerShot();

    /// <summary>Three daggers from the centre at the farthest hero, the second and third turned +7.5 and -7.5 degrees.</summary>
    public void DaggerShot()
    {
        var hero = GetFarthestHero(true);
        if (hero == null) return;
        var from = centerBodyPoint != null ? centerBodyPoint.Position : Transform.Position;
        var aim = hero.centerBodyPoint != null ? hero.centerBodyPoint.Position : hero.Transform.Position;
        for (int i = 0; i < daggers.Count; i++)
        {
            float angle = i switch { 1 => DAGGER_SPREAD, 2 => -DAGGER_SPREAD, _ => 0f };
            ThrowObject(daggers[i], from, from + Rotate(aim - from, angle));
        }
        FacePoint(hero.Transform.Position);
        PlaySfx(sfxThrowDagger, false);
    }

    /// <summary>The vector turned in the screen plane, counter-clockwise for positive degrees.</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        float a = degrees * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, 0f);
    }

    public void ApplyDamageDagger(BaseUnit unit)
    {
        unit.TakeAttack(SkillAttack(DamageType.Physical, DAGGER_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);
        PlaySfx(sfxDaggerImpact, false);
    }

    public override void Die()
    {
        base.Die();
        EndHiding();
    }
}
