public partial class BaseHero
{
    // Skills -----------------------------------------------------------------------------------------------

    /// <summary>
    /// One controller per skill asset, under "Skills", at the level the hero's tier and level give. A skill whose
    /// asset is missing is logged by the loader and stays locked.
    /// </summary>
    public virtual void InitSkills()
    {
        skillControllers.Clear();
        if (heroData == null) return;
        var assets = heroData.skillDatas;
        int count = Math.Min(assets.Count, MAX_SKILLS);
        int heroLevel = battleData?.level ?? 0;
        for (int i = 0; i < count; i++)
        {
            var asset = assets[i];
            int level = asset == null ? 0 : SkillUtils.GetSkillLevel(heroData.tier, i, heroLevel);
            skillLevels[i] = level;
            skillRange[i] = asset?.GetRange(level) ?? 0f;
            skillRadius[i] = asset?.GetRadius(level) ?? 0f;
            var holder = new Entity(asset?.name ?? heroData.skills[i], groupSkills);
            var controller = holder.AddComponent<SkillController>();
            controller.Load(this, i, level);
            holder.Transform.LocalPosition = Vector3.Zero;
            skillControllers.Add(controller);
        }
    }

    /// <summary>The controller of the skill index, or null.</summary>
    public SkillController? GetSkillController(int index)
    {
        foreach (var controller in skillControllers)
        {
            if (controller.index == index) return controller;
        }
        return null;
    }

    /// <summary>
    /// At most every 0.1 s and never during a basic attack: the ultimate when it is ready, else one of the
    /// other ready skills drawn uniformly. True when a skill was started.
    /// </summary>
    public override bool CheckingAutoSkill()
    {
        float now = Clock.Time;
        if (now - lastTimeCheckAutoSkill < AUTO_SKILL_CHECK_INTERVAL - TIME_TOLERANCE) return false;
        lastTimeCheckAutoSkill = now;
        if (!isAutoSkill || !isEnableSkill || isAttacking) return false;
        readySkills.Clear();
        var ultimate = GetSkillController(0);
        if (ultimate != null && ultimate.IsReadyAutoUse())
        {
            readySkills.Add(ultimate);
        }
        else
        {
            foreach (var controller in skillControllers)
            {
                if (controller.index != 0 && controller.IsReadyAutoUse()) readySkills.Add(controller);
            }
        }
        if (readySkills.Count == 0) return false;
        var chosen = readySkills[Rng.Range(0, readySkills.Count)];
        isSkillUsedByAuto = true;
        UseSkill(chosen.index);
        return true;
    }

    /// <summary>The common start of a skill: state Skill, the ultimate announced, the skill's own action, its cooldown.</summary>
    public virtual void UseSkill(int index)
    {
        var controller = GetSkillController(index);
        if (isDead || !isEnableSkill || state == BattleState.Skill)
        {
            controller?.HideSimulator();
            return;
        }
        ResetAction(false);
        ChangeState(BattleState.Skill);
        switch (index)
        {
            case 0:
                this.PostEvent(EventID.UseSkillUltimate, battleId);
                UseSkill_0();
                break;
            case 1: UseSkill_1(); break;
            case 2: UseSkill_2(); break;
            case 3: UseSkill_3(); break;
        }
        controller?.HideSimulator();
        controller?.BeginCooldown(-1f);
    }

    public virtual void UseSkill_0() => PlaySkillClip(0);
    public virtual void UseSkill_1() => PlaySkillClip(1);
    public virtual void UseSkill_2() => PlaySkillClip(2);
    public virtual void UseSkill_3() => PlaySkillClip(3);

    /// <summary>
    /// Ends the skill when its clip has run: the hero decides anew and endAction runs, unless the skill was cut
    /// short meanwhile (crowd control resets the state, and then endAction never runs).
    /// </summary>
    public virtual void EndSkill(int skillIndex, Action? endAction)
    {
        var ac = animationController;
        var clip = skillIndex switch
        {
            0 => ac.animationData_0,
            1 => ac.animationData_1,
            2 => ac.animationData_2,
            3 => ac.animationData_3,
            _ => null,
        };
        float duration = clip?.duration ?? 0f;
        if (duration > 0f) this.StartDelayAction(duration, () => FinishSkill(endAction));
        else FinishSkill(endAction);
    }

    private void FinishSkill(Action? endAction)
    {
        if (state != BattleState.Skill) return;
        ResetAction(true);
        endAction?.Invoke();
    }

    public virtual bool CanUseSkill(int index) => index switch
    {
        0 => CanUseSkill_0(),
        1 => CanUseSkill_1(),
        2 => CanUseSkill_2(),
        3 => CanUseSkill_3(),
        _ => false,
    };

    public virtual bool CanUseSkill_0() => true;
    public virtual bool CanUseSkill_1() => true;
    public virtual bool CanUseSkill_2() => true;
    public virtual bool CanUseSkill_3() => true;

    /// <summary>No skill goes off in the opening seconds: every unlocked skill cools down 5 s (1 s in the three-hero test battle).</summary>
    public virtual void OnInitModeDone(object? payload)
    {
        float seconds = DynamicValue.gameMode == GameMode.Prototype_3P ? OPENING_COOLDOWN_PROTOTYPE : OPENING_COOLDOWN;
        foreach (var controller in skillControllers)
        {
            if (controller.skillLevel > 0) controller.BeginCooldown(seconds);
        }
    }

    /// <summary>
    /// The skill stick released over the controlled hero: aimed along its direction, or, for a tap, at once for
    /// an unaimed skill and by the hero's own timing for an aimed one.
    /// </summary>
    public virtual void OnManualUseSkill(object? payload)
    {
        try
        {
            if (payload is not UseSkillData data || !isControlling) return;
            if (!CanUseSkill(data.index)) return;
            SetSkillDirection(new Vector3(data.direction, 0f));
            isSkillUsedByAuto = false;
            var controller = GetSkillController(data.index);
            if (data.direction.LengthSquared() < ZERO_SKILL_DIRECTION_SQR)
            {
                var shape = controller?.simulator?.type ?? controller?.skillData?.navigationType ?? SkillNavigationType.Instantly;
                if (shape is SkillNavigationType.Instantly or SkillNavigationType.NearbyAOE)
                {
                    UseSkill(data.index);
                }
                else
                {
                    isSkillUsedByAuto = true;
                    if (IsRightTimeAutoSkill(data.index)) UseSkill(data.index);
                }
            }
            else
            {
                UseSkill(data.index);
            }
            controller?.HideSimulator();
        }
        catch (Exception)
        {
            // A malformed use leaves the hero as it was.
        }
    }

    public virtual void SetSkillDirection(Vector3 v) => skillDirection = v;

    /// <summary>Skills of heroes the player does not control shake the camera only when they force it.</summary>
    public void ShakeCamera(CameraShakeType type, bool isForce)
    {
        if (isForce || isControlling) CameraController.Instance.AddShake(type);
    }
}
