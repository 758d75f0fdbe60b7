/// <summary>
/// Marek (R, Light, ranged). Skill 0: holy ground laid at a point deals magical damage 0.7 s later to every enemy
/// standing in it then. Skill 1 (passive, blessing): whenever a hero of his side casts its skill 0 (Marek too,
/// and even once Marek has fallen) it is healed a share of its lost hit points and takes less damage for a while.
/// </summary>
public class HeroMarek : BaseHeroRanged
{
    /// <summary>Seconds from laying the holy ground to its blow.</summary>
    public const float HOLY_DELAY = 0.7f;

    public AudioClip? sfxHolyCast;
    public AudioClip? sfxHolyImpact;
    /// <summary>The holy ground; its parent is detached, scaled to the skill's radius and moved to the aim.</summary>
    public ParticleEmitter? fxHolyGround;
    public string eventHoly = "";
    public SK_Marek_0? skDataHoly;
    public Vector3 holyPoint;
    public HitBoxAOE? hitBoxHoly;
    public SK_Marek_1? skDataBlessing;

    private Entity? FxHolyRoot => fxHolyGround.IsAlive() ? fxHolyGround!.Transform.Parent?.Entity : null;

    /// <summary>The blessing listens from the hero's creation on, whether he lives or not.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        EventDispatcher.Instance.RegisterListener(EventID.UseSkillUltimate, OnHeroUseUltimate);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.UseSkillUltimate, OnHeroUseUltimate);
    }

    public override void InitSkills()
    {
        base.InitSkills();
        skDataHoly = GetSkillData<SK_Marek_0>(0);
        hitBoxHoly = BindSkillHitBox(0);
        var root = FxHolyRoot;
        if (root != null)
        {
            DetachEffect(root);
            float scale = skillRadius[0] * 0.5f;
            root.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        skDataBlessing = GetSkillData<SK_Marek_1>(1);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventHoly) LayHolyGround();
    }

    // Skill 0: holy ground ---------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (!TryAimCast(0, out var point)) return;
        holyPoint = point;
        Face(point);
    }

    private void LayHolyGround()
    {
        hitBoxHoly?.Active(holyPoint);
        var root = FxHolyRoot;
        if (root != null)
        {
            ShowEffect(root, holyPoint);
            fxHolyGround!.Play();
        }
        PlaySfx(sfxHolyCast, false);
        // His death stops it; a stun or a knock does not.
        this.StartDelayAction(HOLY_DELAY, ActiveDamageHoly);
    }

    /// <summary>Every enemy in the area now is hit once, then the area closes.</summary>
    public void ActiveDamageHoly()
    {
        if (hitBoxHoly != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skDataHoly?.GetValue(skillLevels[0]) ?? 0f, 1, CritType.NonCrit);
            hitBoxHoly.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxHoly.Deactive();
        }
        ShakeCamera(CameraShakeType.Light, false);
        PlaySfx(sfxHolyImpact, false);
    }

    // Skill 1: blessing ------------------------------------------------------------------------------------

    /// <summary>A hero cast its skill 0 (the payload is its battle id): an ally of Marek's is healed and shielded.</summary>
    public void OnHeroUseUltimate(object? payload)
    {
        int level = skillLevels[1];
        if (level <= 0 || skDataBlessing == null || payload is not int battleId) return;
        try
        {
            var caster = GameController.Instance.GetUnitByBattleId(battleId);
            if (caster == null || !IsAlly(caster)) return;
            caster.GetHeal(this, (caster.stats.maxHp - caster.hp) * skDataBlessing.lostHpHeal, true, true, 1f);
            caster.buffController?.TakeBuffs(skDataBlessing.GetBuffs(level, this));
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[HeroMarek] Blessing failed: " + e.Message);
        }
    }
}
