/*
 * Drives a boss with three skills, one picked at random from those that are ready. IsReadySkill
 * stores the pick in actionSkill and UseSkill acts on it, so the two must run in that order. From
 * there each skill carries itself on through callbacks: bombs pass from warning to throw clip to
 * blast, smoke starts on a clip event and ticks in a coroutine, and the sweep is a chain of moves
 * that each start the next. ResetSkill closes a skill at its last step, while blasts and smoke may
 * still be running.
 */
using System.Collections;

/// <summary>
/// The graveyard's walking coffin: a chain of warned bombs lobbed at random opponents, a smoke cloud that
/// keeps choking the spot where it rose, and a flaming sweep across the whole screen from beyond its edge.
/// </summary>
public class BossCoffin_1080 : BaseBoss
{
    /// <summary>
    /// The numbers are the argument positions in IsReadySkill's call and also the skill clip
    /// numbers, so reordering one means reordering the others.
    /// </summary>
    public enum ActionSkill
    {
        Bomb = 0,
        Smoke = 1,
        Fire = 2,
    }

    public const float BOMB_COOLDOWN = 10f;
    public const float SMOKE_COOLDOWN = 14f;
    public const float FIRE_COOLDOWN = 12f;
    public const float BOMB_WARNING = 1f;
    public const float BOMB_FLIGHT = 0.3f;
    public const float BOMB_HEIGHT = 2f;
    /// <summary>
    /// Counted from the release, and the warning itself adds BOMB_WARNING, so the next throw clip
    /// starts at least 0.5 + 1 = 1.5 s after the last bomb left.
    /// </summary>
    public const float BOMB_NEXT_WARNING = 0.5f;
    public const float BOMB_DAMAGE_MULTIPLY = 2.5f;
    public const float SMOKE_INTERVAL = 0.25f;
    public const float FIRE_EDGE_OUTSIDE = 3f;
    public const float FIRE_EDGE_INSIDE = 1.5f;
    public const float FIRE_MOVE = 1f;
    public const float FIRE_WARNING = 1f;
    public const float FIRE_WARNING_WIDTH = 1.5f;
    public const float FIRE_WARNING_RAISE = 0.75f;
    public const float FLAME_DAMAGE_MULTIPLY = 3f;
    public const float FLAME_KNOCK_DOWN = 1.5f;
    public const float FLAME_BURN = 4f;
    public const float FLAME_BURN_SHARE = 0.25f;

    public ActionSkill actionSkill;
    public int totalBombs = 5;
    public string? prefabBomb;
    public HitBoxAOE? hitBoxBomb;
    public ParticleEmitter? fxBombGround;
    public ParticleEmitter? fxMuzzle;
    public AudioClip? sfxBomb;
    public AudioClip? sfxBombExplode;
    /// <summary>
    /// Bombs thrown so far in the current chain, not bombs in the air: it goes up at each release
    /// and returns to 0 only when a new chain starts.
    /// </summary>
    public int activeBombs;
    /// <summary>
    /// Written when a warning is shown and read when the bomb is released, so the throw lands on
    /// the marked spot even if the opponent has moved.
    /// </summary>
    public Vector3 nextBombPoint;
    public readonly List<ShapeSprite> bombs = new();
    public AudioClip? sfxSmoke;
    /// <summary>
    /// Damage multiplier of the whole cloud, shared out over its ticks, not that of one tick.
    /// </summary>
    public float totalDamageSmoke = 4.5f;
    public float durationSmoke = 4f;
    public ParticleEmitter? fxSmoke;
    public HitBoxAOE? hitBoxSmoke;
    public string? eventSmoke;
    public float lastTimeSmoke;
    public AudioClip? sfxFire;
    public HitBoxInstantDamage? hitboxFlame;
    public ParticleEmitter? fxFire;
    public float lastTimeFire;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Bound once here rather than at every renewal: a box still out in the scene when the coffin is
        // renewed would otherwise remember the scene as its home.
        hitBoxBomb?.Initialize(this);
        hitBoxSmoke?.Initialize(this);
        // The two ground effects are moved out to the scene, keeping their place, so that they
        // stay where a bomb fell or the smoke rose while the coffin walks on.
        EffectHolder(fxBombGround)?.Transform.SetParent(null, true);
        EffectHolder(fxSmoke)?.Transform.SetParent(null, true);
    }

    public override void Renew()
    {
        base.Renew();
        hitBoxBomb?.Deactive();
        hitBoxSmoke?.Deactive();
        hitboxFlame?.Initialize(this, ApplyDamageFlame, null);
        hitboxFlame?.Deactive();
        // All three cooldowns count from the same moment after a renewal; with 10, 12 and 14 s the
        // bombs come due first, then the fire, then the smoke.
        lastTimeSmoke = lastTimeSkill;
        lastTimeFire = lastTimeSkill;
    }

    public override bool IsReadySkill()
    {
        // The chosen index is cast straight to ActionSkill, so the arguments must stay in enum
        // order. When nothing is ready, actionSkill keeps its old value.
        if (!ChooseRandomReady(out int chosen, IsReadyBomb(), IsReadySmoke(), IsReadyFire())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyBomb() => IsSkillReady(lastTimeSkill, BOMB_COOLDOWN) && IsTargetAvailable();

    /// <summary>
    /// Only the smoke asks for a target in attack range, because the cloud rises at the coffin and
    /// does not travel; bombs and fire go to their targets.
    /// </summary>
    public bool IsReadySmoke() => IsSkillReady(lastTimeSmoke, SMOKE_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyFire() => IsSkillReady(lastTimeFire, FIRE_COOLDOWN) && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Bomb:
                // Stamped only when the chain ends.
                activeBombs = 0;
                // No throw clip yet: the coffin idles through the first warning, and CheckNextBomb
                // starts the clip when it ends.
                animationController.PlayAnimIdle();
                WarningBomb();
                break;
            case ActionSkill.Smoke:
                // Smoke and fire are stamped at the start, so the time they take counts towards
                // their own cooldown.
                lastTimeSmoke = Clock.Time;
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Fire:
                lastTimeFire = Clock.Time;
                RunAway();
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        // The check for an unset name keeps a look without eventSmoke from matching an event that
        // has no name either.
        if (!string.IsNullOrEmpty(eventSmoke) && e.name == eventSmoke) Smoke();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if (!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0)
        {
            // ReleaseBomb has already counted this clip's bomb. With totalBombs 5, the fourth clip
            // ends at 4 < 5 and the coffin idles until the next warning is over; the fifth ends at
            // 5, which starts the bomb cooldown and closes the skill.
            if (activeBombs < totalBombs) ac.PlayAnimIdle();
            else
            {
                lastTimeSkill = Clock.Time;
                ResetSkill();
            }
        }
        else if (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1) ResetSkill();
    }

    // Bomb ---------------------------------------------------------------------------------------------------

    /// <summary>A fresh random opponent marked for the next bomb; the throw follows the warning.</summary>
    public void WarningBomb()
    {
        // Also reached through a delayed action, which can come due after the coffin has died.
        if (isDead) return;
        var unit = GetRandomEnemy(false);
        // With no opponent found the previous spot is kept, so the chain goes on and can still
        // reach its end.
        if (unit != null) nextBombPoint = unit.Transform.Position;
        // The circle takes its radius from the box's scale, so the warning and the damage area
        // grow together.
        float radius = hitBoxBomb != null ? hitBoxBomb.Transform.LocalScale.X : 1f;
        GameController.Instance.ShowWarningArea_Circle(nextBombPoint, radius, BOMB_WARNING, CheckNextBomb);
    }

    /// <summary>The throw clip from its start while bombs remain.</summary>
    public void CheckNextBomb()
    {
        // A warning that ends after the coffin's death throws nothing.
        if (isDead || activeBombs >= totalBombs) return;
        var ac = animationController;
        // If the previous throw clip is still current, going through idle first makes it play
        // again from the start.
        if (ac.currentAnim == ac.animSkill_0) ac.PlayAnimIdle();
        ac.PlayAnimSkill(0, false);
    }

    /// <summary>The bomb leaves the fire point on an arc to the marked spot; the next warning follows 0.5 s later.</summary>
    public override void ReleaseSkill() => ReleaseBomb();

    public void ReleaseBomb()
    {
        var bomb = GetBomb();
        var from = firePoint != null ? firePoint.Position : Transform.Position;
        // Copied because the next warning overwrites nextBombPoint, while this bomb's flight and
        // blast still need their own spot.
        var to = nextBombPoint;
        if (bomb != null)
        {
            // A pooled bomb may still carry an old tween. SetTarget below ties the flight to this
            // transform, which is how Kill finds it.
            Tween.Kill(bomb.Transform);
            bomb.Transform.SetParent(null, true);
            bomb.Transform.Position = from;
            bomb.Entity.SetActive(true);
            Tween.Float(0f, 1f, BOMB_FLIGHT, v =>
            {
                if (!isPause) bomb.Transform.Position = MathUtils.Parabola(from, to, BOMB_HEIGHT, v);
            }).SetTarget(bomb.Transform).SetEase(Ease.Linear).OnComplete(() => Explode(bomb, to));
        }
        else Explode(null, to);
        PlaySfx(sfxBomb, false);
        PlayEffect(fxMuzzle);
        activeBombs++;
        // The count was raised just above, so the last bomb schedules no further warning and the
        // chain stops.
        if (activeBombs < totalBombs) this.StartDelayAction(BOMB_NEXT_WARNING, WarningBomb);
    }

    private void Explode(ShapeSprite? bomb, Vector3 at)
    {
        hitBoxBomb?.Active(at);
        bomb?.Entity.SetActive(false);
        PlaySfx(sfxBombExplode, false);
        // The box is shown first and the damage follows after a short delay, giving it time to
        // list the opponents inside; applied at once, the list could still be empty.
        this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
        {
            var holder = EffectHolder(fxBombGround);
            if (holder != null) holder.Transform.Position = at;
            PlayEffect(fxBombGround);
            if (hitBoxBomb != null)
            {
                hitBoxBomb.ApplyDamage(SkillAttack(DamageType.Magical, BOMB_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);
                hitBoxBomb.Deactive();
            }
            Shake(CameraShakeType.Medium);
        });
    }

    /// <summary>An inactive bomb of the pool, else a new one from the template.</summary>
    public ShapeSprite? GetBomb()
    {
        // Without a prefab ReleaseBomb gets null and sets off the blast at the marked spot at
        // once, with no flight.
        if (string.IsNullOrEmpty(prefabBomb)) return null;
        return TakeFromPool(bombs, () =>
        {
            var made = Templates.Instantiate<ShapeSprite>(prefabBomb!) ?? new Entity("bomb").AddComponent<ShapeSprite>();
            made.Entity.SetActive(false);
            return made;
        });
    }

    // Smoke --------------------------------------------------------------------------------------------------

    /// <summary>The cloud rises where the coffin stands and stays there, ticking by itself.</summary>
    public void Smoke()
    {
        if (hitBoxSmoke == null) return;
        hitBoxSmoke.Active();
        var holder = EffectHolder(fxSmoke);
        if (holder != null) holder.Transform.Position = hitBoxSmoke.Transform.Position;
        PlayEffect(fxSmoke);
        if (AudioManager.Exists) AudioManager.Instance.PlaySfx(sfxSmoke);
        // Runs apart from the clip, so the skill can close and another can start while the cloud
        // still ticks.
        StartRoutine(RoutineSmoke());
    }

    /// <summary>A tick every 0.25 s until the smoke's time is up, each a share of the whole smoke's damage.</summary>
    public IEnumerator RoutineSmoke()
    {
        // 4 s at 0.25 s gives 16 shares, so each tick carries 4.5 / 16, about 0.28 of the coffin's
        // attack. Max keeps the split at 1 or more when the duration rounds to 0.
        int split = Math.Max(1, (int)Math.Round(durationSmoke / SMOKE_INTERVAL, MidpointRounding.ToEven));
        float timer = 0f;
        do
        {
            yield return Yielder.Get(SMOKE_INTERVAL);
            timer += SMOKE_INTERVAL;
            hitBoxSmoke?.ApplyDamage(SkillAttack(DamageType.Magical, totalDamageSmoke, CritType.NonCrit, split), null, UnitBodyPoint.CenterBody, null);
        }
        while (timer < durationSmoke);
        DeactiveSmoke();
    }

    public void DeactiveSmoke()
    {
        fxSmoke?.Stop();
        hitBoxSmoke?.Deactive();
    }

    // Fire ---------------------------------------------------------------------------------------------------


    private void MoveBody(Vector3 point, float duration, Action onArrive)
    {
        // Moves through the rigid body when there is one, so physics and picture stay together.
        // The arrival callback is what starts the next step of the sweep.
        var tween = rigid != null ? rigid.TweenMove(new Vector2(point.X, point.Y), duration) : Transform.TweenMove(point, duration);
        tween.SetEase(Ease.Linear).OnComplete(onArrive);
    }

    private void PlaceBody(Vector3 point)
    {
        if (rigid != null) rigid.Position = new Vector2(point.X, point.Y);
        Transform.Position = point;
    }

    /// <summary>Out of reach, off the screen on the side behind it.</summary>
    public void RunAway()
    {
        // The colliders stay off through the whole fire skill and come back only when WalkBack
        // arrives.
        ActiveColliders(false);
        animationController.PlayAnimSkill(2, true);
        var here = Transform.Position;
        var point = new Vector3(isFacingRight ? ScreenEdgeX(false) - FIRE_EDGE_OUTSIDE : ScreenEdgeX(true) + FIRE_EDGE_OUTSIDE, here.Y, here.Z);
        // Turning here matters later: Sweep and WalkBack pick their edges from isFacingRight. A
        // coffin facing right leaves by the left edge and now faces left.
        FacePoint(point);
        MoveBody(point, FIRE_MOVE, LineUp);
    }

    // At a random opponent's height, with a warning strip across its row.
    private void LineUp()
    {
        var unit = GetRandomEnemy(false);
        if (unit == null) return;
        var here = Transform.Position;
        var at = unit.Transform.Position;
        PlaceBody(new Vector3(here.X, at.Y, here.Z));
        GameController.Instance.ShowWarningArea_Rectangle(new Vector3(at.X, at.Y + FIRE_WARNING_RAISE, at.Z), FIRE_WARNING_WIDTH, FIRE_WARNING, Sweep);
    }

    // The flaming charge to beyond the far edge, then the walk back inside it.
    private void Sweep()
    {
        var holder = EffectHolder(fxFire);
        if (holder != null)
        {
            holder.Transform.SetParent(null, true);
            holder.Transform.Position = Transform.Position;
        }
        PlayEffect(fxFire);
        if (GameController.Instance.GetAliveUnits(!isTeamA, false).Count == 0) return;
        var here = Transform.Position;
        // The same formula as in RunAway now gives the opposite edge, because the coffin turned on
        // its way out: facing left, it crosses to 3 units beyond the right edge.
        var point = new Vector3(isFacingRight ? ScreenEdgeX(false) - FIRE_EDGE_OUTSIDE : ScreenEdgeX(true) + FIRE_EDGE_OUTSIDE, here.Y, here.Z);
        FacePoint(point);
        if (hitboxFlame != null)
        {
            hitboxFlame.Entity.SetActive(true);
            hitboxFlame.Active();
        }
        // Same target, time and easing as the body's move below, so the detached flame keeps pace
        // with the coffin.
        if (holder != null) holder.Transform.TweenMove(point, FIRE_MOVE).SetEase(Ease.Linear);
        if (AudioManager.Exists) AudioManager.Instance.PlaySfx(sfxFire);
        MoveBody(point, FIRE_MOVE, WalkBack);
    }

    private void WalkBack()
    {
        if (hitboxFlame != null)
        {
            hitboxFlame.Deactive();
            hitboxFlame.Entity.SetActive(false);
        }
        var map = GameController.Instance.mode?.map;
        float top = map?.colliderTop != null ? map.colliderTop.Transform.Position.Y : 0f;
        float bottom = map?.colliderBottom != null ? map.colliderBottom.Transform.Position.Y : 0f;
        // After a sweep to the right the coffin faces right, so this is 1.5 units inside the right
        // edge, the side it has just crossed. The height is midway between the map's top and
        // bottom colliders.
        float x = isFacingRight ? ScreenEdgeX(true) - FIRE_EDGE_INSIDE : ScreenEdgeX(false) + FIRE_EDGE_INSIDE;
        var point = new Vector3(x, (top + bottom) * 0.5f, Transform.Position.Z);
        if (map != null) point = map.ClampPointInMap(point);
        FacePoint(point);
        MoveBody(point, FIRE_MOVE, () =>
        {
            ActiveColliders(true);
            ResetSkill();
            fxFire?.Stop();
        });
    }

    /// <summary>Each opponent the flame touches: knocked down and set burning.</summary>
    public void ApplyDamageFlame(BaseUnit unit)
    {
        var attack = SkillAttack(DamageType.Physical, FLAME_DAMAGE_MULTIPLY);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockDown, FLAME_KNOCK_DOWN, 1f, 0f) });
        // The burn's strength follows the coffin's attack: with an attack of 200 it is 0.25 * 200
        // = 50, for 4 s.
        attack.AddDots(new List<DamageOverTimeData> { new(this, DamageOverTimeType.Burn, FLAME_BURN, FLAME_BURN_SHARE * stats.attack, 1f, 1) });
        unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
    }

    public override void Die()
    {
        base.Die();
        // The cloud's effect lives in the scene, not under the coffin, so it has to be stopped
        // here or it would outlast its owner.
        DeactiveSmoke();
    }
}
