/// <summary>
/// Guardman (R, Human, melee). Skill 0: a triple hit on the target, the third and any later hit knocking it
/// back. Skill 1: a slam on everything round him, in the area its indicator draws.
/// </summary>
public class HeroGuardman : BaseHeroMelee
{
    private const float KNOCK_BACK_DURATION = 0.3f;
    private const float KNOCK_BACK_RATE = 1f;
    private const float KNOCK_BACK_DISTANCE = 1f;
    private const int TRIPLE_HIT_SPLIT = 3;

    public AudioClip? sfxTripleHitNormal;
    public AudioClip? sfxTripleHitLast;
    public string eventTripleHit_0 = "";
    public string eventTripleHit_1 = "";
    public string eventTripleHit_2 = "";
    /// <summary>Run-time: triple-hit events handled in the current cast.</summary>
    public int tripleHitIndex;
    public SK_Guardman_0? skDataTripleHit;
    public AudioClip? sfxSlam;
    public Entity? fxSlam;
    public string eventSlam = "";
    public SK_Guardman_1? skDataSlam;
    public HitBoxAOE? hitBoxSlam;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataTripleHit = GetSkillData<SK_Guardman_0>(0);
        skDataSlam = GetSkillData<SK_Guardman_1>(1);
        hitBoxSlam = BindSkillHitBox(1);
        DetachEffect(fxSlam);
    }

    /// <summary>Guardman's basic attack never carries crowd control.</summary>
    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        var data = base.GetBasicAttackData(damageMultiply);
        data?.RemoveCCs();
        return data;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventTripleHit_0 || name == eventTripleHit_1 || name == eventTripleHit_2) ApplyDamageTripleHit();
        else if (name == eventSlam) ActivateSlam();
    }

    // Skill 0: triple hit ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override bool CanUseSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        tripleHitIndex = 0;
    }

    /// <summary>
    /// One of the three hits: each counts and sounds, target or not; from the third on it knocks back. The
    /// hits share one skill value (split 3).
    /// </summary>
    public void ApplyDamageTripleHit()
    {
        bool last = tripleHitIndex > 1;
        List<CrowdControlData>? controls = null;
        if (last) controls = new List<CrowdControlData> { new(this, CrowdControlType.KnockBack, KNOCK_BACK_DURATION, KNOCK_BACK_RATE, KNOCK_BACK_DISTANCE) };
        PlaySfx(last ? sfxTripleHitLast : sfxTripleHitNormal, false);
        if (IsTargetAvailable() && IsTargetInAttackRange())
        {
            float multiply = skDataTripleHit?.GetValue(skillLevels[0]) ?? 0f;
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, TRIPLE_HIT_SPLIT, CritType.Critable,
                null, null, controls);
            target!.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
        }
        tripleHitIndex++;
    }

    // Skill 1: slam ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInAttackRange();

    private void ActivateSlam()
    {
        if (hitBoxSlam == null) return;
        hitBoxSlam.Active(BodyCentre);
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSlam);
    }

    /// <summary>Every unit in the slam's area takes one uncritical hit; then the area goes and the ring shows.</summary>
    public void ApplyDamageSlam()
    {
        if (hitBoxSlam != null)
        {
            float multiply = skDataSlam?.GetValue(skillLevels[1]) ?? 0f;
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, 1, CritType.NonCrit);
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlam.Deactive();
        }
        ShowEffect(fxSlam, Transform.Position);
        PlaySfx(sfxSlam, false);
    }

    public override void Die()
    {
        base.Die();
        hitBoxSlam?.Deactive();
    }
}
