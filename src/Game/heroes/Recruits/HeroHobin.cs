/// <summary>
/// Hobin (R, Nature, ranged). Skill 0: a stone slung at a point blasts the aim's area when it lands, hitting
/// whoever stands inside then. Skill 1 (passive, double shot): after every few basic attacks the next one is
/// followed by a second shot.
/// </summary>
public class HeroHobin : BaseHeroRanged
{
    /// <summary>Seconds from a doubled basic attack to its second shot.</summary>
    public const float SECOND_SHOT_DELAY = 0.2f;
    /// <summary>The stone's flight takes this many seconds per unit of distance.</summary>
    public const float STONE_SECONDS_PER_UNIT = 0.05f;

    public ParticleEmitter? fxWindSlash;
    /// <summary>The flying stone, one object reused for every cast; it moves in world space.</summary>
    public Entity? slingShotBullet;
    public AudioClip? sfxSlingShotCast;
    public AudioClip? sfxSlingShotImpact;
    public string eventSlingShot = "";
    public SK_Hobin_0? skDataSlingShot;
    public Vector3 slingShotPoint;
    public HitBoxAOE? hitBoxSlingShot;
    public SK_Hobin_1? skDataDoubleShot;
    /// <summary>Basic attacks counted towards the next double shot.</summary>
    public int countHit;

    private Entity? FxWindSlashRoot => fxWindSlash.IsAlive() ? fxWindSlash!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataSlingShot = GetSkillData<SK_Hobin_0>(0);
        hitBoxSlingShot = BindSkillHitBox(0);
        DetachEffect(slingShotBullet);
        DetachEffect(FxWindSlashRoot);
        skDataDoubleShot = GetSkillData<SK_Hobin_1>(1);
    }

    public override void Renew()
    {
        base.Renew();
        countHit = 0;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSlingShot) SlingShot();
    }

    // Skill 0: sling shot ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (!TryAimCast(0, out var point)) return;
        slingShotPoint = point;
        Face(point);
    }

    /// <summary>The area opens as the stone leaves; it is hit when the stone lands, whoever is in it by then.</summary>
    public void SlingShot()
    {
        PlaySfx(sfxSlingShotCast, false);
        hitBoxSlingShot?.Active(slingShotPoint);
        var point = slingShotPoint;
        if (!slingShotBullet.IsAlive())
        {
            LandStone(point);
            return;
        }
        var stone = slingShotBullet!.Transform;
        stone.Position = firePoint.IsAlive() ? firePoint!.Position : BodyCentre;
        stone.FaceUpAxisToPoint(point);
        slingShotBullet.SetActive(true);
        float seconds = Vector3.Distance(stone.Position, point) * STONE_SECONDS_PER_UNIT;
        stone.TweenMove(point, seconds).SetEase(Ease.Linear).OnComplete(() => LandStone(point));
    }

    private void LandStone(Vector3 point)
    {
        if (hitBoxSlingShot != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skDataSlingShot?.GetValue(skillLevels[0]) ?? 0f, 1, CritType.NonCrit);
            hitBoxSlingShot.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlingShot.Deactive();
        }
        if (slingShotBullet.IsAlive()) slingShotBullet!.SetActive(false);
        FxController.Instance.SpawnFx(FxController.Instance.fxExplodeSmall, point, 1f);
        var root = FxWindSlashRoot;
        if (root != null)
        {
            root.Transform.Position = point;
            root.SetActive(true);
            fxWindSlash!.Play();
        }
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxSlingShotImpact, false);
    }

    // Skill 1: double shot ---------------------------------------------------------------------------------

    /// <summary>
    /// The basic shot; once the count passes the interval's whole part a second shot follows 0.2 s later (if
    /// Hobin is still alive and has a target), and the count starts over. The second shot is not counted.
    /// </summary>
    public override void ReleaseNormalAttack()
    {
        base.ReleaseNormalAttack();
        if (skillLevels[1] <= 0) return;
        countHit++;
        if (countHit <= (skDataDoubleShot?.AttacksBetween ?? 0)) return;
        countHit = 0;
        StartKitDelay(SECOND_SHOT_DELAY, ReleaseSecondShot);
    }

    private void ReleaseSecondShot()
    {
        if (target != null) base.ReleaseNormalAttack();
    }
}
