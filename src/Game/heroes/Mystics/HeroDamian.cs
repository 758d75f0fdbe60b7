/// <summary>
/// Damian (SSR, Light, melee). Skill 0: a leap to a point, untargetable in the air, landing with an area hit and
/// then immune to control with more attack for a while. Skill 1: his spear thrown its full range sticks for a
/// second and flies back to where he stood, hitting on both flights. Skill 2 (passive): every few basic attacks
/// a spear falls on his target. Skill 3: a two-hit cone strike, the second lowering defence and healing; any
/// crowd control he takes resets his action.
/// </summary>
public class HeroDamian : BaseHeroMelee
{
    public const float SPEAR_FLIGHT = 0.3f;
    public const float SPEAR_STUCK = 1f;
    public const float SPEAR_FALL = 0.3f;
    public const float SPEAR_FALL_HEIGHT = 15f;
    public const int ASSAULT_SPLIT = 2;

    public AudioClip? sfxJump;
    public AudioClip? sfxLand;
    public ParticleEmitter? fxSkyFall;
    public string animJump = "";
    public string animLanding = "";
    public string eventLanding = "";
    public SK_Damian_0? skillDataSkyFall;
    public HitBoxAOE? hitBoxSkyFall;
    public Vector3 skyFallPoint;

    public AudioClip? sfxSpearShot;
    public Entity? objSpearGround;
    public HitBoxInstantDamage? spearRecall;
    public string eventSpearRelease = "";
    public SK_Damian_1? skillDataRecall;
    public Vector3 spearRecallPoint;

    public AudioClip? sfxSpearFall;
    public Entity? fallingSpear;
    /// <summary>Effect template spawned where a spear lands.</summary>
    public string? impactSpearGround;
    public SK_Damian_2? skillDataMortal;
    public int mortalHits;

    public AudioClip? sfxAssault;
    public ParticleEmitter? fxAssault;
    public string eventAssault_1 = "";
    public string eventAssault_2 = "";
    public SK_Damian_3? skillDataAssault;
    public HitBoxAOE? hitBoxAssault;

    private static Entity? ParentOf(Component? c) => c.IsAlive() ? c!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSkyFall = GetSkillData<SK_Damian_0>(0);
        hitBoxSkyFall = BindSkillHitBox(0);
        DetachEffect(ParentOf(fxSkyFall));
        skillDataRecall = GetSkillData<SK_Damian_1>(1);
        if (spearRecall.IsAlive())
        {
            spearRecall!.Initialize(this, ApplyDamageSpearRecall, null);
            DetachEffect(spearRecall.Entity);
        }
        DetachEffect(objSpearGround);
        skillDataMortal = GetSkillData<SK_Damian_2>(2);
        DetachEffect(fallingSpear);
        skillDataAssault = GetSkillData<SK_Damian_3>(3);
        hitBoxAssault = BindSkillHitBox(3);
        var assault = ParentOf(fxAssault);
        if (assault != null) assault.Transform.Position = BodyCentre;
    }

    /// <summary>A Damian who fell in the air comes back targetable.</summary>
    public override void Renew()
    {
        base.Renew();
        ActiveColliders(true);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventLanding)
        {
            hitBoxSkyFall?.Active(skyFallPoint);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSkyFall);
        }
        else if (name == eventSpearRelease)
        {
            ReleaseSpearRecall();
            ResetAction(true);
        }
        else if (name == eventAssault_1)
        {
            ActiveAssault(true);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, () => ApplyDamageAssault(false));
        }
        else if (name == eventAssault_2)
        {
            ApplyDamageAssault(true);
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        string name = entry.Name;
        if (name == animationController.animSkill_3 && state == BattleState.Skill) ActiveAssault(false);
        base.OnAnimationComplete(entry);
        if (state != BattleState.Skill || string.IsNullOrEmpty(name)) return;
        if (name == animJump)
        {
            Transform.Position = skyFallPoint;
            animationController.PlayAnim(animLanding, false, 1f);
        }
        else if (name == animLanding)
        {
            ResetAction(true);
        }
    }

    public override void Pause()
    {
        base.Pause();
        fxAssault?.Pause();
        if (spearRecall.IsAlive()) Tween.Pause(spearRecall!.Transform);
    }

    public override void Resume()
    {
        base.Resume();
        fxAssault?.Resume();
        if (spearRecall.IsAlive()) Tween.Play(spearRecall!.Transform);
    }

    /// <summary>Every crowd control he takes ends an assault and resets him.</summary>
    public override void OnTakeCC()
    {
        base.OnTakeCC();
        ActiveAssault(false);
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSkyFall?.Deactive();
        hitBoxAssault?.Deactive();
    }

    /// <summary>Body and hit-point bar on or off together: off, he can be neither targeted nor hit.</summary>
    public void SetAvailable(bool isOn)
    {
        ActiveColliders(isOn);
        hpBar?.Entity.SetActive(isOn);
    }

    // Skill 0: sky fall ------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);

    public override void UseSkill_0()
    {
        animationController.PlayAnim(animJump, false, 1f);
        if (!TryAimCast(0, out var point)) return;
        skyFallPoint = ClampPointInMap(point);
        Face(skyFallPoint);
        SetAvailable(false);
        PlaySfx(sfxJump, false);
    }

    /// <summary>The landing: one hit on the area, then control immunity and the attack buff, the effect and the shake.</summary>
    public void ApplyDamageSkyFall()
    {
        int level = skillLevels[0];
        if (hitBoxSkyFall != null && skillDataSkyFall != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSkyFall.GetValue(level), 1, CritType.NonCrit,
                null, null, skillDataSkyFall.GetCCs(level, this));
            hitBoxSkyFall.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        buffController?.TakeBuffs(skillDataSkyFall?.GetBuffs(level, this));
        var root = ParentOf(fxSkyFall);
        if (root != null)
        {
            root.Transform.Position = skyFallPoint;
            root.SetActive(true);
        }
        fxSkyFall?.Play();
        hitBoxSkyFall?.Deactive();
        SetAvailable(true);
        PlaySfx(sfxLand, false);
        ShakeCamera(CameraShakeType.Heavy, false);
    }

    // Skill 1: recall --------------------------------------------------------------------------------------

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
            var to = target!.Transform.Position - Transform.Position;
            to.Z = 0f;
            skillDirection = to.LengthSquared() > 0f ? Vector3.Normalize(to) : Vector3.UnitX;
        }
        spearRecallPoint = GetFullRangePoint(1, Transform.Position);
        Face(spearRecallPoint);
    }

    /// <summary>The spear flies out its full length, sticks, and flies back to where he stood when it landed.</summary>
    public void ReleaseSpearRecall()
    {
        objSpearGround?.SetActive(false);
        PlaySfx(sfxSpearShot, false);
        if (!spearRecall.IsAlive()) return;
        var spear = spearRecall!;
        var landing = spearRecallPoint;
        Tween.Kill(spear.Transform);
        spear.Transform.Position = BodyCentre;
        spear.Transform.FaceUpAxisToPoint(landing);
        spear.Entity.SetActive(true);
        spear.Active();
        spear.Transform.TweenMove(landing, SPEAR_FLIGHT).SetTarget(spear.Transform).OnComplete(() => OnSpearLanded(spear, landing));
    }

    private void OnSpearLanded(HitBoxInstantDamage spear, Vector3 landing)
    {
        spear.Entity.SetActive(false);
        if (objSpearGround.IsAlive())
        {
            objSpearGround!.Transform.Position = new Vector3(landing.X, landing.Y, landing.Y);
            objSpearGround.SetActive(true);
        }
        FxController.Instance.SpawnFx(impactSpearGround, landing, 1f);
        spear.Deactive();
        var home = BodyCentre;
        // The wait is a tween on the spear too, so that pausing him holds it.
        Tween.Float(0f, 1f, SPEAR_STUCK, _ => { }).SetTarget(spear.Transform).OnComplete(() =>
        {
            objSpearGround?.SetActive(false);
            spear.Transform.Position = landing;
            spear.Transform.FaceUpAxisToPoint(home);
            spear.Entity.SetActive(true);
            spear.Active();
            spear.Transform.TweenMove(home, SPEAR_FLIGHT).SetTarget(spear.Transform).OnComplete(() =>
            {
                spear.Deactive();
                spear.Entity.SetActive(false);
                ShowImpactHit(impactAttack, UnitBodyPoint.CenterBody);
                PlaySfx(sfxSpearShot, false);
            });
        });
    }

    public void ApplyDamageSpearRecall(BaseUnit opp)
    {
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataRecall?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, null, skillDataRecall?.GetCCs(level, this));
        opp.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
    }

    // Skill 2: mortal --------------------------------------------------------------------------------------

    /// <summary>The basic hit, then, with mortal unlocked and the target still standing, one more towards the next falling spear.</summary>
    public override void ReleaseNormalAttack()
    {
        base.ReleaseNormalAttack();
        int level = skillLevels[2];
        if (level <= 0 || !IsTargetAvailable()) return;
        mortalHits++;
        if (mortalHits >= KitTables.At(skillDataMortal?.intervalHit ?? Array.Empty<int>(), level))
        {
            mortalHits = 0;
            SpearFall(target!);
        }
    }

    /// <summary>A spear drops from high above the unit onto where it stands now; it strikes that spot even if the unit has died.</summary>
    public void SpearFall(BaseUnit unit)
    {
        if (!fallingSpear.IsAlive()) return;
        var spear = fallingSpear!;
        var spot = unit.Transform.Position;
        Tween.Kill(spear.Transform);
        spear.Transform.Position = spot + new Vector3(0f, SPEAR_FALL_HEIGHT, 0f);
        spear.SetActive(true);
        int level = skillLevels[2];
        spear.Transform.TweenMove(spot, SPEAR_FALL).OnComplete(() =>
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataMortal?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            if (unit.IsAlive()) unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
            FxController.Instance.SpawnFx(impactSpearGround, spear.Transform.Position, 1f);
            spear.SetActive(false);
            PlaySfx(sfxSpearFall, false);
        });
    }

    // Skill 3: assault -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_3() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_3()
    {
        base.UseSkill_3();
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_3())
            {
                ResetAction(true);
                return;
            }
            var aim = target!.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position;
            hitBoxAssault?.Transform.FaceRightAxisToPoint(aim);
            skillDirection = aim - BodyCentre;
        }
        Face(skillDirection.X > 0f);
    }

    /// <summary>On: the cone opens where the indicator holds it, with its effect. Off: the sound stops, he decides anew, the cone closes.</summary>
    public void ActiveAssault(bool isOn)
    {
        var root = ParentOf(fxAssault);
        if (isOn)
        {
            PlaySfx(sfxAssault, false);
            hitBoxAssault?.Active();
            if (root != null)
            {
                if (hitBoxAssault != null) root.Transform.Rotation = hitBoxAssault.Transform.Rotation;
                root.SetActive(true);
            }
            fxAssault?.Play();
            return;
        }
        StopSfx();
        ResetAction(true);
        hitBoxAssault?.Deactive();
        root?.SetActive(false);
    }

    /// <summary>Half the value on everything in the cone; only the final hit debuffs.</summary>
    public void ApplyDamageAssault(bool isFinalHit)
    {
        if (hitBoxAssault == null || !hitBoxAssault.Entity.ActiveSelf) return;
        int level = skillLevels[3];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataAssault?.GetValue(level) ?? 0f, ASSAULT_SPLIT, CritType.NonCrit,
            null, isFinalHit ? skillDataAssault?.GetDebuffs(level, this) : new List<StatAdjustmentData>(), null);
        hitBoxAssault.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        ShakeCamera(CameraShakeType.Light, false);
    }
}
