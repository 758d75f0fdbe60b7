/// <summary>
/// Base of the area bosses that end campaign stages and the gears challenge: an entrance that ends in the
/// caller's callback, a first skill ready 5 s after every renewal, chasing that turns to another opponent
/// every 4 s, the weakening of campaign stage 108 and a death sound. It also holds the frame every area boss
/// builds its skills from: the two styles of skill choice, the targeting rules, the overlap hit into a fixed
/// six-entry buffer, the area box, the touch box, the thrown object and per-boss object pools.
/// </summary>
public class BaseBoss : BaseEnemyMelee
{
    /// <summary>The first skill is ready this long after a renewal, whatever its cooldown.</summary>
    public const float FIRST_SKILL_DELAY = 5f;
    public const float CHASE_RETARGET_INTERVAL = 4f;
    public const float INTRO_WALK_DISTANCE = 5f;
    public const float INTRO_SETTLE = 1f;
    public const int OVERLAP_BUFFER = 6;
    public const int WEAKENED_CAMPAIGN_STAGE = 108;
    public const float WEAKENED_ATTACK_PERCENT = -0.5f;
    public const float WEAKENED_MAX_HP_PERCENT = -0.3f;
    public const float THROW_START_AHEAD = 1.5f;
    public const float THROW_DISTANCE = 15f;
    public const float THROW_DURATION = 1f;
    public const string SORTING_LAYER_EFFECT = "Effect";

    public AudioClip? sfxDie;
    public AudioClip? sfxIntro;
    /// <summary>Walk in from the right (true) or play the intro clip standing on the spawn point (false).</summary>
    public bool isMoveIntro = true;
    /// <summary>Seconds of the walk-in.</summary>
    public float durationIntro = 3f;
    /// <summary>The intro clip; none means no intro.</summary>
    public string? animIntro;
    /// <summary>The caller's callback, kept while a standing intro plays.</summary>
    public Action? introCallback;
    /// <summary>Cooldown of the first skill of a first-ready boss; for every boss it sets the back-dating at renewal.</summary>
    public float cooldownSkill = 8f;
    /// <summary>The animation event that releases a skill.</summary>
    public string? eventSkill;
    /// <summary>Game time of the first skill's last use.</summary>
    public float lastTimeSkill;
    /// <summary>An aim point kept by bosses whose skills need one.</summary>
    public Vector3 skillPoint;
    /// <summary>Result buffer of every overlap hit; never reallocated.</summary>
    public readonly Collider[] overlapCols = new Collider[OVERLAP_BUFFER];
    /// <summary>Game time at which the current chase began.</summary>
    public float timeBeginChaseTarget;

    // Scratch list of the random-ready choice.
    private readonly List<int> readySkills = new();

    /// <summary>Dead, skills disabled by crowd control, or a skill already running.</summary>
    public virtual bool isNotAvailableSkill => isDead || !isEnableSkill || state == BattleState.Skill;

    private static float Now => Clock.Time;

    // Life cycle ---------------------------------------------------------------------------------------------

    /// <summary>The enemy's renewal, then the first skill back-dated so that it is ready 5 s from now.</summary>
    public override void Renew()
    {
        base.Renew();
        lastTimeSkill = Now - (cooldownSkill - FIRST_SKILL_DELAY);
    }

    /// <summary>The type's modifiers, then the weakening of campaign stage 108.</summary>
    public override void LoadModifierByType()
    {
        base.LoadModifierByType();
        if (DynamicValue.gameMode == GameMode.Campaign && DynamicValue.lastPlayedCampaignStage == WEAKENED_CAMPAIGN_STAGE)
        {
            AddModifier(new StatModifier(StatModifierType.AttackPercent, WEAKENED_ATTACK_PERCENT));
            AddModifier(new StatModifier(StatModifierType.MaxHpPercent, WEAKENED_MAX_HP_PERCENT));
        }
    }

    /// <summary>
    /// The boss's entrance. Without an intro clip the callback runs at once. Otherwise the boss cannot be
    /// targeted or hit until the caller switches its body back on in the callback, which runs 1 s after the
    /// walk-in arrives or after the standing clip completes.
    /// </summary>
    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        if (string.IsNullOrEmpty(animIntro))
        {
            callback?.Invoke();
            return;
        }
        state = BattleState.Intro;
        ActiveColliders(false);
        var here = Transform.Position;
        if (here.X == spawnPosition.X && here.Y == spawnPosition.Y) Face(false);
        else Face(spawnPosition);
        PlaySfx(sfxIntro, false);
        var spawn = new Vector3(spawnPosition.X, spawnPosition.Y, 0f);
        if (isMoveIntro)
        {
            Transform.Position = spawn + new Vector3(INTRO_WALK_DISTANCE, 0f, 0f);
            animationController.PlayAnim(animIntro, true, 1f);
            var arrive = new Vector2(spawn.X, spawn.Y);
            var walk = rigid != null ? rigid.TweenMove(arrive, durationIntro) : Transform.TweenMove(spawn, durationIntro);
            walk.SetEase(Ease.Linear).OnComplete(() => SettleAfterIntro(callback));
            return;
        }
        introCallback = callback;
        Transform.Position = spawn;
        animationController.PlayAnim(animIntro, false, 1f);
    }

    // Idle for a moment, then a clean start and the caller's callback.
    private void SettleAfterIntro(Action? callback)
    {
        animationController.PlayAnimIdle();
        this.StartDelayAction(INTRO_SETTLE, () =>
        {
            ResetAction(true);
            callback?.Invoke();
        });
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventSkill) && string.Equals(e.name, eventSkill, StringComparison.Ordinal)) ReleaseSkill();
    }

    /// <summary>The unit's completions, then the end of a standing intro.</summary>
    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (state != BattleState.Intro || isMoveIntro || introCallback == null || entry.Name != animIntro) return;
        var callback = introCallback;
        introCallback = null;
        SettleAfterIntro(callback);
    }

    /// <summary>The unit's state change; the chase clock restarts on every call, also when the change is refused.</summary>
    public override void ChangeState(BattleState newState, bool isForceChange = false)
    {
        base.ChangeState(newState, isForceChange);
        timeBeginChaseTarget = Now;
    }

    /// <summary>Walking after the target: a skill when the gate allows, an attack in reach, else another opponent every 4 s.</summary>
    public override void UpdateMove()
    {
        if (!IsTargetAvailable())
        {
            ChangeState(BattleState.Idle);
            return;
        }
        if (TryUseSkill(SKILL_CHECK_MOVE)) return;
        if (IsTargetInAttackRange())
        {
            ChangeState(BattleState.Attack);
            return;
        }
        if (Now - timeBeginChaseTarget < CHASE_RETARGET_INTERVAL) return;
        timeBeginChaseTarget = Now;
        RetargetChase();
    }

    /// <summary>The nearest other living opponent by squared distance (equal distances keep the team order); none keeps the target.</summary>
    public virtual void RetargetChase()
    {
        var here = Transform.Position;
        int current = target?.battleId ?? 0;
        var next = GameController.Instance.GetAliveUnits(!isTeamA, false)
            .Where(u => u.battleId != current)
            .OrderBy(u => VectorUtils.SqrDistance(here, u.Transform.Position))
            .FirstOrDefault();
        if (next != null) target = next;
    }

    /// <summary>In the gears challenge the hit points show on the mode's panel and the boss's own bar stays hidden.</summary>
    public override void UpdateHealthBar()
    {
        if (DynamicValue.gameMode != GameMode.Gears)
        {
            base.UpdateHealthBar();
            return;
        }
        hpBar?.Entity.SetActive(false);
        GameController.Instance.mode?.OnBossHealthChanged(hp, GetMaxHp());
    }

    /// <summary>The unit's death, then the death sound.</summary>
    public override void Die()
    {
        base.Die();
        PlaySfx(sfxDie, false);
    }

    // Skills -------------------------------------------------------------------------------------------------

    /// <summary>The first skill: available and its cooldown passed since <see cref="lastTimeSkill"/>.</summary>
    public override bool IsReadySkill() => IsSkillReady(lastTimeSkill, cooldownSkill);

    /// <summary>Called by the release event; bosses that release their first skill on it fill it in.</summary>
    public virtual void ReleaseSkill() { }

    /// <summary>Availability, then the cooldown against the stamp in game time.</summary>
    protected bool IsSkillReady(float stamp, float cooldown) => !isNotAvailableSkill && Now - stamp >= cooldown;

    /// <summary>The distance between the boss's and the target's positions is at most the range.</summary>
    protected bool IsTargetWithin(float range) =>
        target != null && VectorUtils.IsInRange(Transform.Position, target.Transform.Position, range);

    /// <summary>
    /// The random-ready choice: one of the skills whose tests passed, drawn with equal chances; false when
    /// none passed. Each entry of <paramref name="passed"/> is the test of the skill at that index.
    /// </summary>
    protected bool ChooseRandomReady(out int chosen, params bool[] passed)
    {
        readySkills.Clear();
        for (int i = 0; i < passed.Length; i++)
        {
            if (passed[i]) readySkills.Add(i);
        }
        chosen = -1;
        if (readySkills.Count == 0) return false;
        chosen = readySkills[Rng.Range(0, readySkills.Count)];
        return true;
    }

    /// <summary>A skill's end: the action and the target dropped, back to None for the next tick to decide.</summary>
    public virtual void ResetSkill() => ResetAction(true);

    /// <summary>Turns to the side of the point.</summary>
    public void FacePoint(Vector3 point) => Face(point.X > Transform.Position.X);

    // Targeting rules ----------------------------------------------------------------------------------------

    /// <summary>The x of the camera's left or right screen-edge marker (0 without a camera).</summary>
    public static float ScreenEdgeX(bool right)
    {
        var marker = CameraController.Exists ? (right ? CameraController.Instance.right : CameraController.Instance.left) : null;
        return marker?.Position.X ?? 0f;
    }


    private Vector3 CenterOf(BaseUnit unit) => unit.centerBodyPoint.IsAlive() ? unit.centerBodyPoint!.Position : unit.Transform.Position;

    /// <summary>The living opposing hero farthest from the boss, between centre-body points or between positions; null for none.</summary>
    public BaseUnit? GetFarthestHero(bool byCenterBody)
    {
        var from = byCenterBody ? CenterOf(this) : Transform.Position;
        return GameController.Instance.GetAliveUnits(!isTeamA, true)
            .OrderByDescending(u => Vector3.Distance(from, byCenterBody ? CenterOf(u) : u.Transform.Position))
            .FirstOrDefault();
    }

    /// <summary>Of the units that can take damage from the boss within the range, the farthest by position; null for none.</summary>
    public BaseUnit? GetFarthestEnemyInRange(float range)
    {
        var here = Transform.Position;
        return GetEnemyInRange(range)
            .OrderByDescending(u => Vector3.Distance(here, u.Transform.Position))
            .FirstOrDefault();
    }

    /// <summary>A living opponent (or hero) drawn with equal chances; null for none.</summary>
    public BaseUnit? GetRandomEnemy(bool isOnlyHero)
    {
        var alive = GameController.Instance.GetAliveUnits(!isTeamA, isOnlyHero);
        return alive.Count == 0 ? null : alive[Rng.Range(0, alive.Count)];
    }

    /// <summary>The full charge range from the boss toward the opponent, clamped into the map.</summary>
    public Vector3 GetChargePoint(BaseUnit opponent, float range)
    {
        var here = Transform.Position;
        var d = opponent.Transform.Position - here;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
        var point = here + direction * range;
        var map = GameController.Instance.mode?.map;
        return map != null ? map.ClampPointInMap(point) : point;
    }

    // Hit patterns -------------------------------------------------------------------------------------------

    /// <summary>A skill hit of the boss: no initial damage, no damage over time, debuff or control unless added.</summary>
    public AttackData SkillAttack(DamageType damageType, float damageMultiply, CritType critType = CritType.NonCrit, int splitRate = 1) =>
        new(this, AttackType.Skill, damageType, 0f, damageMultiply, splitRate, critType);

    /// <summary>Overlap hit with a circle; answers how many units took the attack.</summary>
    public int OverlapCircleHit(Vector3 center, float radius, AttackData attack, string? impact = null) =>
        HitOverlaps(Physics.OverlapCircle(new Vector2(center.X, center.Y), radius, overlapCols, GameController.Instance.layerBody), attack, impact);

    /// <summary>Overlap hit with the box of a collider (its world centre and size, angle 0); answers how many units took the attack.</summary>
    public int OverlapBoxHit(BoxCollider box, AttackData attack, string? impact = null)
    {
        var s = box.Transform.LossyScale;
        var size = new Vector2(MathF.Abs(box.Size.X * s.X), MathF.Abs(box.Size.Y * s.Y));
        var center = box.Bounds.Center;
        return HitOverlaps(Physics.OverlapBox(center, size, 0f, overlapCols, GameController.Instance.layerBody), attack, impact);
    }

    // At most six colliders, in buffer order; a collider of no registered unit is skipped.
    private int HitOverlaps(int count, AttackData attack, string? impact)
    {
        int hits = 0;
        var registry = GameController.Instance;
        for (int i = 0; i < Math.Min(count, OVERLAP_BUFFER); i++)
        {
            var collider = overlapCols[i];
            if (collider == null) continue;
            var unit = registry.GetUnit(collider.Root);
            if (unit == null || !unit.CanTakeDamageFrom(this)) continue;
            unit.TakeAttack(attack, impact, UnitBodyPoint.CenterBody);
            hits++;
        }
        return hits;
    }

    /// <summary>
    /// Shows the area box at the point and applies the attack <see cref="BaseUnit.DELAY_ACTIVE_HIT_BOX"/>
    /// later: its trigger lists the units inside only on a later physics step.
    /// </summary>
    public void ActiveAreaBox(HitBoxAOE box, Vector3 point, AttackData attack, string? impact = null, Action<BaseUnit>? onHit = null)
    {
        box.Active(point);
        this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () => box.ApplyDamage(attack, impact, UnitBodyPoint.CenterBody, onHit));
    }

    /// <summary>A touch box under the boss: a trigger box given the boss and the callback for the opponents it touches; starts hidden.</summary>
    public HitBoxInstantDamage CreateTouchBox(string name, Vector2 size, Action<BaseUnit> actionToEnemy, ShapeDrawer? look = null)
    {
        var box = new Entity(name, Transform);
        var trigger = box.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        if (look != null)
        {
            box.AddComponent<ShapeSprite>(s =>
            {
                s.Size = size * 1.4f;
                s.Drawer = look;
                s.SortingLayer = SORTING_LAYER_EFFECT;
            });
        }
        var touch = box.AddComponent<HitBoxInstantDamage>(t => t.hitBox = trigger);
        touch.Initialize(this, actionToEnemy, null);
        box.SetActive(false);
        return touch;
    }

    /// <summary>
    /// Throws a touch box: shown at the start, its up axis toward the aim, 1.5 ahead along it, then moved in
    /// 1 s to 15 units along that axis and hidden, whatever it hit on the way.
    /// </summary>
    public void ThrowObject(HitBoxInstantDamage thrown, Vector3 start, Vector3 aim)
    {
        var t = thrown.Transform;
        Tween.Kill(t);
        t.SetParent(null, true);
        t.Position = start;
        t.FaceUpAxisToPoint(aim);
        var up = UpAxis(t.Rotation);
        t.Position = start + up * THROW_START_AHEAD;
        thrown.Entity.SetActive(true);
        thrown.Active();
        t.TweenMove(start + up * THROW_DISTANCE, THROW_DURATION).SetEase(Ease.Linear).OnComplete(() =>
        {
            thrown.Deactive();
            thrown.Entity.SetActive(false);
        });
    }

    /// <summary>Throws a touch box from the start to the end in the time, its up axis along the flight, hidden at the end.</summary>
    public void ThrowObjectTo(HitBoxInstantDamage thrown, Vector3 start, Vector3 end, float duration)
    {
        var t = thrown.Transform;
        Tween.Kill(t);
        t.SetParent(null, true);
        t.Position = start;
        t.FaceUpAxisToPoint(end);
        thrown.Entity.SetActive(true);
        thrown.Active();
        t.TweenMove(end, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            thrown.Deactive();
            thrown.Entity.SetActive(false);
        });
    }

    /// <summary>
    /// A charge rush: plays the loop clip (if any), shows and arms the touch box, moves the body (or the
    /// transform when there is none) to the point in the duration with linear ease, then hides the box and
    /// calls back on arrival.
    /// </summary>
    protected void RushTo(Vector3 point, float duration, HitBoxInstantDamage? hitBox, string? loopClip, Action onArrive)
    {
        if (!string.IsNullOrEmpty(loopClip)) animationController.PlayAnim(loopClip, true, 1f);
        if (hitBox != null)
        {
            hitBox.Entity.SetActive(true);
            hitBox.Active();
        }
        var to = new Vector2(point.X, point.Y);
        var rush = rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);
        rush.SetEase(Ease.Linear).OnComplete(() =>
        {
            if (hitBox != null)
            {
                hitBox.Deactive();
                hitBox.Entity.SetActive(false);
            }
            onArrive();
        });
    }

    /// <summary>Sets the boss down at the point at once, stopping any move of its body under way.</summary>
    protected void PlaceAt(Vector3 point)
    {
        if (rigid != null)
        {
            Tween.Kill(rigid);
            rigid.Position = new Vector2(point.X, point.Y);
        }
        Transform.Position = point;
    }

    /// <summary>Hides or shows the boss's figure (a boss gone under the ground or the water is not drawn).</summary>
    protected void SetFigureShown(bool isShown)
    {
        if (animationController.skeletonAnimation is { } skeleton) skeleton.Alpha = isShown ? 1f : 0f;
    }

    /// <summary>A skill's hit on whoever stands in the area now, knocking them up; the area closes after it.</summary>
    protected void KnockUpHit(HitBoxAOE? area, float damageMultiply, float knockUpSeconds)
    {
        if (area == null) return;
        var attack = SkillAttack(DamageType.Physical, damageMultiply);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockUp, knockUpSeconds, 1f, 1f) });
        area.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        area.Deactive();
    }

    private static Vector3 UpAxis(float rotationDegrees)
    {
        float a = (rotationDegrees + 90f) * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }

    /// <summary>A per-boss pool: the first inactive object of the list, else a new one made and kept.</summary>
    public static T TakeFromPool<T>(List<T> pool, Func<T> create) where T : Component
    {
        foreach (var item in pool)
        {
            if (item.IsAlive() && !item.Entity.ActiveSelf) return item;
        }
        var made = create();
        pool.Add(made);
        return made;
    }

    // Effects ----------------------------------------------------------------------------------------------

    /// <summary>An effect of the boss restarted at the point.</summary>
    public void ShowFx(string? template, Vector3 point, float scale = 1f)
    {
        if (template != null) FxController.Instance.SpawnFx(template, point, scale);
    }

    /// <summary>The object an effect is shown and moved by: the effect's parent.</summary>
    public static Entity? EffectHolder(ParticleEmitter? fx) => fx?.Transform.Parent?.Entity;

    /// <summary>Moves an object of the boss into the scene where it stands, once, so that it stays where it was played.</summary>
    public void DetachFromBoss(Entity? part)
    {
        if (part != null && (part.Transform.Parent == Transform || part.Transform.Parent == flipPoints)) part.Transform.SetParent(null, true);
    }

    /// <summary>Shows an effect's holder and plays the effect from its start.</summary>
    public static void PlayEffect(ParticleEmitter? fx)
    {
        if (fx == null) return;
        EffectHolder(fx)?.SetActive(true);
        fx.Entity.SetActive(true);
        fx.Stop(true);
        fx.Play();
    }

    public void Shake(CameraShakeType type)
    {
        if (CameraController.Exists) CameraController.Instance.AddShake(type);
    }
}
