/// <summary>
/// Bull (SR, Beast, melee). Skill 0: three slams on a point, the area open for all three, the top level
/// slowing attacks. Skill 1: a charge the full range along the stick (or at his target), untouchable, knocking
/// down whoever he runs into, then faster attacks. Skill 2: every hit he takes fortifies him (a defence stack
/// shown on a bar over him); the cast turns the stacks into healing. The stacks outlast a renewal.
/// </summary>
public class HeroBull : BaseHeroMelee
{
    public const int SLAM_HITS = 3;
    public const float CHARGE_SECONDS = 0.35f;

    public AudioClip? sfxSlam;
    public Entity? fxSlam;
    public string eventSlam = "";
    public SK_Bull_0? skillDataSlam;
    public HitBoxAOE? hitBoxSlam;
    public int slamHits;
    public Vector2 slamPointTarget;
    public AudioClip? sfxCharge;
    public FxCharge? fxCharge;
    public HitBoxInstantDamage? hitboxCharge;
    public SK_Bull_1? skillDataCharge;
    public AudioClip? sfxRegen;
    /// <summary>The bar's fill; its parent is the whole bar.</summary>
    public ShapeSprite? fortifyBar;
    public string eventRegen = "";
    public SK_Bull_2? skillDataFortify;
    public int stackFortify;
    public float fortifyBarMaxWidth;

    private int MaxStack => skillDataFortify?.maxStack ?? 0;

    public override void Renew()
    {
        base.Renew();
        hitboxCharge?.Deactive();
        hitboxCharge?.Entity.SetActive(false);
        // A Bull that fell mid-charge would otherwise come back untouchable.
        ActiveColliders(true);
        UpdateFortifyBar();
    }

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSlam = GetSkillData<SK_Bull_0>(0);
        skillDataCharge = GetSkillData<SK_Bull_1>(1);
        skillDataFortify = GetSkillData<SK_Bull_2>(2);
        hitBoxSlam = BindSkillHitBox(0);
        DetachEffect(fxSlam);
        hitboxCharge?.Initialize(this, ApplyDamageCharge, null);
        fxCharge?.Init(this);
        var bar = fortifyBar?.Transform.Parent?.Entity;
        bar?.SetActive(skillLevels[2] > 0);
        // Read once: a renewal with stacks kept finds the fill already shortened.
        if (fortifyBar != null && fortifyBarMaxWidth <= 0f) fortifyBarMaxWidth = fortifyBar.Width;
        UpdateFortifyBar();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (skillLevels[2] > 0 && stackFortify > 0 && skillDataFortify != null)
            AddModifier(new StatModifier(StatModifierType.DefPercent, skillDataFortify.increaseDefPerStack * stackFortify));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSlam) ApplyDamageSlam();
        else if (e.name == eventRegen) RegenFortify();
    }

    /// <summary>The slam and the fortify end with their clips (the fortify's heal ends it first); the charge with its dash.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) =>
        entry.Name == animationController.animSkill_0 || entry.Name == animationController.animSkill_2;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSlam?.Deactive();
        hitboxCharge?.Deactive();
    }

    /// <summary>The hero's rule for the hit, then a fortify stack for every hit that reached it while he stands.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        float dealt = base.TakeDamage(damage, isCrit);
        if (skillLevels[2] > 0 && !isDead && skillDataFortify != null)
        {
            stackFortify++;
            if (stackFortify > MaxStack)
            {
                stackFortify = MaxStack;
            }
            else
            {
                ReloadStats();
                UpdateFortifyBar();
            }
        }
        return dealt;
    }

    // Skill 0: slam ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        slamHits = 0;
        if (!TryAimCast(0, out var point)) return;
        slamPointTarget = new Vector2(point.X, point.Y);
        Face(point);
        hitBoxSlam?.Active(new Vector3(slamPointTarget, 0f));
    }

    /// <summary>One of the three slams on everything in the area; the third closes it and shakes the camera.</summary>
    public void ApplyDamageSlam()
    {
        slamHits++;
        int level = skillLevels[0];
        if (hitBoxSlam != null && hitBoxSlam.Entity.ActiveSelf)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSlam?.GetValue(level) ?? 0f, SLAM_HITS, CritType.NonCrit,
                null, skillDataSlam?.GetDebuffs(level, this));
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        ShowEffect(fxSlam, new Vector3(slamPointTarget, 0f));
        if (slamHits == SLAM_HITS)
        {
            hitBoxSlam?.Deactive();
            ShakeCamera(CameraShakeType.Medium, false);
        }
        PlaySfx(sfxSlam, false);
    }

    // Skill 1: charge --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1()
    {
        float range = skillRange[1];
        if (target != null) return IsTargetInAttackRange() || Vector3.DistanceSquared(target.Transform.Position, BodyCentre) <= range * range;
        return GetEnemyInRange(range).Count > 0;
    }

    public override void UseSkill_1()
    {
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            target ??= GetFarthestEnemy(skillRange[1]);
            if (target == null)
            {
                ResetAction(true);
                return;
            }
            point = target.Transform.Position;
        }
        else
        {
            // The full range along the stick, however far it was dragged.
            point = GetFullRangePoint(1, Transform.Position);
        }
        ActiveColliders(false);
        animationController.PlayAnimSkill(1, true);
        if (hitboxCharge != null)
        {
            hitboxCharge.Entity.SetActive(true);
            hitboxCharge.Active();
        }
        point = ClampPointInMap(point);
        Face(point);
        fxCharge?.Move(point, CHARGE_SECONDS);
        var to = new Vector2(point.X, point.Y);
        var tween = rigid != null ? rigid.TweenMove(to, CHARGE_SECONDS) : Transform.TweenMove(new Vector3(to, 0f), CHARGE_SECONDS);
        tween.OnComplete(EndCharge);
        PlaySfx(sfxCharge, false);
    }

    public void ApplyDamageCharge(BaseUnit unit)
    {
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataCharge?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, null, skillDataCharge?.GetCCs(level, this));
        unit.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
    }

    private void EndCharge()
    {
        if (isDead) return;
        ResetAction(true);
        ActiveColliders(true);
        hitboxCharge?.Deactive();
        hitboxCharge?.Entity.SetActive(false);
        buffController?.TakeBuffs(skillDataCharge?.GetBuffs(skillLevels[1], this));
    }

    // Skill 2: fortify -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2()
    {
        if (target == null) return false;
        float share = hpPercent;
        return share <= 0.5f || (stackFortify >= MaxStack && share <= 0.95f);
    }

    /// <summary>The stacks become healing and are spent; with none it heals nothing and still ends the skill.</summary>
    public void RegenFortify()
    {
        float heal = (skillDataFortify?.GetRestorePerStack(skillLevels[2]) ?? 0f) * stackFortify * stats.maxHp;
        if (heal > 0f) GetHeal(this, heal, true, true, 1f);
        ResetAction(true);
        stackFortify = 0;
        ReloadStats();
        UpdateFortifyBar();
        PlaySfx(sfxRegen, false);
    }

    public void UpdateFortifyBar()
    {
        if (skillLevels[2] <= 0 || fortifyBar == null || MaxStack <= 0) return;
        fortifyBar.Width = (float)stackFortify / MaxStack * fortifyBarMaxWidth;
    }

    private BaseUnit? GetFarthestEnemy(float range)
    {
        BaseUnit? farthest = null;
        float best = -1f;
        foreach (var u in GetEnemyInRange(range))
        {
            float d = Vector3.DistanceSquared(Transform.Position, u.Transform.Position);
            if (d > best)
            {
                best = d;
                farthest = u;
            }
        }
        return farthest;
    }
}
