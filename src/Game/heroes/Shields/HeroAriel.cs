using System.Collections;

/// <summary>
/// Ariel (SSR, Human, ranged magic). Her basic attack strikes its target at once. Skill 0: six lightning
/// strikes marching away from her along the aim. Skill 1: a kaboom shot that blasts a point, knocking down at
/// the top level. Skill 2: a magic circle that blasts and stuns a quarter second after it shows. Skill 3: a
/// shield worth a share of her attack; when it ends, its balls fly one by one at random enemies.
/// </summary>
public class HeroAriel : BaseHeroRanged
{
    public const float CHARGE_DELAY = 0.2f;
    public const int STRIKES = 6;
    public const float FIRST_STRIKE = 1f;
    public const float STRIKE_STEP = 1.5f;
    public const float STRIKE_LIFE = 2f;
    /// <summary>Width of one strike's area on the ground: the strikes' areas meet along the line.</summary>
    public const float STRIKE_WIDTH = 1.5f;
    public const float KABOOM_SECONDS_PER_UNIT = 0.05f;
    public const float ARRAY_DELAY = 0.25f;
    public const float BALL_SECONDS_PER_UNIT = 0.15f;

    public AudioClip? sfxLightning;
    public ParticleEmitter? fxLightningCharge;
    public FxSprite? prefabLightning;
    public string eventLightning = "";
    public SK_Ariel_0? skillDataLightning;
    public Vector3 lightningPoint;
    public HitBoxAOE? hitBoxLightning;
    public readonly List<Entity> poolLightning = new();

    public AudioClip? sfxKaboom;
    public Transform? kaboomFirePoint;
    public ParticleEmitter? fxKaboomGround;
    public Entity? kaboomBullet;
    public string eventKaboom = "";
    public SK_Ariel_1? skillDataKaboom;
    public Vector3 kaboomPoint;
    public HitBoxAOE? hitBoxKaboom;

    public AudioClip? sfxArrayCast;
    public AudioClip? sfxArrayImpact;
    public ParticleEmitter? fxArray;
    public string eventArray = "";
    public SK_Ariel_2? skillDataArray;
    public Vector3 arrayPoint;
    public HitBoxAOE? hitBoxArray;

    public AudioClip? sfxShield;
    public string? impactShield;
    public ParticleEmitter? fxShield;
    public Entity? shieldAnimator;
    public Entity[] shieldBalls = Array.Empty<Entity>();
    public FxSprite? shieldBullet;
    public string eventShield = "";
    public SK_Ariel_3? skillDataShield;
    public readonly List<Entity> poolShieldBullets = new();

    private static Entity? RootOf(ParticleEmitter? fx) => fx.IsAlive() ? fx!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataLightning = GetSkillData<SK_Ariel_0>(0);
        hitBoxLightning = BindSkillHitBox(0);
        // The indicator's box runs the whole line; each strike hits only the ground it falls on.
        var strikeArea = hitBoxLightning?.Entity.GetComponent<PolygonCollider>();
        if (strikeArea != null)
        {
            strikeArea.Points = PolygonCollider.Ellipse(STRIKE_WIDTH, SkillSimulator.RATIO_ECLIPSE);
            strikeArea.Offset = Vector2.Zero;
        }
        skillDataKaboom = GetSkillData<SK_Ariel_1>(1);
        hitBoxKaboom = BindSkillHitBox(1);
        DetachEffect(kaboomBullet);
        DetachEffect(RootOf(fxKaboomGround));
        skillDataArray = GetSkillData<SK_Ariel_2>(2);
        hitBoxArray = BindSkillHitBox(2);
        var arrayRoot = RootOf(fxArray);
        if (arrayRoot != null)
        {
            DetachEffect(arrayRoot);
            float r = skillRadius[2];
            arrayRoot.Transform.LocalScale = new Vector3(r, r, r);
        }
        skillDataShield = GetSkillData<SK_Ariel_3>(3);
    }

    public override void Renew()
    {
        base.Renew();
        kaboomBullet?.SetActive(false);
        shieldAnimator?.SetActive(false);
    }

    /// <summary>Her basic attack strikes the target at once, without a projectile.</summary>
    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        target.TakeAttack(GetBasicAttackData(1f), impactAttack, UnitBodyPoint.CenterBody);
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    public override void Pause()
    {
        base.Pause();
        if (kaboomBullet.IsAlive()) Tween.Pause(kaboomBullet!.Transform);
    }

    public override void Resume()
    {
        base.Resume();
        if (kaboomBullet.IsAlive()) Tween.Play(kaboomBullet!.Transform);
    }

    /// <summary>Her death takes the shield's look with it and launches no balls.</summary>
    public override void Die()
    {
        base.Die();
        fxShield?.Stop();
        RootOf(fxShield)?.SetActive(false);
        shieldAnimator?.SetActive(false);
        // A shot in flight falls with her.
        if (kaboomBullet.IsAlive())
        {
            Tween.Kill(kaboomBullet!.Transform);
            kaboomBullet.SetActive(false);
        }
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxLightning?.Deactive();
        hitBoxKaboom?.Deactive();
        hitBoxArray?.Deactive();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventLightning)
        {
            StartRoutine(RoutineLightning());
            ResetAction(true);
        }
        else if (name == eventKaboom) ActiveKaboom();
        else if (name == eventArray) ActiveArray();
        else if (name == eventShield)
        {
            ShieldUp();
            ResetAction(true);
        }
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);
    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);
    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInRange(skillRange[2]);
    public override bool IsRightTimeAutoSkill_3() => IsTargetAvailable();

    // Skill 0: lightning -----------------------------------------------------------------------------------

    /// <summary>The strikes always run the full range along the aim, however short the drag.</summary>
    public override void UseSkill_0()
    {
        base.UseSkill_0();
        StartKitDelay(CHARGE_DELAY, () =>
        {
            var root = RootOf(fxLightningCharge);
            if (root == null) return;
            root.SetActive(true);
            fxLightningCharge!.Play();
        });
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_0())
            {
                ResetAction(true);
                return;
            }
            var d = target!.Transform.Position - Transform.Position;
            d.Z = 0f;
            skillDirection = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        }
        lightningPoint = GetFullRangePoint(0, Transform.Position);
        Face(lightningPoint);
    }

    /// <summary>
    /// Six strikes from where she stood, at 1, 2.5, 4, 5.5, 7 and 8.5 units along the aim, one per interval; a
    /// paused Ariel skips the moment and the strike falls an interval later.
    /// </summary>
    public virtual IEnumerator RoutineLightning()
    {
        var start = Transform.Position;
        var d = lightningPoint - start;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
        float interval = skillDataLightning?.interval ?? 0f;
        int counter = 1;
        while (true)
        {
            if (!isPause)
            {
                var point = start + direction * (FIRST_STRIKE + STRIKE_STEP * (counter - 1));
                ShowStrike(point);
                if (hitBoxLightning != null)
                {
                    hitBoxLightning.Deactive();
                    hitBoxLightning.Active(point);
                    hitBoxLightning.Transform.Rotation = 0f;
                    StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageLightning);
                }
                ShakeCamera(CameraShakeType.Light, true);
                PlaySfx(sfxLightning, false);
                counter++;
            }
            yield return Yielder.Get(interval);
            if (counter > STRIKES)
            {
                hitBoxLightning?.Deactive();
                yield break;
            }
        }
    }

    private void ShowStrike(Vector3 point)
    {
        var strike = GetLightning();
        if (strike == null) return;
        strike.Transform.Position = point;
        strike.SetActive(false);
        strike.SetActive(true);
        var picture = strike.GetComponent<FxSprite>();
        picture?.StartDelayAction(STRIKE_LIFE, () => strike.SetActive(false));
    }

    /// <summary>Everyone in the strike's area takes one uncritical magical hit.</summary>
    public virtual void ApplyDamageLightning()
    {
        if (hitBoxLightning == null) return;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataLightning?.GetValue(skillLevels[0]) ?? 0f, 1, CritType.NonCrit);
        hitBoxLightning.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
    }

    /// <summary>A strike copy not in use, or a new one added to her pool.</summary>
    public Entity? GetLightning() => FromPool(poolLightning, prefabLightning);

    // Skill 1: kaboom --------------------------------------------------------------------------------------

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (!TryAimCast(1, out var aim)) return;
        kaboomPoint = aim;
        Face(kaboomPoint);
    }

    /// <summary>The shot leaves the fire point for the aim point, faster for nearer points.</summary>
    public virtual void ActiveKaboom()
    {
        PlaySfx(sfxKaboom, false);
        hitBoxKaboom?.Active(kaboomPoint);
        if (!kaboomBullet.IsAlive())
        {
            KaboomLanded();
            return;
        }
        var shot = kaboomBullet!;
        Tween.Kill(shot.Transform);
        shot.Transform.Position = kaboomFirePoint.IsAlive() ? kaboomFirePoint!.Position : BodyCentre;
        shot.SetActive(true);
        shot.Transform.FaceUpAxisToPoint(kaboomPoint);
        float distance = Vector2.Distance(new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y), new Vector2(kaboomPoint.X, kaboomPoint.Y));
        shot.Transform.TweenMove(kaboomPoint, distance * KABOOM_SECONDS_PER_UNIT).SetEase(Ease.Linear).OnComplete(KaboomLanded);
    }

    /// <summary>Everyone in the blast takes one uncritical magical hit, knocked down at the top level.</summary>
    protected virtual void KaboomLanded()
    {
        if (isDead) return;
        int level = skillLevels[1];
        if (hitBoxKaboom != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataKaboom?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                null, null, skillDataKaboom?.GetCCs(level, this));
            hitBoxKaboom.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxKaboom.Deactive();
        }
        kaboomBullet?.SetActive(false);
        ShowEffect(RootOf(fxKaboomGround), kaboomPoint);
        fxKaboomGround?.Play();
        ShakeCamera(CameraShakeType.Medium, false);
    }

    // Skill 2: array ---------------------------------------------------------------------------------------

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        if (!TryAimCast(2, out var aim)) return;
        arrayPoint = aim;
        Face(arrayPoint);
        PlaySfx(sfxArrayCast, false);
    }

    /// <summary>The circle shows at the point and blasts a fixed quarter second later, stunning everyone inside.</summary>
    public virtual void ActiveArray()
    {
        ShowEffect(RootOf(fxArray), arrayPoint);
        fxArray?.Play();
        hitBoxArray?.Active(arrayPoint);
        StartKitDelay(ARRAY_DELAY, () =>
        {
            int level = skillLevels[2];
            if (hitBoxArray != null)
            {
                var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataArray?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                    null, null, skillDataArray?.GetCCs(level, this));
                hitBoxArray.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
                hitBoxArray.Deactive();
            }
            ShakeCamera(CameraShakeType.Medium, false);
            PlaySfx(sfxArrayImpact, false);
        });
    }

    // Skill 3: shield --------------------------------------------------------------------------------------

    /// <summary>Her own shield, worth her current attack times the value, at skill 3's level.</summary>
    public virtual void ShieldUp()
    {
        int level = skillLevels[3];
        shieldController?.TakeShield(new List<ShieldData>
        {
            new(this, ShieldType.Ariel, ShieldDamageType.All, level, stats.attack * (skillDataShield?.GetValue(level) ?? 0f), skillDataShield?.duration ?? 0f),
        });
        PlaySfx(sfxShield, false);
    }

    public override void ShowShield(ShieldType type)
    {
        base.ShowShield(type);
        if (type != ShieldType.Ariel) return;
        RootOf(fxShield)?.SetActive(true);
        fxShield?.Play();
        shieldAnimator?.SetActive(true);
    }

    /// <summary>The shield is used up or its time ran out: its look goes and the balls fly.</summary>
    public override void HideShield(ShieldType type)
    {
        base.HideShield(type);
        if (type != ShieldType.Ariel) return;
        fxShield?.Stop();
        RootOf(fxShield)?.SetActive(false);
        shieldAnimator?.SetActive(false);
        if (!isDead && IsActiveAndEnabled) StartRoutine(RoutineDamageShield());
    }

    /// <summary>
    /// One ball per interval, from the end of the ring towards its start, at a random enemy in range; each deals
    /// its share of one hit of the total. A paused Ariel launches nothing and loses nothing; with no enemy in
    /// range the ball is lost.
    /// </summary>
    public virtual IEnumerator RoutineDamageShield()
    {
        int n = shieldBalls.Length;
        int left = n;
        float interval = skillDataShield?.interval ?? 0f;
        while (left > 0)
        {
            if (!isPause)
            {
                var enemies = GetEnemyInRange(skillRange[3]);
                if (enemies.Count > 0)
                {
                    var enemy = enemies[Rng.Range(0, enemies.Count)];
                    var from = shieldBalls[left - 1];
                    LaunchBall(from.IsAlive() ? from.Transform.Position : BodyCentre, enemy, n);
                }
                left--;
            }
            yield return Yielder.Get(interval);
        }
    }

    private void LaunchBall(Vector3 from, BaseUnit enemy, int split)
    {
        var ball = GetShieldBullet();
        if (ball == null) return;
        var aim = enemy.centerBodyPoint.IsAlive() ? enemy.centerBodyPoint!.Position : enemy.Transform.Position;
        ball.Transform.Position = from;
        ball.SetActive(true);
        ball.Transform.FaceUpAxisToPoint(aim);
        float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(aim.X, aim.Y));
        float damage = skillDataShield?.ballTotalDamage ?? 0f;
        ball.Transform.TweenMove(aim, distance * BALL_SECONDS_PER_UNIT).SetEase(Ease.Linear).OnComplete(() =>
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, damage, split, CritType.NonCrit);
            enemy.TakeAttack(attack, impactShield, UnitBodyPoint.CenterBody);
            ShakeCamera(CameraShakeType.Light, false);
            ball.SetActive(false);
        });
    }

    /// <summary>A ball copy not in flight, or a new one added to her pool.</summary>
    public Entity? GetShieldBullet() => FromPool(poolShieldBullets, shieldBullet);

    // Her pools only grow: a copy in use stays in the list and is skipped.
    private static Entity? FromPool(List<Entity> pool, FxSprite? template)
    {
        pool.RemoveAll(e => !e.IsAlive());
        foreach (var e in pool)
        {
            if (!e.ActiveInHierarchy) return e;
        }
        var copy = PrefabUtils.Instantiate(template)?.Entity;
        if (copy == null) return null;
        copy.SetActive(false);
        pool.Add(copy);
        return copy;
    }
}
