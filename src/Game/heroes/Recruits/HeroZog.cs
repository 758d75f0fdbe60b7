/// <summary>
/// Zog (R, Beast, ranged). Skill 0: a piercing axe thrown from his body centre towards the aim, flying on past
/// it and knocking back every enemy it passes. Skill 1 (passive, frenzy): each consecutive basic attack on the
/// same target adds attack speed up to a most; a basic attack on another target drops it.
/// </summary>
public class HeroZog : BaseHeroRanged
{
    public AudioClip? sfxAxeShot;
    public BaseBullet? prefabAxe;
    public string eventAxe = "";
    public SK_Zog_0? skDataAxe;
    /// <summary>The point the axe is thrown towards: it sets only the direction.</summary>
    public Vector3 dirAxe;
    public SK_Zog_1? skDataFrenzy;
    public int frenzyStacks;
    /// <summary>Battle id of the previous basic attack's target (0 at the start); kept through a renew.</summary>
    public int lastTargetId;

    public override void Renew()
    {
        frenzyStacks = 0;
        base.Renew();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (frenzyStacks > 0 && skDataFrenzy != null) AddModifier(skDataFrenzy.GetFrenzyModifiers(frenzyStacks));
    }

    public override void InitSkills()
    {
        base.InitSkills();
        skDataAxe = GetSkillData<SK_Zog_0>(0);
        skDataFrenzy = GetSkillData<SK_Zog_1>(1);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventAxe) ReleaseAxe();
    }

    // Skill 0: axe -----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() =>
        IsTargetAvailable() && Vector3.DistanceSquared(BodyCentre, target!.Transform.Position) <= skillRange[0] * skillRange[0];

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (!TryAimCast(0, out var point, atTargetCentre: true)) return;
        dirAxe = point;
        Face(point);
    }

    public void ReleaseAxe()
    {
        if (prefabAxe != null && PoolingController.Instance.GetBullet(prefabAxe) is { } axe)
        {
            int level = skillLevels[0];
            axe.fxImpact = impactAttack;
            axe.Active(centerBodyPoint ?? Transform, this, true);
            axe.Transform.FaceUpAxisToPoint(dirAxe);
            axe.SetAttackData(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skDataAxe?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                null, null, skDataAxe?.GetCCs(level, this)));
        }
        PlaySfx(sfxAxeShot, false);
    }

    // Skill 1: frenzy --------------------------------------------------------------------------------------

    /// <summary>The frenzy counts before the shot leaves: the first attack on a target is stack 0, each next one adds one.</summary>
    public override void ReleaseNormalAttack()
    {
        if (skillLevels[1] > 0 && target != null) CountFrenzy(target);
        base.ReleaseNormalAttack();
    }

    private void CountFrenzy(BaseUnit current)
    {
        if (current.battleId == lastTargetId)
        {
            frenzyStacks++;
            int most = skDataFrenzy?.maxStacks ?? 0;
            if (frenzyStacks > most) frenzyStacks = most;
            else ReloadStats();
        }
        else
        {
            frenzyStacks = 0;
            ReloadStats();
        }
        lastTargetId = current.battleId;
        DebugCustom.LogFormat("CurTarget={0}, LastTarget={1}, FrenzyStacks={2}, Speed={3}", current.battleId, lastTargetId, frenzyStacks, stats.attackPerSecond);
    }
}
