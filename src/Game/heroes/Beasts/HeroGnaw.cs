using System.Collections;

/// <summary>
/// Gnaw (SR, Beast, ranged). Skill 0 (sacrifice): pays most of his maximum hit points for attack speed and
/// life leech over a time. Skill 1: a piercing spear that bleeds everyone on its line. Skill 2 (rage): pays a
/// share of his current hit points for flat attack, with damage reduction at the last level; one at a time.
/// In the lobby backdrop battle nothing is paid and the buffs are whole.
/// </summary>
public class HeroGnaw : BaseHeroRanged
{
    public const float COUNTDOWN_STEP = 0.5f;

    public AudioClip? sfxSacrifice;
    public ParticleEmitter? fxSacrifice;
    public string eventSacrifice = "";
    public SK_Gnaw_0? skillDataSacrifice;
    public Routine? routineSacrifice;
    public bool flagSacrifice;
    public AudioClip? sfxSpearShot;
    public ParticleEmitter? fxCharge;
    public string eventThrowSpear = "";
    public SK_Gnaw_1? skillDataThrowSpear;
    public ParticleEmitter? fxRageAttack;
    public BaseBullet? spearPrefab;
    public string eventRageAttack = "";
    public SK_Gnaw_2? skillDataRageAttack;
    public Vector3 dirSpear;
    public bool flagRageAttack;

    private static bool IsLobby => GameController.Instance.mode?.type == GameMode.Lobby;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSacrifice = GetSkillData<SK_Gnaw_0>(0);
        skillDataThrowSpear = GetSkillData<SK_Gnaw_1>(1);
        skillDataRageAttack = GetSkillData<SK_Gnaw_2>(2);
    }

    /// <summary>Both flags go, so a Gnaw renewed after dying in a sacrifice or a rage starts clean.</summary>
    public override void Renew()
    {
        flagSacrifice = false;
        flagRageAttack = false;
        routineSacrifice = null;
        fxSacrifice?.Stop();
        fxRageAttack?.Stop();
        base.Renew();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (flagSacrifice && skillDataSacrifice != null) AddModifier(skillDataSacrifice.GetSacrificeBuffs(skillLevels[0]));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSacrifice) ActiveSacrifice(true);
        else if (e.name == eventThrowSpear) ThrowSpear();
        else if (e.name == eventRageAttack) RageAttack();
    }

    // Skill 0: sacrifice -----------------------------------------------------------------------------------

    /// <summary>Only above the share paid, so that paying never kills him.</summary>
    public override bool CanUseSkill_0() => skillDataSacrifice != null && hpPercent > skillDataSacrifice.hpLost;

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange() && CanUseSkill_0();

    /// <summary>
    /// On: the price is paid (outside the lobby) and the buffs hold for the level's duration; a hit taken since
    /// the cast that left him at or below the share cancels it, unpaid. A second sacrifice starts the countdown
    /// afresh. Off: the countdown and the buffs end.
    /// </summary>
    public void ActiveSacrifice(bool isOn)
    {
        if (!isOn)
        {
            StopRoutine(routineSacrifice);
            routineSacrifice = null;
            fxSacrifice?.Stop();
            flagSacrifice = false;
            ReloadStats();
            return;
        }
        if (skillDataSacrifice == null || !CanUseSkill_0()) return;
        if (!IsLobby)
        {
            hp -= stats.maxHp * skillDataSacrifice.hpLost;
            UpdateHealthBar();
        }
        StopRoutine(routineSacrifice);
        routineSacrifice = StartRoutine(RoutineSacrifice());
        if (fxSacrifice != null)
        {
            fxSacrifice.Transform.Parent?.Entity.SetActive(true);
            fxSacrifice.Play();
        }
        PlaySfx(sfxSacrifice, false);
        flagSacrifice = true;
        ReloadStats();
    }

    /// <summary>The level's duration in half-second steps that count only while he is not paused.</summary>
    public IEnumerator RoutineSacrifice()
    {
        float remaining = skillDataSacrifice?.GetDuration(skillLevels[0]) ?? 0f;
        while (true)
        {
            if (remaining <= 0f)
            {
                routineSacrifice = null;
                ActiveSacrifice(false);
                yield break;
            }
            if (!isPause) remaining -= COUNTDOWN_STEP;
            yield return Yielder.Get(COUNTDOWN_STEP);
        }
    }

    // Skill 1: spear ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (state != BattleState.Skill) return;
        if (!TryAimCast(1, out var point, atTargetCentre: true)) return;
        dirSpear = point;
        Face(point);
        if (fxCharge != null)
        {
            fxCharge.Transform.Parent?.Entity.SetActive(true);
            fxCharge.Play();
        }
    }

    /// <summary>A piercing spear from his body centre towards the aim; it hits and bleeds every enemy on its way.</summary>
    public void ThrowSpear()
    {
        if (spearPrefab != null)
        {
            var spear = PoolingController.Instance.GetBullet(spearPrefab);
            if (spear != null)
            {
                int level = skillLevels[1];
                spear.Active(centerBodyPoint ?? Transform, this, true);
                spear.Transform.FaceUpAxisToPoint(dirSpear);
                spear.fxImpact = impactAttack;
                spear.SetAttackData(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataThrowSpear?.GetValue(level) ?? 0f, 1,
                    CritType.NonCrit, skillDataThrowSpear?.GetDots(level, this)));
            }
        }
        fxCharge?.Stop();
        PlaySfx(sfxSpearShot, false);
    }

    // Skill 2: rage ----------------------------------------------------------------------------------------

    /// <summary>No second rage while one lasts.</summary>
    public override bool CanUseSkill_2() => !flagRageAttack;

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>Pays a share of his current hit points (nothing in the lobby) and gains attack for them.</summary>
    public void RageAttack()
    {
        var data = skillDataRageAttack;
        if (data == null) return;
        float paid = hp * data.hpLost;
        if (!IsLobby)
        {
            hp -= paid;
            UpdateHealthBar();
        }
        PlaySfx(sfxSacrifice, false);
        buffController?.TakeBuffs(data.GetRageBuffs(this, skillLevels[2], paid));
        flagRageAttack = true;
        StartRoutine(RoutineRageAttack(data.duration));
    }

    public IEnumerator RoutineRageAttack(float duration)
    {
        flagRageAttack = true;
        if (fxRageAttack != null)
        {
            fxRageAttack.Transform.Parent?.Entity.SetActive(true);
            fxRageAttack.Play();
        }
        float remaining = duration;
        while (remaining > 0f)
        {
            if (!isPause) remaining -= COUNTDOWN_STEP;
            yield return Yielder.Get(COUNTDOWN_STEP);
        }
        flagRageAttack = false;
        fxRageAttack?.Stop();
    }
}
