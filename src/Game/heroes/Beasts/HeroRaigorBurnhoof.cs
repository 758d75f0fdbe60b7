/// <summary>
/// Raigor Burnhoof (SR, Beast, melee). Skill 0: a slam round him that raises his defence. Skill 1: a charge
/// to a point (in automatic play the most crowded enemy) that hits only where he arrives, knocking up at the
/// top level. Skill 2: grabs a random enemy next to him and tosses it onto a point, hitting the landing area
/// and slowing the tossed enemy if it lives.
/// </summary>
public class HeroRaigorBurnhoof : BaseHeroMelee
{
    public const float CROWD_RADIUS = 1.5f;
    public const float AUTO_RANGE_SHARE = 0.9f;
    public const float CHARGE_SECONDS_PER_UNIT = 0.15f;
    /// <summary>How far from his body centre an enemy can be grabbed.</summary>
    public const float GRAB_RADIUS = 1.5f;
    public const float TOSS_HEIGHT = 1.2f;

    public AudioClip? sfxSlam;
    public Entity? fxSlam;
    public string eventSlam = "";
    public SK_Raigor_0? skillDataSlam;
    public HitBoxAOE? hitBoxSlam;
    public AudioClip? sfxCharge;
    public FxCharge? fxCharge;
    public SK_Raigor_1? skillDataCharge;
    public HitBoxAOE? hitBoxCharge;
    public AudioClip? sfxTossBegin;
    public AudioClip? sfxTossEnd;
    public Entity? fxTossGround;
    /// <summary>Seconds the tossed enemy flies.</summary>
    public float timeToss = 0.25f;
    public string eventToss = "";
    public SK_Raigor_2? skillDataToss;
    public HitBoxAOE? hitBoxToss;
    public Vector3 tossPoint;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSlam = GetSkillData<SK_Raigor_0>(0);
        skillDataCharge = GetSkillData<SK_Raigor_1>(1);
        skillDataToss = GetSkillData<SK_Raigor_2>(2);
        hitBoxSlam = BindSkillHitBox(0);
        hitBoxCharge = BindSkillHitBox(1);
        hitBoxToss = BindSkillHitBox(2);
        // The charge's and the toss's sticks are drawn from his feet.
        for (int i = 1; i <= 2; i++)
        {
            var controller = GetSkillController(i);
            if (controller != null) controller.Transform.Position = Transform.Position;
        }
        fxCharge?.Init(this);
        DetachEffect(fxSlam);
        DetachEffect(fxTossGround);
    }

    public override void Renew()
    {
        base.Renew();
        // A Raigor that fell mid-charge would otherwise come back untouchable.
        ActiveColliders(true);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSlam)
        {
            hitBoxSlam?.Active(BodyCentre);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSlam);
        }
        else if (e.name == eventToss)
        {
            hitBoxToss?.Active(tossPoint);
            Toss();
        }
    }

    /// <summary>The charge's clip brings his body back before the frame ends the skill.</summary>
    public override void OnAnimationComplete(TrackEntry entry)
    {
        if (state == BattleState.Skill && entry.Name == animationController.animSkill_1) ActiveColliders(true);
        base.OnAnimationComplete(entry);
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSlam?.Deactive();
        hitBoxCharge?.Deactive();
        hitBoxToss?.Deactive();
    }

    // Skill 0: slam ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public void ApplyDamageSlam()
    {
        if (hitBoxSlam != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSlam?.GetValue(skillLevels[0]) ?? 0f, 1, CritType.NonCrit);
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlam.Deactive();
        }
        ShowEffect(fxSlam, Transform.Position);
        ShakeCamera(CameraShakeType.Medium, false);
        buffController?.TakeBuffs(skillDataSlam?.GetBuffs(skillLevels[0], this));
        PlaySfx(sfxSlam, false);
    }

    // Skill 1: charge --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => target != null;

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (state != BattleState.Skill) return;
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var crowded = GetMostCrowdedEnemy(skillRange[1] * AUTO_RANGE_SHARE, CROWD_RADIUS);
            if (crowded == null)
            {
                ResetAction(true);
                return;
            }
            point = crowded.Transform.Position;
        }
        else
        {
            point = GetAimPoint(1, Transform.Position);
        }
        ActiveColliders(false);
        point = ClampPointInMap(point);
        Face(point);
        hitBoxCharge?.Active(point);
        var here = Transform.Position;
        float duration = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(point.X, point.Y)) * CHARGE_SECONDS_PER_UNIT;
        fxCharge?.Move(point, duration);
        var to = new Vector2(point.X, point.Y);
        var tween = rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);
        tween.OnComplete(ArriveCharge);
        PlaySfx(sfxCharge, false);
    }

    /// <summary>Only the enemies where he arrives are hit; those passed on the way are not.</summary>
    private void ArriveCharge()
    {
        if (isDead || hitBoxCharge == null) return;
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataCharge?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, null, skillDataCharge?.GetCCs(level, this));
        hitBoxCharge.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        hitBoxCharge.Deactive();
    }

    // Skill 2: toss ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        if (state != BattleState.Skill) return;
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var crowded = GetMostCrowdedEnemy(skillRange[2] * AUTO_RANGE_SHARE, CROWD_RADIUS);
            if (crowded == null)
            {
                ResetAction(true);
                return;
            }
            point = crowded.Transform.Position;
        }
        else
        {
            point = GetAimPoint(2, Transform.Position);
        }
        tossPoint = ClampPointInMap(point);
        Face(tossPoint);
    }

    /// <summary>
    /// Grabs one enemy next to him that can be controlled, drawn uniformly over the bodies found (a unit with
    /// several bodies is as many entries), and throws it onto the toss point.
    /// </summary>
    public void Toss()
    {
        int level = skillLevels[2];
        var centre = BodyCentre;
        var candidates = new List<BaseUnit>();
        foreach (var collider in Physics.OverlapCircleAll(new Vector2(centre.X, centre.Y), GRAB_RADIUS, GameController.Instance.layerBody))
        {
            var unit = GameController.Instance.GetUnit(collider.Root);
            if (unit != null && unit.CanTakeDamageFrom(this) && !unit.isImmuneCC) candidates.Add(unit);
        }
        if (candidates.Count == 0)
        {
            hitBoxToss?.Deactive();
            return;
        }
        PlaySfx(sfxTossBegin, false);
        var tossed = candidates[Rng.Range(0, candidates.Count)];
        tossed.state = BattleState.KnockUp;
        tossed.animationController.PlayAnimKnockUp();
        var point = tossPoint;
        tossed.Transform.TweenJump(point with { Z = 0f }, TOSS_HEIGHT, 1, timeToss).OnComplete(() => LandToss(tossed, level, point));
    }

    private void LandToss(BaseUnit tossed, int level, Vector3 point)
    {
        if (!isDead && hitBoxToss != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataToss?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            hitBoxToss.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        hitBoxToss?.Deactive();
        if (!tossed.isDead)
        {
            tossed.debuffController?.TakeDebuffs(skillDataToss?.GetDebuffs(level, this));
            tossed.ResetAction(true);
        }
        ShowEffect(fxTossGround, point);
        PlaySfx(sfxTossEnd, false);
    }
}
