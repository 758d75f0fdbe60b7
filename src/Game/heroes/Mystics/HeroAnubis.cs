using System.Collections;

/// <summary>
/// Anubis (SSR, Beast, ranged). Skill 0: a balance weighs the battle and comes out sun (every ally is shielded
/// down to the heal and healed) or moon (a magical hit on the enemies round him). Skill 1: a curse on a
/// rectangle that lowers attack, stacking. Skill 2: the ally hero with the fewest hit points is blessed, its next
/// basic attacks healing it. Skill 3 (passive): where he dies a staff heals his side each second and his allies
/// take less damage meanwhile.
/// </summary>
public class HeroAnubis : BaseHeroRanged
{
    public const float LOW_HP = 0.3f;
    public const float HIGH_HP = 0.95f;
    public const float COIN = 0.5f;
    /// <summary>The balance stands this far below the middle of the view.</summary>
    public const float BALANCE_DROP = 1.5f;

    public AudioClip? sfxChargeSkill;
    public AudioClip? sfxSunDamage;
    public AudioClip? sfxMoonHeal;
    public AnubisBalance? objBalance;
    public ParticleEmitter? fxReleaseMoon;
    public ParticleEmitter? fxReleaseSun;
    /// <summary>Effect template shown on every healed ally (sun and staff).</summary>
    public string? fxSunHeal;
    public string eventSunMoon = "";
    public SK_Anubis_0? skillDataSunMoon;
    public bool isSunHeal;

    public AudioClip? sfxCurse;
    public ParticleEmitter? fxCurse;
    public string eventCurse = "";
    public SK_Anubis_1? skillDataCurse;
    public HitBoxAOE? hitBoxCurse;
    public Vector3 cursePoint;

    public AudioClip? sfxBuff;
    public ParticleEmitter? fxCastBuff;
    /// <summary>Template of the mark shown on a blessed ally.</summary>
    public string? prefabLeechBuff;
    public string eventBuffLeech = "";
    public SK_Anubis_2? skillDataBuffLeech;
    /// <summary>Blessed allies by battle id and the healing attacks each has left.</summary>
    public Dictionary<int, int> leechBuffAllies;
    public Dictionary<int, Entity> fxLeechBuff;
    public List<Entity> poolFxLeechBuff;

    public AnubisStaff? staff;
    public SK_Anubis_3? skillDataStaffHeal;

    public HeroAnubis()
    {
        leechBuffAllies = new Dictionary<int, int>();
        fxLeechBuff = new Dictionary<int, Entity>();
        poolFxLeechBuff = new List<Entity>();
    }

    private static Entity? ParentOf(Component? c) => c.IsAlive() ? c!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSunMoon = GetSkillData<SK_Anubis_0>(0);
        skillDataCurse = GetSkillData<SK_Anubis_1>(1);
        skillDataBuffLeech = GetSkillData<SK_Anubis_2>(2);
        skillDataStaffHeal = GetSkillData<SK_Anubis_3>(3);
        hitBoxCurse = BindSkillHitBox(1);
        DetachEffect(ParentOf(fxCurse));
        if (objBalance.IsAlive()) DetachEffect(objBalance!.Entity);
        staff?.Init(this, skillDataStaffHeal?.duration ?? 0f);
    }

    /// <summary>Blessings given before are forgotten (their allies' attacks heal no more) and the staff goes.</summary>
    public override void Renew()
    {
        base.Renew();
        leechBuffAllies.Clear();
        staff?.Deactive();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventSunMoon)
        {
            if (isSunHeal) HealAllies();
            else DamageMoonEnemies();
        }
        else if (name == eventCurse)
        {
            Curse();
        }
        else if (name == eventBuffLeech)
        {
            BuffLeech();
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (entry.Name == animationController.animSkill_0) objBalance?.Deactive();
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxCurse?.Deactive();
    }

    // Skill 0: sun and moon --------------------------------------------------------------------------------

    /// <summary>One balance at a time, and none while he holds the spotlight.</summary>
    public override bool CanUseSkill_0() =>
        base.CanUseSkill_0() && !(objBalance.IsAlive() && objBalance!.Entity.ActiveSelf) && GameController.Instance.slowMotionUnitId != battleId;

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        CalculateBalance();
        base.UseSkill_0();
        objBalance?.Active(isSunHeal);
        PlaySfx(sfxChargeSkill, false);
    }

    /// <summary>
    /// Sun with no enemy in reach or with every ally low; moon with every ally near full; else a coin. Allies are
    /// the living units of his team, himself among them.
    /// </summary>
    public void CalculateBalance()
    {
        if (GetEnemyInRange(skillRadius[0]).Count == 0)
        {
            isSunHeal = true;
            return;
        }
        var allies = GameController.Instance.GetAliveUnits(isTeamA, false);
        int low = 0, high = 0;
        foreach (var ally in allies)
        {
            if (ally.hpPercent <= LOW_HP) low++;
            if (ally.hpPercent >= HIGH_HP) high++;
        }
        if (low == allies.Count) isSunHeal = true;
        else if (high == allies.Count) isSunHeal = false;
        else isSunHeal = Rng.Value <= COIN;
    }

    /// <summary>
    /// H = attack x value: each living ally above H first takes a shield of its hit points less H, then every
    /// one is healed by H.
    /// </summary>
    public void HealAllies()
    {
        int level = skillLevels[0];
        float heal = stats.attack * (skillDataSunMoon?.GetValue(level) ?? 0f);
        float duration = skillDataSunMoon?.duration ?? 0f;
        foreach (var ally in GameController.Instance.GetAliveUnits(isTeamA, false))
        {
            if (ally.hp > heal)
                ally.shieldController?.TakeShield(new List<ShieldData> { new(this, ShieldType.Anubis, ShieldDamageType.All, level, ally.hp - heal, duration) });
            ally.GetHeal(this, heal, false, true, 1f);
            FxController.Instance.SpawnFx(fxSunHeal, ally.Transform.Position, 1f);
        }
        Release(fxReleaseSun);
        PlaySfx(sfxMoonHeal, false);
    }

    /// <summary>A magical hit on every enemy round him; the camera shakes whoever is controlled.</summary>
    public void DamageMoonEnemies()
    {
        float multiply = skillDataSunMoon?.GetValue(skillLevels[0]) ?? 0f;
        foreach (var enemy in GetEnemyInRange(skillRadius[0]))
            enemy.TakeAttack(new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, multiply, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody);
        ShakeCamera(CameraShakeType.Medium, true);
        Release(fxReleaseMoon);
        PlaySfx(sfxSunDamage, false);
    }

    private static void Release(ParticleEmitter? fx)
    {
        ParentOf(fx)?.SetActive(true);
        fx?.Play();
    }

    // Skill 1: curse ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_1())
            {
                ResetAction(true);
                return;
            }
            cursePoint = target!.Transform.Position;
            // The indicator's area carries the hit box: turned at the target and laid on it.
            var area = GetSkillController(1)?.simulator?.objEffectRadius;
            if (area != null)
            {
                var to = cursePoint - Transform.Position;
                area.Transform.Rotation = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
                area.Transform.Position = cursePoint;
            }
        }
        else
        {
            var d = new Vector2(skillDirection.X, skillDirection.Y);
            float length = d.Length();
            cursePoint = length > 0.00001f ? Transform.Position + new Vector3(d / length * d.LengthSquared() * skillRange[1], 0f) : Transform.Position;
        }
        Face(cursePoint);
    }

    /// <summary>The curse lies where the indicator's area stands; its hit comes a moment later.</summary>
    public void Curse()
    {
        if (hitBoxCurse != null)
        {
            hitBoxCurse.Active();
            var root = ParentOf(fxCurse);
            if (root != null)
            {
                root.Transform.Rotation = hitBoxCurse.Transform.Rotation;
                root.Transform.Position = hitBoxCurse.Transform.Position;
                root.SetActive(true);
            }
            fxCurse?.Play();
        }
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageCurse);
    }

    public void ApplyDamageCurse()
    {
        if (hitBoxCurse == null) return;
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataCurse?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, skillDataCurse?.GetDebuffs(level, this), null);
        hitBoxCurse.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        hitBoxCurse.Deactive();
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxCurse, false);
    }

    // Skill 2: blessing ------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => target != null;

    /// <summary>The ally hero with the fewest hit points (the first on a tie) is blessed, or blessed afresh.</summary>
    public void BuffLeech()
    {
        Release(fxCastBuff);
        PlaySfx(sfxBuff, false);
        BaseUnit? weakest = null;
        foreach (var ally in GameController.Instance.GetAliveUnits(isTeamA, true))
        {
            if (weakest == null || ally.hp < weakest.hp) weakest = ally;
        }
        if (weakest == null) return;
        int id = weakest.battleId;
        if (!leechBuffAllies.ContainsKey(id))
        {
            weakest.onNormalAttack += OnAllyAttack;
            var mark = GetFxBuff();
            if (mark != null)
            {
                mark.Transform.SetParent(weakest.Transform, false);
                mark.Transform.LocalPosition = Vector3.Zero;
                mark.SetActive(true);
                fxLeechBuff[id] = mark;
            }
        }
        leechBuffAllies[id] = KitTables.At(skillDataBuffLeech?.hits ?? Array.Empty<int>(), skillLevels[2]);
    }

    /// <summary>A free mark, or a new one when every mark made so far is in use.</summary>
    public Entity? GetFxBuff()
    {
        foreach (var mark in poolFxLeechBuff)
        {
            if (mark.IsAlive() && !mark.ActiveSelf) return mark;
        }
        if (string.IsNullOrEmpty(prefabLeechBuff)) return null;
        var made = Templates.Instantiate(prefabLeechBuff);
        if (made != null) poolFxLeechBuff.Add(made);
        return made;
    }

    /// <summary>A blessed ally released a basic attack: it heals by its share of its maximum hit points and one heal is used.</summary>
    public void OnAllyAttack(int battleId)
    {
        if (!leechBuffAllies.TryGetValue(battleId, out int left)) return;
        var ally = GameController.Instance.GetUnitByBattleId(battleId);
        if (ally == null) return;
        ally.GetHeal(this, ally.GetMaxHp() * (skillDataBuffLeech?.GetValue(skillLevels[2]) ?? 0f), true, true, 1f);
        left--;
        leechBuffAllies[battleId] = left;
        if (left <= 0) RemoveBuffLeech(battleId);
    }

    public void RemoveBuffLeech(int battleId)
    {
        if (leechBuffAllies.Remove(battleId))
        {
            var ally = GameController.Instance.GetUnitByBattleId(battleId);
            if (ally != null) ally.onNormalAttack -= OnAllyAttack;
        }
        if (fxLeechBuff.Remove(battleId, out var mark) && mark.IsAlive())
        {
            mark.Transform.SetParent(null, true);
            mark.SetActive(false);
        }
    }

    // Skill 3: staff ---------------------------------------------------------------------------------------

    public override void Die()
    {
        base.Die();
        DropStaff();
    }

    /// <summary>With the staff unlocked it stands where he fell and every living ally takes its damage reduction.</summary>
    public void DropStaff()
    {
        int level = skillLevels[3];
        if (level <= 0 || !staff.IsAlive()) return;
        staff!.Active(Transform.Position);
        var buffs = skillDataStaffHeal?.GetBuffs(level, this);
        foreach (var ally in GameController.Instance.GetAliveUnits(isTeamA, false)) ally.buffController?.TakeBuffs(buffs);
    }

    /// <summary>Every living ally heals by its share of its maximum hit points.</summary>
    public void StaffHeal()
    {
        float share = skillDataStaffHeal?.GetValue(skillLevels[3]) ?? 0f;
        foreach (var ally in GameController.Instance.GetAliveUnits(isTeamA, false))
        {
            ally.GetHeal(this, ally.GetMaxHp() * share, false, true, 1f);
            FxController.Instance.SpawnFx(fxSunHeal, ally.Transform.Position, 1f);
        }
    }
}
