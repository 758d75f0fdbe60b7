/// <summary>
/// Nemu (R, Light, ranged healer). Skill 0: heals the living hero of his team with the lowest share of hit points
/// and raises its defence for a while; cast automatically whenever a hero of his team is below 95 %. Skill 1
/// (passive, soothing): every few basic attacks heal the same kind of ally by a smaller amount.
/// </summary>
public class HeroNemu : BaseHeroRanged
{
    /// <summary>Automatic play heals once a hero of the team is below this share of its hit points.</summary>
    public const float AUTO_HEAL_BELOW = 0.95f;

    public AudioClip? sfxHeal;
    public SK_Nemu_0? skDataHeal;
    public SK_Nemu_1? skDataBlessing;
    /// <summary>Basic attacks released since the last passive heal; kept between casts and waves, reset by a renew.</summary>
    public int countHit;

    public override void Renew()
    {
        countHit = 0;
        base.Renew();
    }

    public override void InitSkills()
    {
        base.InitSkills();
        skDataHeal = GetSkillData<SK_Nemu_0>(0);
        skDataBlessing = GetSkillData<SK_Nemu_1>(1);
    }

    /// <summary>The heal comes on the event named like skill clip 0.</summary>
    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string clip = animationController.animSkill_0;
        if (!string.IsNullOrEmpty(clip) && e.name == clip) Heal();
    }

    /// <summary>The living hero of his team with the lowest share of hit points; on a tie the first in team order.</summary>
    public BaseUnit? ChooseAlly()
    {
        var heroes = GameController.Instance.GetAliveUnits(isTeamA, true);
        BaseUnit? chosen = null;
        foreach (var hero in heroes)
        {
            if (chosen == null || hero.hpPercent < chosen.hpPercent) chosen = hero;
        }
        return chosen;
    }

    // Skill 0: heal ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0()
    {
        foreach (var hero in GameController.Instance.GetAliveUnits(isTeamA, true))
        {
            if (hero.hpPercent < AUTO_HEAL_BELOW) return true;
        }
        return false;
    }

    public void Heal()
    {
        var ally = ChooseAlly();
        if (ally == null) return;
        int level = skillLevels[0];
        ally.GetHeal(this, stats.attack * (skDataHeal?.GetValue(level) ?? 0f), true, true, 1f);
        ally.buffController?.TakeBuffs(skDataHeal?.GetBuffs(level, this));
        PlaySfx(sfxHeal, false);
    }

    // Skill 1: soothing ------------------------------------------------------------------------------------

    public override void ReleaseNormalAttack()
    {
        base.ReleaseNormalAttack();
        if (skillLevels[1] <= 0 || skDataBlessing == null) return;
        countHit++;
        if (skDataBlessing.interval <= countHit)
        {
            countHit = 0;
            BasicAttackHeal();
        }
    }

    public void BasicAttackHeal()
    {
        var ally = ChooseAlly();
        ally?.GetHeal(this, stats.attack * (skDataBlessing?.GetValue(skillLevels[1]) ?? 0f), true, true, 1f);
    }
}
