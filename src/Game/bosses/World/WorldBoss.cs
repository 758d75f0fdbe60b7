using System.Collections;

/// <summary>
/// The world boss of the world-boss challenge. It never loses hit points: every hit adds to
/// <see cref="totalDamageTaken"/>, the player's score, and each full 10,000 of it is a rage stack worth 10 %
/// attack. It stands where the mode placed it, strikes with a slash or a bolt, and casts BlackHole, StarFall
/// and DarkPrison: after any skill lands no skill starts for 4 s, and each waits 5 s from its own landing.
/// </summary>
public class WorldBoss : BaseEnemyRanged
{
    public enum ActionSkill
    {
        BlackHole = 0,
        StarFall = 1,
        DarkPrison = 2,
    }

    public const double BLOCK_INCREASE_RAGE_STACK = 10000;
    public const float INCREASE_ATTACK_PER_RAGE_STACK = 0.1f;
    public const int LEVEL = 80;
    /// <summary>No skill starts this long after the last one landed.</summary>
    public const float SKILL_GAP = 4f;
    public const float BLACK_HOLE_REACH = 6f;
    public const float BLACK_HOLE_DAMAGE_MULTIPLY = 2f;
    public const int STAR_COUNT = 15;
    public const float STAR_INTERVAL = 0.25f;
    public const float STAR_FLIGHT = 0.3f;
    public const float STAR_DAMAGE_MULTIPLY = 10f;
    public const float STAR_STUN_DURATION = 0.5f;
    public const float STAR_STUN_RATE = 0.15f;
    public const float PRISON_DAMAGE_MULTIPLY = 2.5f;
    public const float SLASH_CHANCE = 0.5f;
    public const float SLASH_KNOCK_BACK_DURATION = 0.3f;
    public const float BOLT_DISTANCE = 10f;
    public const float BOLT_SECONDS_PER_UNIT = 0.1f;

    /// <summary>The black hole's size factor for the first, second and third cast; every later one uses the last.</summary>
    public static readonly float[] BlackHoleScales = [0.8f, 1.1f, 1.5f, 2f];

    public AudioClip? sfxIntro;
    public AudioClip[] sfxVoices = [];
    public string? animIntro;
    public HitBoxInstantDamage[] bullets = [];
    public float lastTimeDoneSkill;
    public ActionSkill actionSkill;
    public Action? introCallback;
    public StatModifier? rageModifiers;
    /// <summary>Damage taken in this battle: the score.</summary>
    public double totalDamageTaken;

    public HitBoxAOE? hitBoxSlash;
    public ParticleEmitter? fxSlash;
    public string? animSlash;
    public string? eventSlash;
    public AudioClip? sfxAttackRanged;
    public AudioClip? sfxAttackMelee;

    public float cooldownBlackHole = 5f;
    public HitBoxAOE? hitBoxBlackHole;
    public ParticleEmitter? fxBlackHole;
    public string? eventBlackHole_2;
    public AudioClip? sfxBlackHoleExplode;
    public AudioClip? sfxBlackHoleLoop;
    public Vector3 hitBoxBlackHoleOriginalSize = Vector3.One;
    public int blackHoleUsedTimes;
    public float lastTimeBlackHole;

    /// <summary>The template of one falling star.</summary>
    public string? prefabStarFall;
    public string? impactStarFall;
    public string? animStarFallLoop;
    public string? eventStarFall;
    public AudioClip? sfxStarFallLoop;
    public AudioClip? sfxStarFallImpact;
    public float cooldownStarFall = 5f;
    public float lastTimeStarFall;
    public readonly List<ShapeSprite> poolStarFall = new();

    public WorldBossPrison? prison;
    public float cooldownDarkPrison = 5f;
    public AudioClip? sfxPrisonCast;
    public AudioClip? sfxPrisonImpact;
    public float lastTimeDarkPrison;

    // Scratch list of the random-ready choice.
    private readonly List<ActionSkill> readySkills = new();

    /// <summary>Whole blocks of 10,000 damage taken.</summary>
    public float rageStacks => (float)Math.Truncate(totalDamageTaken / BLOCK_INCREASE_RAGE_STACK);

    /// <summary>The score as the challenge stores it: the damage truncated to a whole 64-bit number.</summary>
    public long score => (long)Math.Truncate(totalDamageTaken);

    private static float Now => Clock.Time;

    // Life cycle ---------------------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var bolt in bullets)
        {
            bolt.Initialize(this, ApplyDamageBasicAttack, null);
            bolt.Transform.SetParent(null, true);
        }
        hitBoxSlash?.Initialize(this);
        if (hitBoxBlackHole != null)
        {
            hitBoxBlackHole.Initialize(this);
            hitBoxBlackHoleOriginalSize = hitBoxBlackHole.Transform.LocalScale;
        }
        prison?.Initialize(this);
    }

    /// <summary>The enemy's renewal; each skill first ready 5 s from now; no damage taken yet.</summary>
    public override void Renew()
    {
        totalDamageTaken = 0;
        base.Renew();
        lastTimeBlackHole = lastTimeStarFall = lastTimeDarkPrison = Now;
    }

    /// <summary>Plays the intro clip where it stands; its end calls the mode back. Without a clip the callback runs at once.</summary>
    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        if (string.IsNullOrEmpty(animIntro))
        {
            callback?.Invoke();
            return;
        }
        introCallback = callback;
        state = BattleState.Intro;
        animationController.PlayAnim(animIntro, false, 1f);
        PlaySfx(sfxIntro, false);
    }

    /// <summary>Leaves the battle; its prisoner goes free and its bolts and stars are put away.</summary>
    public override void Deactive()
    {
        prison?.Deactive();
        foreach (var bolt in bullets)
        {
            if (!bolt.IsAlive()) continue;
            Tween.Kill(bolt.Transform);
            bolt.Deactive();
            bolt.Entity.SetActive(false);
        }
        base.Deactive();
    }

    protected override void OnDestroyed()
    {
        prison?.Deactive();
        foreach (var bolt in bullets)
        {
            if (bolt.IsAlive()) bolt.Entity.Destroy();
        }
        foreach (var star in poolStarFall)
        {
            if (star.IsAlive()) star.Entity.Destroy();
        }
        base.OnDestroyed();
    }

    // Damage and rage ----------------------------------------------------------------------------------------

    /// <summary>Counts the hit into the score and reloads the rage; hit points never drop and the body never flashes.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        ShowTextDamage(damage, isCrit);
        totalDamageTaken += damage;
        UpdateHealthBar();
        ReloadStats();
        return damage;
    }

    /// <summary>The enemy's modifiers, then the one rage modifier: 10 % attack per stack.</summary>
    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        rageModifiers ??= new StatModifier(StatModifierType.AttackPercent, 0f);
        rageModifiers.value = rageStacks * INCREASE_ATTACK_PER_RAGE_STACK;
        AddModifier(rageModifiers);
    }

    /// <summary>Only the world-boss challenge shows the damage; the boss's own bar is never used.</summary>
    public override void UpdateHealthBar()
    {
        if (DynamicValue.gameMode == GameMode.WorldBoss) GameController.Instance.mode?.OnBossHealthChanged(hp, GetMaxHp());
    }

    // Decisions ----------------------------------------------------------------------------------------------

    /// <summary>A skill when one is ready, an attack in reach, else the nearest opponent. It never walks.</summary>
    public override void UpdateIdle()
    {
        if (IsTargetAvailable() && IsReadySkill())
        {
            UseSkill();
            return;
        }
        if (IsTargetAvailable() && IsTargetInAttackRange())
        {
            ChangeState(BattleState.Attack);
            return;
        }
        FindNearestTarget();
    }

    public override void UpdateMove() => ChangeState(BattleState.Idle);

    public override void Moving() { }

    /// <summary>Left without a target; otherwise the enemy's rule.</summary>
    public override void FaceToTarget()
    {
        if (target == null) Face(false);
        else base.FaceToTarget();
    }

    /// <summary>4 s after the last landing, one of the skills whose tests pass, drawn with equal chances.</summary>
    public override bool IsReadySkill()
    {
        if (Now - lastTimeDoneSkill < SKILL_GAP) return false;
        readySkills.Clear();
        if (IsReadyBlackHole()) readySkills.Add(ActionSkill.BlackHole);
        if (IsReadyStarFall()) readySkills.Add(ActionSkill.StarFall);
        if (IsReadyDarkPrison()) readySkills.Add(ActionSkill.DarkPrison);
        if (readySkills.Count == 0) return false;
        actionSkill = readySkills[Rng.Range(0, readySkills.Count)];
        return true;
    }

    private bool CanCast => isEnableSkill && state != BattleState.Skill;

    public bool IsReadyBlackHole() => CanCast && Now - lastTimeBlackHole >= cooldownBlackHole && GetEnemyInRange(BLACK_HOLE_REACH).Count > 0;

    public bool IsReadyStarFall() => CanCast && Now - lastTimeStarFall >= cooldownStarFall;

    public bool IsReadyDarkPrison() => CanCast && Now - lastTimeDarkPrison >= cooldownDarkPrison;

    /// <summary>The chosen skill starts, then a voice line when there is one; the stamps wait for the landing.</summary>
    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.DarkPrison: ActiveDarkPrison(); break;
            case ActionSkill.StarFall: animationController.PlayAnimSkill(1, false); break;
            case ActionSkill.BlackHole: ActiveBlackHole(); break;
        }
        if (sfxVoices.Length > 0) PlaySfx(sfxVoices[Rng.Range(0, sfxVoices.Length)], false);
    }

    /// <summary>A skill's end: the action and the target dropped, back to None for the next tick to decide.</summary>
    public void ResetSkill() => ResetAction(true);

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (Is(e.name, eventBlackHole_2)) ApplyDamageBlackHole();
        else if (Is(e.name, eventStarFall)) StartRoutine(RoutineStarFall());
        else if (Is(e.name, eventSlash) && hitBoxSlash != null)
        {
            hitBoxSlash.Active(Transform.Position);
            this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, Slash);
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        string name = entry.Name;
        if (state == BattleState.Intro && Is(name, animIntro))
        {
            var callback = introCallback;
            introCallback = null;
            callback?.Invoke();
        }
        else if (Is(name, ac.animSkill_0) || Is(name, ac.animSkill_2)) ResetSkill();
        else if (Is(name, ac.animSkill_1))
        {
            if (!string.IsNullOrEmpty(animStarFallLoop)) ac.PlayAnim(animStarFallLoop, true, 1f);
        }
        else if (Is(name, animSlash))
        {
            hitBoxSlash?.Deactive();
            ResetSkill();
        }
    }

    private static bool Is(string? name, string? expected) => !string.IsNullOrEmpty(expected) && string.Equals(name, expected, StringComparison.Ordinal);

    private AttackData SkillAttack(DamageType type, float multiply, int split = 1) => new(this, AttackType.Skill, type, 0f, multiply, split, CritType.NonCrit);

    private void Shake(CameraShakeType type)
    {
        if (CameraController.Exists) CameraController.Instance.AddShake(type);
    }

    private Vector3 CenterOf(BaseUnit unit) => unit.centerBodyPoint.IsAlive() ? unit.centerBodyPoint!.Position : unit.Transform.Position;

    // BlackHole ----------------------------------------------------------------------------------------------

    /// <summary>The black hole opens on the boss, larger with each cast: 0.8, 1.1, 1.5, then 2.0 times.</summary>
    public void ActiveBlackHole()
    {
        PlaySfx(sfxBlackHoleLoop, false);
        animationController.PlayAnimSkill(0, false);
        float factor = BlackHoleScales[Math.Min(blackHoleUsedTimes, BlackHoleScales.Length - 1)];
        var here = Transform.Position;
        var holder = BaseBoss.EffectHolder(fxBlackHole);
        if (holder != null)
        {
            holder.Transform.Position = here;
            holder.Transform.LocalScale = new Vector3(factor, factor, factor);
        }
        BaseBoss.PlayEffect(fxBlackHole);
        if (hitBoxBlackHole != null)
        {
            hitBoxBlackHole.Active(here);
            hitBoxBlackHole.Transform.LocalScale = hitBoxBlackHoleOriginalSize * factor;
        }
        blackHoleUsedTimes++;
    }

    /// <summary>The explosion: a x2 magical hit on everyone inside, then the stamps.</summary>
    public void ApplyDamageBlackHole()
    {
        hitBoxBlackHole?.ApplyDamage(SkillAttack(DamageType.Magical, BLACK_HOLE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody, null);
        hitBoxBlackHole?.Deactive();
        BaseBoss.EffectHolder(fxBlackHole)?.SetActive(false);
        Shake(CameraShakeType.Medium);
        lastTimeBlackHole = lastTimeDoneSkill = Now;
        PlaySfx(sfxBlackHoleExplode, false);
    }

    // StarFall -----------------------------------------------------------------------------------------------

    /// <summary>Up to 15 stars, 0.25 s apart, each on a random living hero; it stops early when none is left.</summary>
    public IEnumerator RoutineStarFall()
    {
        AudioManager.Instance.PlaySfx(sfxStarFallLoop);
        var attack = SkillAttack(DamageType.Magical, STAR_DAMAGE_MULTIPLY, STAR_COUNT);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.Stun, STAR_STUN_DURATION, STAR_STUN_RATE, 0f) });
        for (int i = 0; i < STAR_COUNT; i++)
        {
            var heroes = GameController.Instance.GetAliveUnits(!isTeamA, true);
            if (heroes.Count == 0) break;
            DropStar(heroes[Rng.Range(0, heroes.Count)], attack);
            yield return Yielder.Get(STAR_INTERVAL);
        }
        lastTimeStarFall = lastTimeDoneSkill = Now;
        ResetSkill();
    }

    // One star from above the view onto where the hero stands now; it strikes the hero wherever it is on arrival.
    private void DropStar(BaseUnit hero, AttackData attack)
    {
        var star = GetStarFall();
        if (star == null) return;
        var end = hero.Transform.Position;
        var t = star.Transform;
        Tween.Kill(t);
        t.Position = new Vector3(end.X, CameraTop() + 1f, end.Z);
        star.Entity.SetActive(true);
        t.FaceUpAxisToPoint(end);
        t.TweenMove(end, STAR_FLIGHT).SetEase(Ease.Linear).OnComplete(() =>
        {
            star.Entity.SetActive(false);
            if (hero.IsAlive() && !hero.isDead) hero.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
            if (impactStarFall != null && FxController.Exists) FxController.Instance.SpawnFx(impactStarFall, end, 1f);
            Shake(CameraShakeType.Light);
            PlaySfx(sfxStarFallImpact, false);
        });
    }

    /// <summary>The first star not in flight, else a new one from the template, kept for the battle.</summary>
    public ShapeSprite? GetStarFall()
    {
        foreach (var star in poolStarFall)
        {
            if (star.IsAlive() && !star.Entity.ActiveSelf) return star;
        }
        if (prefabStarFall == null) return null;
        var made = Templates.Instantiate<ShapeSprite>(prefabStarFall);
        if (made == null) return null;
        poolStarFall.Add(made);
        return made;
    }

    private float CameraTop()
    {
        if (!CameraController.Exists) return Transform.Position.Y + 8f;
        var rig = CameraController.Instance;
        var camera = rig.Entity.GetComponentInChildren<Camera>();
        return rig.Transform.Position.Y + (camera?.OrthographicSize ?? 6.8f);
    }

    // DarkPrison ---------------------------------------------------------------------------------------------

    /// <summary>A random living hero is imprisoned; with none the boss stands down without a stamp.</summary>
    public void ActiveDarkPrison()
    {
        var heroes = GameController.Instance.GetAliveUnits(!isTeamA, true);
        if (heroes.Count == 0 || prison == null)
        {
            ResetSkill();
            return;
        }
        animationController.PlayAnimSkill(2, false);
        var hero = heroes[Rng.Range(0, heroes.Count)];
        prison.Active(hero);
        Face(hero.Transform.Position);
        PlaySfx(sfxPrisonCast, false);
    }

    /// <summary>
    /// The prison strikes: a hero that can still be hurt takes a x2.5 physical hit and stands reset. The hero
    /// goes free in every case, also when it could not be hurt at that moment.
    /// </summary>
    public void ApplyDamagePrison(BaseUnit? hero)
    {
        if (hero.IsAlive())
        {
            if (hero!.CanTakeDamageFrom(this))
            {
                hero.TakeAttack(SkillAttack(DamageType.Physical, PRISON_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody);
                hero.ResetAction(true);
                Shake(CameraShakeType.Medium);
                PlaySfx(sfxPrisonImpact, false);
            }
            if (hero.ccController != null) hero.ccController.isDarkPrisonByWorldBoss = false;
        }
        lastTimeDarkPrison = lastTimeDoneSkill = Now;
    }

    // Basic attacks ------------------------------------------------------------------------------------------

    /// <summary>Half the basic attacks are a slash where it stands, the others a bolt.</summary>
    public override void PlayAnimAttack()
    {
        if (Rng.Value <= SLASH_CHANCE && !string.IsNullOrEmpty(animSlash)) animationController.PlayAnim(animSlash, false, 1f);
        else base.PlayAnimAttack();
    }

    /// <summary>The slash lands on whoever its area holds, knocking them back.</summary>
    public void Slash()
    {
        if (hitBoxSlash == null) return;
        var attack = new AttackData(this, AttackType.BasicAttack, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockBack, SLASH_KNOCK_BACK_DURATION, 1f, 1f) });
        hitBoxSlash.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        hitBoxSlash.Deactive();
        BaseBoss.PlayEffect(fxSlash);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxAttackMelee, false);
    }

    /// <summary>A bolt from the centre of the body, 10 units toward the target's centre in 1 s; with no free bolt the boss stands down.</summary>
    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        var bolt = GetBullet();
        if (bolt == null)
        {
            ResetSkill();
            return;
        }
        var from = CenterOf(this);
        var direction = CenterOf(target) - from;
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
        var end = from + direction * BOLT_DISTANCE;
        var t = bolt.Transform;
        Tween.Kill(t);
        t.Position = from;
        t.FaceUpAxisToPoint(end);
        bolt.Entity.SetActive(true);
        bolt.Active();
        t.TweenMove(end, BOLT_DISTANCE * BOLT_SECONDS_PER_UNIT).SetEase(Ease.Linear).OnComplete(() =>
        {
            bolt.Deactive();
            bolt.Entity.SetActive(false);
        });
        PlaySfx(sfxAttackRanged, false);
    }

    /// <summary>The first bolt not in flight; null when all are.</summary>
    public HitBoxInstantDamage? GetBullet() => bullets.FirstOrDefault(b => b.IsAlive() && !b.Entity.ActiveSelf);

    /// <summary>A bolt touched an opponent: a critable x1 magical basic attack.</summary>
    public void ApplyDamageBasicAttack(BaseUnit opponent)
    {
        var attack = new AttackData(this, AttackType.BasicAttack, DamageType.Magical, 0f, 1f, 1, CritType.Critable);
        opponent.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
    }
}
