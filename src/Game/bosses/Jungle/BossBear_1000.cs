/// <summary>
/// The jungle's bear: close up it leaps back from its target and slams the ground around it; otherwise it
/// throws its axe at the farthest hero.
/// </summary>
public class BossBear_1000 : BaseBoss
{
    public enum ActionSkill
    {
        Slam = 0,
        ThrowAxe = 1,
    }

    /// <summary>The slam is chosen with the target within this share of the radius.</summary>
    public const float SLAM_CHOICE_SHARE = 0.8f;
    /// <summary>The leap before the slam covers this share of the radius.</summary>
    public const float SLAM_LEAP_SHARE = 1.2f;
    public const float SLAM_LEAP_DURATION = 0.5f;
    public const float SLAM_RESET_DELAY = 1f;
    public const float THROW_AXE_COOLDOWN = 8f;
    public const float AXE_DAMAGE_MULTIPLY = 2f;
    public static readonly Vector2 AxeSize = new(0.5f, 0.5f);

    private ActionSkill actionSkill;
    /// <summary>Slam radius; set on the template.</summary>
    public float radius;
    /// <summary>Damage multiplier of the slam; set on the template.</summary>
    public float damageMultiply;
    public string? fxSlam;
    public AudioClip? sfxJump;
    public AudioClip? sfxSmash;
    /// <summary>The thrown axe.</summary>
    public HitBoxInstantDamage? axe;
    public AudioClip? sfxThrowAxe;
    public AudioClip? sfxAxeImpact;
    public string? eventThrow;
    public float lastTimeThrowAxe;

    public ActionSkill chosenSkill => actionSkill;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (axe == null) axe = CreateTouchBox("Axe", AxeSize, ApplyDamageAxe, BossPictures.Axe);
        else axe.Initialize(this, ApplyDamageAxe, null);
    }

    public override void Renew()
    {
        base.Renew();
        lastTimeThrowAxe = lastTimeSkill;
    }

    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable() && IsTargetWithin(SLAM_CHOICE_SHARE * radius))
        {
            actionSkill = ActionSkill.Slam;
            return true;
        }
        if (IsReadyThrowAxe())
        {
            actionSkill = ActionSkill.ThrowAxe;
            return true;
        }
        return false;
    }

    public bool IsReadyThrowAxe() => IsSkillReady(lastTimeThrowAxe, THROW_AXE_COOLDOWN) && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.ThrowAxe:
                lastTimeThrowAxe = Clock.Time;
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Slam:
                lastTimeSkill = Clock.Time;
                animationController.PlayAnimSkill(0, false);
                LeapBeforeSlam();
                break;
        }
    }

    // Away from its facing; a leap that would leave the map turns the bear and ends a leap's length inside.
    private void LeapBeforeSlam()
    {
        float length = SLAM_LEAP_SHARE * radius;
        var here = Transform.Position;
        float endX = here.X + (isFacingRight ? -length : length);
        var map = GameController.Instance.mode?.map;
        if (map != null)
        {
            if (endX > map.GetMaxX())
            {
                Face(true);
                endX = map.GetMaxX() - length;
            }
            else if (endX < map.GetMinX())
            {
                Face(false);
                endX = map.GetMinX() + length;
            }
        }
        Transform.TweenMove(new Vector3(endX, here.Y, 0f), SLAM_LEAP_DURATION).SetEase(Ease.Linear);
        PlaySfx(sfxJump, false);
    }

    /// <summary>The slam lands around the fire point.</summary>
    public override void ReleaseSkill()
    {
        var at = firePoint != null ? firePoint.Position : Transform.Position;
        OverlapCircleHit(at, radius, SkillAttack(DamageType.Physical, damageMultiply));
        ShowFx(fxSlam, at);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSmash, false);
        this.StartDelayAction(SLAM_RESET_DELAY, () =>
        {
            ResetSkill();
            FindNearestTarget();
        });
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventThrow) && e.name == eventThrow) ThrowAxe();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var skill = animationController.animSkill_1;
        if (!string.IsNullOrEmpty(skill) && entry.Name == skill) ResetSkill();
    }

    /// <summary>The axe flies at the farthest hero; with none alive nothing is thrown.</summary>
    public void ThrowAxe()
    {
        var hero = GetFarthestHero(true);
        if (hero == null || axe == null) return;
        var from = centerBodyPoint != null ? centerBodyPoint.Position : Transform.Position;
        var to = hero.centerBodyPoint != null ? hero.centerBodyPoint.Position : hero.Transform.Position;
        ThrowObject(axe, from, to);
        FacePoint(hero.Transform.Position);
        PlaySfx(sfxThrowAxe, false);
    }

    /// <summary>Each opponent the axe touches.</summary>
    public void ApplyDamageAxe(BaseUnit unit)
    {
        unit.TakeAttack(SkillAttack(DamageType.Physical, AXE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);
        PlaySfx(sfxAxeImpact, false);
    }
}
