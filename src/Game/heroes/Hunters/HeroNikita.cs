/*
 * Turns skill casts into arrows, hit boxes and marks for one ranged hero. InitSkills loads the
 * four skill assets and hands the damage methods to the arrows and hit boxes as callbacks, so it
 * has to run before a cast can do damage. A cast then goes in two steps: UseSkill_0 to UseSkill_2
 * aim and store their state, and later a named clip event, routed by OnAnimationEventExecute,
 * releases the shots. Enemies are remembered by battle id: two lists cleared at each cast hold who
 * was hit, and two dictionaries hold mark stacks and mark visuals.
 */
using System.Collections;

/// <summary>
/// Nikita (SSR, Light, ranged). Skill 0: three arrows in a fan, one hit per enemy per cast, and an energy blast
/// in front of her 0.8 s later. Skill 1: a tumble her skill's full range, then homing arrows at random enemies
/// near her (untargetable during the tumble at the top level). Skill 2: an arrow that carries the first enemy it
/// catches and stuns it. Skill 3: her basic hits leave stacking marks; the active part detonates them all for
/// pure damage by the stacks and each enemy's maximum hit points, capped by her attack.
/// </summary>
public class HeroNikita : BaseHeroRanged
{
    public const float ARROW_FLIGHT = 15f;
    public const float ARROW_START = 1.5f;
    public const float TRIPLE_SHOT_FLIGHT = 0.5f;
    public const float TRIPLE_SHOT_HIDE = 1f;
    public const float BLAST_DELAY = 0.8f;
    /// <summary>
    /// Serves twice in ReleaseEnergy, as the seconds the area stays open and as its nudge along
    /// local Y, so a new value changes both.
    /// </summary>
    public const float BLAST_OPEN = 0.02f;
    public const float CARRY_SECONDS_PER_UNIT = 0.15f;
    public const float MARK_RAISE = 0.25f;
    public const int HOMING_ANGLE = 135;

    public AudioClip? sfxTripleShotCast;
    public AudioClip? sfxTripleShotExplode;
    public ParticleEmitter? fxCharge;
    public ParticleEmitter? fxMuzzle;
    public ParticleEmitter? fxEnergyExplode;
    public HitBoxInstantDamage? hitBoxEnergy;
    /// <summary>
    /// The order matters: index 0 flies straight at the point, index 1 is turned by plus the fan
    /// angle and index 2 by minus it.
    /// </summary>
    public HitBoxInstantDamage[] tripleShotArrows = Array.Empty<HitBoxInstantDamage>();
    public string eventTripleShot = "";
    public SK_Nikita_0? skillDataTripleShot;
    /// <summary>
    /// Stored at the cast and read at the release and again by the blast, so arrows and blast share
    /// one aim even if she turns in between.
    /// </summary>
    public Vector3 tripleShotPoint;
    public List<int> impactedUnits = new();

    public AudioClip? sfxTumble;
    public AudioClip? sfxHomingArrowImpact;
    public float durationTumble = 0.3f;
    public Ease easeType = Ease.OutExpo;
    public float intervalHomingArrow = 0.05f;
    public string eventTumble_1 = "";
    public string eventTumble_2 = "";
    public string eventTumble_3 = "";
    public string eventTumble_4 = "";
    public NikitaHomingArrow? prefabHomingArrows;
    public SK_Nikita_1? skillDataTumble;
    /// <summary>
    /// Its count is also the number of shots in RoutineHomingArrow and the divisor in
    /// ApplyDamageHomingArrow, so adding an arrow changes the damage split too.
    /// </summary>
    public List<NikitaHomingArrow> homingArrows = new();
    public List<int> hitHomingArrowUnits = new();

    public AudioClip? sfxKnockShot;
    public NikitaKnockArrow? knockArrow;
    public float knockArrowTimeMoveUnit = 0.2f;
    public string eventKnockShot = "";
    public SK_Nikita_2? skillDataKnockShot;
    public Vector3 knockShotPoint;

    public AudioClip? sfxMarkExplode;
    public string? impactActiveMark;
    public NikitaMark? markPrefab;
    public string eventMark = "";
    public SK_Nikita_3? skillDataMarkShot;
    /// <summary>
    /// Stacks by battle id. An id can stand here without an entry in fxMarks when no visual could
    /// be made; the stacks still count for the detonation.
    /// </summary>
    public Dictionary<int, int> markedEnemies = new();
    public Dictionary<int, NikitaMark> fxMarks = new();
    public List<NikitaMark> poolMarks = new();

    private bool listening;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // One registration per hero: a second enable would only repeat the same idempotent removal.
        if (listening) return;
        listening = true;
        EventDispatcher.Instance.RegisterListener(EventID.UnitDie, OnUnitDie);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // IsNull is asked before Instance is used, because the dispatcher may already be gone when
        // the hero is destroyed at teardown.
        if (listening && !EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.UnitDie, OnUnitDie);
        listening = false;
    }

    public override void Renew()
    {
        base.Renew();
        RemoveAllMarks();
    }

    /// <summary>
    /// The names come from fields and are tried in this order, so if two were equal the earlier
    /// branch would win. An event that matches none does nothing beyond the base call.
    /// </summary>
    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventTripleShot) ReleaseTripleShot();
        else if (e.name == eventTumble_1) StartRoutine(RoutineHomingArrow());
        else if (e.name == eventKnockShot) ReleaseKnockShot();
        else if (e.name == eventMark) ActiveAllMarks();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        // Ends the untargetable time that UseSkill_1 starts at the top level; at lower levels the
        // colliders were not turned off there, and this just sets them on again.
        if (entry.Name == animationController.animSkill_1) ActiveColliders(true);
    }

    /// <summary>
    /// The arrows move by tweens bound to their own transforms or bodies, so they are held one by
    /// one here; hidden ones are skipped. RoutineHomingArrow checks isPause for itself.
    /// </summary>
    public override void Pause()
    {
        base.Pause();
        foreach (var arrow in tripleShotArrows)
        {
            if (arrow.Entity.ActiveSelf) Tween.Pause(arrow.Transform);
        }
        if (knockArrow != null && knockArrow.Entity.ActiveSelf) knockArrow.Pause();
    }

    public override void Resume()
    {
        base.Resume();
        foreach (var arrow in tripleShotArrows)
        {
            if (arrow.Entity.ActiveSelf) Tween.Play(arrow.Transform);
        }
        if (knockArrow != null && knockArrow.Entity.ActiveSelf) knockArrow.Resume();
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();
    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInAttackRange();
    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// Ready as soon as one enemy is at the full stack count, with no need for a target in range:
    /// with a maximum of 5, stacks of 2 and 5 give true. Without the asset the limit is
    /// int.MaxValue, which in practice keeps it false.
    /// </summary>
    public override bool IsRightTimeAutoSkill_3()
    {
        int max = skillDataMarkShot?.maxStacks ?? int.MaxValue;
        foreach (int stacks in markedEnemies.Values)
        {
            if (stacks >= max) return true;
        }
        return false;
    }

    /// <summary>The base (leech), then a stack on the victim of a basic hit while skill 3 is unlocked.</summary>
    public override void OnAttackDone(ProcessedAttackData resolved, float damageDealt)
    {
        base.OnAttackDone(resolved, damageDealt);
        var victim = resolved.victim;
        // The kit's own skill hits carry AttackType.Skill and so add no stacks. A dead victim is
        // left out because a mark set after its death event would have no later death to remove
        // it.
        if (skillLevels[3] <= 0 || resolved.attackType != AttackType.BasicAttack || victim == null || victim.isDead) return;
        // With a maximum of 5, the first hit gives 1, the fifth 5, and the sixth min(6, 5) = 5.
        // SetMark is still called at the cap, and without the asset the count is not limited.
        int count = markedEnemies.TryGetValue(victim.battleId, out int stacks) ? stacks + 1 : 1;
        SetMark(victim, Math.Min(count, skillDataMarkShot?.maxStacks ?? count));
    }

    public override void OnUnitDie(object? payload)
    {
        try
        {
            base.OnUnitDie(payload);
            // The payload counts as a battle id only if it is a boxed int; null or another type
            // removes no marks.
            if (payload is int id) RemoveMarks(id);
        }
        catch (Exception)
        {
            // A death the marks cannot follow leaves them to their timers.
        }
    }

    public override void Die()
    {
        base.Die();
        RemoveAllMarks();
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxEnergy?.Deactive();
    }

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataTripleShot = GetSkillData<SK_Nikita_0>(0);
        hitBoxEnergy?.Initialize(this, ApplyDamageEnergyExplode, null);
        foreach (var arrow in tripleShotArrows)
        {
            arrow.Initialize(this, ApplyDamageTripleShot, null);
            DetachEffect(arrow.Entity);
        }
        skillDataTumble = GetSkillData<SK_Nikita_1>(1);
        // Made once per hero and reused at every renewal, so their number and the split stay the asset's.
        int total = skillDataTumble?.totalHomingArrows ?? 0;
        while (prefabHomingArrows != null && homingArrows.Count < total)
        {
            var made = PrefabUtils.Instantiate(prefabHomingArrows, Transform);
            // A failed instantiate leaves the count where it was, so without this exit the loop
            // would never end.
            if (made == null) break;
            homingArrows.Add(made);
        }
        foreach (var arrow in homingArrows) arrow.Init(this, ApplyDamageHomingArrow);
        skillDataKnockShot = GetSkillData<SK_Nikita_2>(2);
        knockArrow?.Init(this, ApplyDamageKnockShot);
        DetachEffect(knockArrow?.Entity);
        skillDataMarkShot = GetSkillData<SK_Nikita_3>(3);
    }

    // Aim of skills 0 and 2: the full range in the stick's (or the target's) direction, unclamped.
    private bool AimFullRange(int index, out Vector3 point)
    {
        // The out value must be set before the early return; when the result is false the callers
        // leave it unused.
        point = Transform.Position;
        if (isSkillUsedByAuto)
        {
            // An automatic cast checks its target again, since it may have died or left since the
            // cast was chosen. If so the action is reset and no new aim is stored. A manual cast
            // keeps the direction already set.
            if (!IsTargetAvailable() || !IsTargetInAttackRange())
            {
                ResetAction(true);
                return false;
            }
            var d = target!.Transform.Position - Transform.Position;
            SetSkillDirection(d with { Z = 0f });
        }
        point = GetFullRangePoint(index, Transform.Position);
        Face(point);
        return true;
    }

    // Skill 0: triple shot ---------------------------------------------------------------------------------

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        // Cleared before the aim, so enemies hit by the previous cast can be hit again by this
        // one.
        impactedUnits.Clear();
        if (!AimFullRange(0, out var point)) return;
        tripleShotPoint = point;
        fxCharge?.Play();
    }

    /// <summary>Three arrows from her body centre, the middle one at the point and the others ± the asset's angle.</summary>
    public void ReleaseTripleShot()
    {
        // The asset's radius is used here as an angle in degrees. With 15 and a middle arrow at
        // rotation 0, the three stand at 0, 15 and -15; without the asset they overlap.
        float fan = skillDataTripleShot?.radius ?? 0f;
        var centre = BodyCentre;
        for (int i = 0; i < tripleShotArrows.Length; i++)
        {
            var arrow = tripleShotArrows[i];
            var t = arrow.Transform;
            // The arrows are reused, so a tween left from an earlier cast has to stop before it
            // pulls the arrow away from its new start.
            Tween.Kill(t);
            t.Position = centre;
            // The rotation is taken while the arrow stands at her centre; the step forward comes
            // after the fan turn, so each arrow starts on its own line.
            t.FaceUpAxisToPoint(tripleShotPoint);
            if (i == 1) t.Rotation += fan;
            else if (i == 2) t.Rotation -= fan;
            var up = UpAxis(t.Rotation);
            // Measured from the centre, not from the start, so the arrow covers 15 - 1.5 = 13.5
            // units in 0.5 s, or 27 units per second.
            var end = centre + new Vector3(up * ARROW_FLIGHT, 0f);
            t.Position = centre + new Vector3(up * ARROW_START, 0f);
            // The arrow stays at its end point for another second before it is hidden. The
            // variable is declared inside the loop, so each callback hides its own arrow.
            t.TweenMove(end, TRIPLE_SHOT_FLIGHT).OnComplete(() => StartKitDelay(TRIPLE_SHOT_HIDE, () => arrow.Entity.SetActive(false)));
            arrow.Active();
            arrow.Entity.SetActive(true);
        }
        fxCharge?.Stop();
        if (fxMuzzle != null)
        {
            fxMuzzle.Transform.Parent?.FaceRightAxisToPoint(tripleShotPoint);
            fxMuzzle.Play();
        }
        PlaySfx(sfxTripleShotCast, false);
        StartKitDelay(BLAST_DELAY, ReleaseEnergy);
    }

    /// <summary>One hit per enemy per cast, over all three arrows.</summary>
    public void ApplyDamageTripleShot(BaseUnit opp)
    {
        // All three arrows share this list, so an enemy standing where two of them overlap takes
        // one hit.
        if (impactedUnits.Contains(opp.battleId) || skillDataTripleShot == null) return;
        impactedUnits.Add(opp.battleId);
        int level = skillLevels[0];
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataTripleShot.GetValue(level), 1, CritType.NonCrit,
            null, null, skillDataTripleShot.GetCCs(level, this));
        opp.TakeAttack(data, impactAttack, UnitBodyPoint.CenterBody);
    }

    // The blast: its area opens for a moment on the enemies already in front of her.
    private void ReleaseEnergy()
    {
        if (fxEnergyExplode != null)
        {
            fxEnergyExplode.Transform.Parent?.FaceUpAxisToPoint(tripleShotPoint);
            fxEnergyExplode.Play();
        }
        if (hitBoxEnergy != null)
        {
            var box = hitBoxEnergy;
            box.Transform.Parent?.FaceUpAxisToPoint(tripleShotPoint);
            // The resting position is kept and put back when the area closes; without that the box
            // would creep 0.02 further with each blast.
            var local = box.Transform.LocalPosition;
            box.Transform.LocalPosition = local + new Vector3(0f, BLAST_OPEN, 0f);
            box.Entity.SetActive(true);
            box.Active();
            StartKitDelay(BLAST_OPEN, () =>
            {
                box.Transform.LocalPosition = local;
                box.Deactive();
            });
        }
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxTripleShotExplode, false);
    }

    public void ApplyDamageEnergyExplode(BaseUnit opp)
    {
        // There is no check against impactedUnits, so an enemy already struck by an arrow takes
        // the blast as well.
        if (skillDataTripleShot == null) return;
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataTripleShot.GetDamageEnergy(skillLevels[0]), 1, CritType.NonCrit);
        opp.TakeAttack(data, impactActiveMark, UnitBodyPoint.CenterBody);
    }

    // Skill 1: tumble --------------------------------------------------------------------------------------

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (isSkillUsedByAuto)
        {
            if (!IsTargetAvailable() || !IsTargetInAttackRange())
            {
                ResetAction(true);
                return;
            }
            float distance = Vector2.Distance(Transform.Position2D, target!.Transform.Position2D);
            // Keeps the target within reach of the homing arrows. With a range of 3 and a radius
            // of 8, a target 6 away gives 9 > 8, so she tumbles towards it; at 4 the sum is 7, so
            // even a tumble straight away keeps it in reach and a random direction will do.
            if (distance + skillRange[1] > skillRadius[1]) SetSkillDirection((target.Transform.Position - Transform.Position) with { Z = 0f });
            else SetSkillDirection(Rng.InsideUnitSphere());
        }
        // The end is clamped to the map, so near an edge the tumble is shorter but still takes
        // durationTumble.
        var end = ClampPointInMap(GetFullRangePoint(1, Transform.Position));
        Face(end);
        hitHomingArrowUnits.Clear();
        var to = new Vector2(end.X, end.Y);
        if (rigid != null) rigid.TweenMove(to, durationTumble).SetEase(easeType);
        else Transform.TweenMove(new Vector3(to, 0f), durationTumble).SetEase(easeType);
        PlaySfx(sfxTumble, false);
        // The top level is the length of the values array: with 5 values, level 5 turns the
        // colliders off until the skill's clip completes.
        if (skillDataTumble != null && skillLevels[1] >= skillDataTumble.values.Length) ActiveColliders(false);
    }

    /// <summary>One homing arrow per interval at a random enemy in reach; steps without one still use a shot, paused steps none.</summary>
    public IEnumerator RoutineHomingArrow()
    {
        // Two counters: left falls on each unpaused step, next only when an arrow flies. With 6
        // arrows and 2 steps without an enemy, 4 are launched.
        int left = homingArrows.Count;
        int next = 0;
        while (left > 0)
        {
            if (!isPause)
            {
                var enemies = GetEnemyInRange(skillRadius[1]);
                if (enemies.Count > 0 && next < homingArrows.Count)
                {
                    var arrow = homingArrows[next];
                    arrow.SetTarget(enemies[Rng.Range(0, enemies.Count)]);
                    arrow.Transform.Position = BodyCentre;
                    // The upper bound is exclusive, as in the pick of an enemy by index above, so
                    // the + 1 lets 135 come up too.
                    arrow.Transform.Rotation = Rng.Range(-HOMING_ANGLE, HOMING_ANGLE + 1);
                    // Detached with its world placement kept, so her later movement does not drag
                    // the arrow along.
                    arrow.Transform.SetParent(null, true);
                    // The arrows are reused between casts, so the timers and the chase flag left
                    // from the last flight are reset before this one is shown.
                    arrow.timer = 0f;
                    arrow.timerChase = 0f;
                    arrow.timerTurn = 0f;
                    arrow.isChasing = false;
                    arrow.Entity.SetActive(true);
                    next++;
                }
                left--;
            }
            // With an interval of zero or less it yields null and goes on at the next frame, so
            // the arrows still leave one per frame.
            yield return intervalHomingArrow > 0f ? Wait.Seconds(intervalHomingArrow) : null;
        }
    }

    /// <summary>A share of the full hit: 1/N for the enemy's first arrow of the cast, 1/(2N) for each after it.</summary>
    public void ApplyDamageHomingArrow(BaseUnit opp)
    {
        if (skillDataTumble == null) return;
        // With 6 arrows, the first on an enemy deals 1/6 and later ones 1/12. All six on one enemy
        // add up to 1/6 + 5/12 = 7/12 of the full hit, while six different enemies take 1/6 each.
        // The minimum of 1 keeps the divisor above zero.
        int n = Math.Max(1, homingArrows.Count);
        bool first = !hitHomingArrowUnits.Contains(opp.battleId);
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataTumble.GetValue(skillLevels[1]), first ? n : 2 * n, CritType.NonCrit);
        opp.TakeAttack(data, impactAttack, UnitBodyPoint.CenterBody);
        if (first) hitHomingArrowUnits.Add(opp.battleId);
        PlaySfx(sfxHomingArrowImpact, false);
    }

    // Skill 2: knock shot ----------------------------------------------------------------------------------

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        if (!AimFullRange(2, out var point)) return;
        knockShotPoint = point;
    }

    public void ReleaseKnockShot()
    {
        if (knockArrow == null) return;
        knockArrow.Active();
        var t = knockArrow.Transform;
        var centre = BodyCentre;
        t.Position = centre;
        t.FaceUpAxisToPoint(knockShotPoint);
        var up = UpAxis(t.Rotation);
        var start = centre + new Vector3(up * ARROW_START, 0f);
        t.Position = start;
        // Unlike the triple shot, the 15 units count from the start point, so the end is 16.5 from
        // her centre. At 0.2 s per unit the flight takes 3 s.
        var end = start + new Vector3(up * ARROW_FLIGHT, 0f);
        float seconds = ARROW_FLIGHT * knockArrowTimeMoveUnit;
        var arrow = knockArrow;
        if (arrow.rigid != null)
        {
            // The tween below moves the body, so the body too has to be placed at the start, not
            // just the transform.
            arrow.rigid.Position = new Vector2(start.X, start.Y);
            arrow.rigid.TweenMove(new Vector2(end.X, end.Y), seconds).OnComplete(arrow.Deactive);
        }
        else
        {
            t.TweenMove(end, seconds).OnComplete(arrow.Deactive);
        }
        PlaySfx(sfxKnockShot, false);
    }

    /// <summary>Every enemy crossed is hit; the first one caught alive is carried along and then stunned.</summary>
    public void ApplyDamageKnockShot(BaseUnit opp)
    {
        if (skillDataKnockShot == null || knockArrow == null) return;
        int level = skillLevels[2];
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataKnockShot.GetValue(level), 1, CritType.NonCrit);
        opp.TakeAttack(data, impactAttack, UnitBodyPoint.CenterBody);
        var arrow = knockArrow;
        // The damage comes first, so an enemy killed by it is not carried and the arrow flies on
        // to catch another. Once one is being carried, further enemies take the damage and nothing
        // more.
        if (arrow.isKnocking || opp.isDead) return;
        // The flight must stop before the carry starts; otherwise both would move the arrow, and
        // the end of the flight would deactivate it on the way.
        if (arrow.rigid != null) Tween.Kill(arrow.rigid);
        Tween.Kill(arrow.Transform);
        arrow.isKnocking = true;
        // An enemy immune to crowd control has taken its damage but is neither carried nor
        // stunned, and the arrow ends on it.
        if (opp.isImmuneCC)
        {
            arrow.Deactive();
            return;
        }
        var p = arrow.Transform.Position;
        var carryEnd = ClampPointInMap(p + new Vector3(UpAxis(arrow.Transform.Rotation) * skillDataKnockShot.knockBackRange, 0f));
        // Taken after the clamp, so a carry cut short by the map edge is also quicker: 2 units
        // take 0.3 s, 0.5 units 0.075 s. Arrow and enemy get the same distance and time and so
        // stop together.
        float distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(carryEnd.X, carryEnd.Y));
        float seconds = distance * CARRY_SECONDS_PER_UNIT;
        var stun = skillDataKnockShot.GetCCs(level, this);
        void Arrive()
        {
            arrow.Deactive();
            // The enemy may die on the way, so it is checked again before the stun; the arrow is
            // put away and the camera shakes in either case.
            if (!opp.isDead) opp.ccController?.TakeCC(stun);
            ShakeCamera(CameraShakeType.Light, false);
        }
        if (arrow.rigid != null) arrow.rigid.TweenMove(new Vector2(carryEnd.X, carryEnd.Y), seconds).OnComplete(Arrive);
        else arrow.Transform.TweenMove(carryEnd, seconds).OnComplete(Arrive);
        var o = opp.Transform.Position;
        var away = new Vector2(carryEnd.X - o.X, carryEnd.Y - o.Y);
        // Normalizing a zero vector gives NaN, so an enemy already at the end point gets a zero
        // direction instead.
        var direction = away.Length() > 0.00001f ? new Vector3(Vector2.Normalize(away), 0f) : Vector3.Zero;
        opp.KnockBack(direction, distance, seconds);
    }

    // Skill 3: mark shot -----------------------------------------------------------------------------------

    public void SetMark(BaseUnit opp, int count)
    {
        int id = opp.battleId;
        // Updated in place only when both dictionaries know the id. An enemy with stacks but no
        // visual goes on below and tries the pool again at its next hit.
        if (markedEnemies.ContainsKey(id) && fxMarks.TryGetValue(id, out var shown))
        {
            markedEnemies[id] = count;
            shown.SetMark(opp, count);
            return;
        }
        var mark = GetMarkFromPool();
        if (mark == null)
        {
            markedEnemies[id] = count;
            return;
        }
        var above = opp.hpBar != null ? opp.hpBar.Transform.Position + new Vector3(0f, MARK_RAISE, 0f) : opp.Transform.Position - new Vector3(0f, MARK_RAISE, 0f);
        mark.Transform.SetParent(opp.Transform, true);
        mark.Transform.Position = above;
        markedEnemies[id] = count;
        fxMarks[id] = mark;
        mark.SetMark(opp, count);
    }

    /// <summary>The first hidden mark of the pool, or a new one.</summary>
    public NikitaMark? GetMarkFromPool()
    {
        foreach (var m in poolMarks)
        {
            // A mark is parented to its enemy and can be destroyed along with it, so dead entries
            // are passed over. A hidden one is free for reuse.
            if (m.IsAlive() && !m.Entity.ActiveSelf) return m;
        }
        if (markPrefab == null) return null;
        var made = PrefabUtils.Instantiate(markPrefab);
        if (made == null) return null;
        made.Init(this, skillDataMarkShot?.duration ?? 0f);
        poolMarks.Add(made);
        return made;
    }

    /// <summary>Every marked enemy takes pure, never-critical damage by its stacks, capped by her attack; then all marks go.</summary>
    public void ActiveAllMarks()
    {
        if (markedEnemies.Count > 0 && skillDataMarkShot != null)
        {
            float value = skillDataMarkShot.GetValue(skillLevels[3]);
            float cap = stats.attack * skillDataMarkShot.maxDamageByAttack;
            // The hits are gathered before any damage is dealt, because a kill can come back
            // through OnUnitDie and RemoveMarks and change the dictionary while it is being
            // walked.
            var hits = new List<(BaseUnit unit, float damage)>();
            foreach (var (id, stacks) in markedEnemies)
            {
                var unit = GameController.Instance.GetUnitByBattleId(id);
                if (unit == null || !unit.CanTakeDamageFrom(this)) continue;
                // With a value of 0.02, 5 stacks and 10000 maximum hit points the product is 1000;
                // with an attack of 300 and a factor of 2 the cap is 600, so 600 is dealt.
                hits.Add((unit, MathF.Min(value * stacks * unit.stats.maxHp, cap)));
            }
            foreach (var (unit, damage) in hits)
            {
                // The damage is already final, so it goes in as the flat amount with a multiplier
                // of 0, the reverse of the other skills.
                var data = new AttackData(this, AttackType.Skill, DamageType.Pure, damage, 0f, 1, CritType.NonCrit);
                unit.TakeAttack(data, impactActiveMark, UnitBodyPoint.CenterBody);
            }
            ShakeCamera(CameraShakeType.Light, false);
            PlaySfx(sfxMarkExplode, false);
        }
        // Runs even when the asset is missing or a unit was skipped, so stacks do not survive the
        // active part.
        RemoveAllMarks();
    }

    public void RemoveMarks(int oppBattleId)
    {
        markedEnemies.Remove(oppBattleId);
        // The stacks go even if there is no visual. The visual's entry is taken out before the
        // mark is deactivated, which also frees it for GetMarkFromPool.
        if (fxMarks.Remove(oppBattleId, out var mark) && mark.IsAlive()) mark.Deactive();
    }

    public void RemoveAllMarks()
    {
        // Deactive is called while fxMarks is being walked, so it must not add to or clear that
        // dictionary; both are emptied after the loop.
        foreach (var mark in fxMarks.Values)
        {
            if (mark.IsAlive()) mark.Deactive();
        }
        fxMarks.Clear();
        markedEnemies.Clear();
    }

    private static Vector2 UpAxis(float degrees)
    {
        // Rotation 0 means up, hence the 90 degrees: 0 gives (0, 1), and 90 gives (-1, 0), a turn
        // counter-clockwise to the left.
        float a = (degrees + 90f) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
