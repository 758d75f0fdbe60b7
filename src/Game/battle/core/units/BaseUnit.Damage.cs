public partial class BaseUnit
{
    // Basic attacks --------------------------------------------------------------------------------------

    /// <summary>The unit kind's basic attack record.</summary>
    public virtual AttackData? GetBasicAttackData(float damageMultiply) => null;

    /// <summary>
    /// Entry of Attack: the clip plays to last 90 % of one attack interval and <see cref="isAttacking"/>
    /// covers the whole interval; the hit comes on the clip's event.
    /// </summary>
    public virtual void BeginAttack()
    {
        if (!isEnableAttack) return;
        if (!IsTargetAvailable())
        {
            animationController.Reset();
            return;
        }
        StopMove();
        PlayAnimAttack();
        isAttacking = true;
        this.StartDelayAction(attackInterval, () => isAttacking = false);
    }

    public virtual void PlayAnimAttack() => animationController.PlayAnimAttack();

    /// <summary>The moment of the hit; melee and ranged kinds deliver it.</summary>
    public virtual void ReleaseNormalAttack()
    {
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    public virtual void OnAttackEnd() { }

    /// <summary>The attacker's step after a hit: leech.</summary>
    public virtual void OnAttackDone(ProcessedAttackData resolved, float damageDealt)
    {
        float leech = stats.leechAll;
        if (resolved.attackType == AttackType.BasicAttack) leech += stats.leechAttack;
        if (leech > 0f) GetHeal(this, leech * damageDealt, false, true, 1f);
    }

    public virtual void OnTakeCC() { }

    /// <summary>A listener for UnitDie that unit kinds may register.</summary>
    public virtual void OnUnitDie(object? payload) { }

    public virtual void RaiseEventNormalAttack() => onNormalAttack?.Invoke(battleId);

    // Damage -----------------------------------------------------------------------------------------------

    /// <summary>The whole hit: miss and dodge, impact, resolution, shields and hit points, leech, then what the hit brings along.</summary>
    public virtual float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        if (attackData == null || isDead) return 0f;
        var attacker = attackData.attacker;
        if (attackData.attackType == AttackType.BasicAttack && IsMissed(attacker))
        {
            var at = attacker.IsAlive() ? attacker!.CenterBody : CenterBody;
            FxController.Instance.ShowStatus(TextDamageStatus.Miss, at);
            return 0f;
        }
        if (impact != null) ShowImpactHit(impact, impactPoint);
        var resolved = ProcessAttackData(attackData);
        float dealt = TakeDamage(resolved);
        // Also after the attacker died: a dead unit heals nothing, so a fallen leecher gains nothing.
        if (attacker.IsAlive()) attacker!.OnAttackDone(resolved, dealt);
        if (isDead) return dealt;
        ccController?.TakeCC(attackData.controls);
        dotController?.TakeDots(attackData.dots);
        debuffController?.TakeDebuffs(attackData.debuffs);
        return dealt;
    }

    private bool IsMissed(BaseUnit? attacker)
    {
        float miss = attacker?.stats.basicAttackMissRate ?? 0f;
        if (miss > 0f && Rng.Value <= miss) return true;
        float dodge = stats.basicAttackDodgeRate;
        return dodge > 0f && Rng.Value <= dodge;
    }

    public virtual ProcessedAttackData ProcessAttackData(AttackData attackData)
    {
        bool isCrit = IsCrit(attackData);
        float damage = attackData.initialDamage;
        if (attackData.damageType != DamageType.Pure) damage += AdjustDamageByDef(attackData);
        if (damage > 0f)
        {
            if (isCrit) damage *= MultiplyDamageByCrit(attackData);
            damage *= MultiplyDamageByFaction(attackData) * MultiplyDamageByAmplify() * MultiplyDamageByReduction();
        }
        return new ProcessedAttackData(attackData.attacker, this, attackData.damageType, attackData.attackType, damage, isCrit);
    }

    /// <summary>The defence term: a x a / (a + 5 def), split, then resistance against pierce.</summary>
    public virtual float AdjustDamageByDef(AttackData attackData)
    {
        var attacker = attackData.attacker;
        float a = attackData.initialDamage + (attacker?.stats.attack ?? 0f) * attackData.damageMultiply;
        float divisor = a + 5f * stats.def;
        // Nothing to divide (no attack against no defence, or a negative defence outweighing it): the term
        // is 0, so hit points always stay a number.
        if (divisor <= 0f) return 0f;
        a = a * a / divisor;
        if (attackData.splitRate >= 1) a /= attackData.splitRate;
        float r = attackData.damageType switch
        {
            DamageType.Physical => stats.physicalResistance - (attacker?.stats.physicalPierce ?? 0f),
            DamageType.Magical => stats.magicalResistance - (attacker?.stats.magicalPierce ?? 0f),
            _ => 0f,
        };
        a *= 1f - r;
        return MathF.Max(a, 0f);
    }

    public virtual bool IsCrit(AttackData attackData) => attackData.critType switch
    {
        CritType.Critable => attackData.attacker is { } a && a.stats.critRate > 0f && Rng.Value <= a.stats.critRate,
        CritType.AlwaysCrit => true,
        _ => false,
    };

    public virtual float MultiplyDamageByCrit(AttackData attackData) =>
        Math.Clamp((attackData.attacker?.stats.critDamage ?? 0f) + StatUtils.CRIT_MULTIPLY_BASE - stats.critDamageResistance,
            StatUtils.CRIT_MULTIPLY_MIN, StatUtils.CRIT_MULTIPLY_MAX);

    /// <summary>Factions do not change damage.</summary>
    public virtual float MultiplyDamageByFaction(AttackData attackData) => 1f;

    public virtual float MultiplyDamageByAmplify() => 1f + stats.damageTakenAmplify;

    public virtual float MultiplyDamageByReduction() => 1f - stats.damageTakenReduction;

    /// <summary>Shields of the hit's kind, then shields of every kind, then hit points.</summary>
    public virtual float TakeDamage(ProcessedAttackData? resolved)
    {
        if (resolved == null || isDead) return 0f;
        float total = resolved.damage;
        var shields = shieldController;
        if (shields != null)
        {
            var kind = resolved.damageType switch
            {
                DamageType.Physical => ShieldDamageType.Physical,
                DamageType.Magical => ShieldDamageType.Magical,
                _ => (ShieldDamageType?)null,
            };
            if (kind is { } k)
            {
                float v = shields.GetValue(k);
                if (v > 0f)
                {
                    shields.ReduceValue(k, total);
                    total -= v;
                }
            }
            float all = shields.GetValue(ShieldDamageType.All);
            if (total > 0f && all > 0f)
            {
                shields.ReduceValue(ShieldDamageType.All, total);
                total -= all;
            }
        }
        return TakeDamage(MathF.Max(total, 0f), resolved.isCrit);
    }

    /// <summary>Hit points lowered, the number shown, the bar refreshed, death at 0, a white flash.</summary>
    public virtual float TakeDamage(float damage, bool isCrit)
    {
        if (isDead) return 0f;
        hp -= damage;
        ShowTextDamage(damage, isCrit);
        UpdateHealthBar();
        if (hp <= 0f) Die();
        animationController.FlashColor(Color.White);
        return damage;
    }

    public virtual void UpdateHealthBar() => hpBar?.UpdateHealthBar(hpPercent);

    public virtual void ShowTextDamage(float damage, bool isCrit) =>
        FxController.Instance.ShowDamage(CenterBody, damage, isCrit, isTeamA, this);

    public virtual BaseFx? ShowImpactHit(string? template, UnitBodyPoint impactPoint)
    {
        if (template == null) return null;
        return impactPoint switch
        {
            UnitBodyPoint.Pivot => FxController.Instance.SpawnFx(template, Position, 1f),
            UnitBodyPoint.CenterBody => FxController.Instance.SpawnFx(template, CenterBody, 1f),
            _ => null,
        };
    }

    // Death ------------------------------------------------------------------------------------------------

    /// <summary>Hit points to 0, the die clip, everything running stopped, UnitDie posted; the end of the clip deactivates the unit.</summary>
    public virtual void Die()
    {
        ResetAction(true);
        ResetControllers();
        hp = 0f;
        if (bodyCollider != null) bodyCollider.Enabled = false;
        state = BattleState.Die;
        animationController.PlayAnimDie();
        animationController.SetDefaultColor();
        StopAllRoutines();
        if (rigid != null) Tween.Kill(rigid);
        StopMove();
        hpBar?.Deactive();
        DeactiveHitBoxes();
        ShowFxDie();
        this.PostEvent(EventID.UnitDie, battleId);
    }

    public virtual void ShowFxDie() { }

    /// <summary>Leaves the registry and hides the object.</summary>
    public virtual void Deactive()
    {
        GameController.Instance.RemoveUnit(Entity);
        Entity.SetActive(false);
    }

    /// <summary>Hides the unit's skill hit boxes.</summary>
    public virtual void DeactiveHitBoxes() { }

    public virtual bool CanTakeDamageFrom(BaseUnit? attacker) => isDamageable && IsEnemy(attacker);

    /// <summary>Switching the body off makes the unit untargetable and undamageable and stops its ticks.</summary>
    public virtual void ActiveColliders(bool isOn) => bodyCollider?.Entity.SetActive(isOn);

    /// <summary>Healing, raised by the unit's heal received and the healer's heal effect; a dead unit is not healed.</summary>
    public virtual void GetHeal(BaseUnit? healer, float value, bool showFx, bool showText, float fxScale)
    {
        if (hp <= 0f) return;
        float amount = value * (1f + stats.healReceive + (healer?.stats.healEffect ?? 0f));
        if (amount <= 0f) return;
        hp = MathF.Min(hp + amount, GetMaxHp());
        var fx = FxController.Instance;
        if (showFx) fx.SpawnFx(fx.fxHeal, Position, fxScale);
        if (showText) fx.ShowHeal(CenterBody, amount);
    }
}
