using System.Collections;

/// <summary>
/// The ocean's king crab: six lightning waves running out along a line toward the farthest hero, or a series
/// of five punches at a close target that together make one heavy hit.
/// </summary>
public class BossKingCrab_1041 : BaseBoss
{
    public enum ActionSkill
    {
        Wave = 0,
        Punch = 1,
    }

    public const int WAVES = 6;
    public const float WAVE_INTERVAL = 0.25f;
    public const float WAVE_FIRST = 1f;
    public const float WAVE_STEP = 1.5f;
    public const float WAVE_SHOWN = 2f;
    public const float WAVE_DAMAGE_MULTIPLY = 2.5f;
    public const int PUNCHES = 5;
    public const float PUNCH_COOLDOWN = 8f;

    public ActionSkill actionSkill;
    public AudioClip? sfxWave;
    /// <summary>Template path of one lightning wave.</summary>
    public string? prefabWave;
    public HitBoxAOE? hitBoxWave;
    public Vector3 wavePoint;
    public readonly List<ShapeSprite> poolWaves = new();
    public HitBoxAOE? hitBoxPunch;
    public ParticleEmitter? fxPunch;
    public ParticleEmitter? fxLastPunch;
    public AudioClip? sfxPunch;
    public AudioClip? sfxPunchLast;
    public string? eventPunch;
    public float totalDamagePunch = 3.5f;
    public int punchHits;
    public float lastTimePunch;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxWave?.Initialize(this);
        hitBoxPunch?.Initialize(this);
    }

    public override void Renew()
    {
        base.Renew();
        lastTimePunch = lastTimeSkill;
    }

    /// <summary>The waves first (at any distance), then the punches at a target in attack range.</summary>
    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable())
        {
            actionSkill = ActionSkill.Wave;
            return true;
        }
        if (IsReadyPunch())
        {
            actionSkill = ActionSkill.Punch;
            return true;
        }
        return false;
    }

    public bool IsReadyPunch() => IsSkillReady(lastTimePunch, PUNCH_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Punch:
                animationController.PlayAnimSkill(1, false);
                lastTimePunch = Clock.Time;
                punchHits = 0;
                if (hitBoxPunch != null)
                {
                    if (target != null) hitBoxPunch.Transform.FaceRightAxisToPoint(target.Transform.Position);
                    hitBoxPunch.Active();
                }
                var holder = EffectHolder(fxPunch);
                if (holder != null)
                {
                    holder.SetActive(true);
                    if (target != null) holder.Transform.FaceRightAxisToPoint(target.Transform.Position);
                }
                break;
            case ActionSkill.Wave:
                animationController.PlayAnimSkill(0, false);
                lastTimeSkill = Clock.Time;
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventPunch) && e.name == eventPunch) Punch();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
    }

    // One punch of the series; the fifth closes the area, so any later one deals nothing.
    private void Punch()
    {
        if (punchHits == 0)
        {
            PlayEffect(fxPunch);
            Shake(CameraShakeType.Medium);
        }
        ApplyDamagePunch();
    }

    public void ApplyDamagePunch()
    {
        hitBoxPunch?.ApplyDamage(SkillAttack(DamageType.Physical, totalDamagePunch, CritType.Critable, PUNCHES), impactAttack, UnitBodyPoint.CenterBody, null);
        punchHits++;
        if (punchHits >= PUNCHES)
        {
            PlayEffect(fxLastPunch);
            hitBoxPunch?.Deactive();
            PlaySfx(sfxPunchLast, false);
        }
        else PlaySfx(sfxPunch, false);
    }

    /// <summary>The waves set off toward the farthest hero; with no hero alive the crab stops.</summary>
    public override void ReleaseSkill()
    {
        var hero = GetFarthestHero(false);
        if (hero == null)
        {
            ResetSkill();
            return;
        }
        wavePoint = hero.Transform.Position;
        FacePoint(wavePoint);
        StartRoutine(RoutineWave());
    }

    /// <summary>
    /// Six waves 0.25 s apart at 1, 2.5 … 8.5 units along the line to the wave point, whatever its distance;
    /// a step while the crab is paused sends nothing and is not counted. Outlives the crab's Reset.
    /// </summary>
    public IEnumerator RoutineWave()
    {
        var start = Transform.Position;
        var d = wavePoint - start;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
        int k = 1;
        while (k <= WAVES)
        {
            if (!isPause)
            {
                var point = start + direction * (WAVE_FIRST + WAVE_STEP * (k - 1));
                var wave = GetWave();
                if (wave != null)
                {
                    wave.Transform.Position = point;
                    wave.Entity.SetActive(true);
                    this.StartDelayAction(WAVE_SHOWN, () => { if (wave.IsAlive()) wave.Entity.SetActive(false); });
                }
                if (hitBoxWave != null)
                {
                    // Closed and opened again so that the trigger lists afresh whoever stands at the new point.
                    hitBoxWave.Deactive();
                    hitBoxWave.Active(point);
                    var box = hitBoxWave;
                    this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () => ApplyDamageWave(box));
                }
                Shake(CameraShakeType.Light);
                PlaySfx(sfxWave, false);
                k++;
            }
            yield return Yielder.Get(WAVE_INTERVAL);
        }
        hitBoxWave?.Deactive();
    }

    /// <summary>An inactive wave of the pool, else a new one from the template.</summary>
    public ShapeSprite? GetWave()
    {
        if (string.IsNullOrEmpty(prefabWave)) return null;
        return TakeFromPool(poolWaves, () =>
        {
            var made = Templates.Instantiate<ShapeSprite>(prefabWave!) ?? new Entity("wave").AddComponent<ShapeSprite>();
            made.Entity.SetActive(false);
            return made;
        });
    }

    public void ApplyDamageWave(HitBoxAOE box) =>
        box.ApplyDamage(SkillAttack(DamageType.Physical, WAVE_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);

    public override void Die()
    {
        base.Die();
        hitBoxPunch?.Deactive();
    }

    // A crab taken off the field takes its waves' area with it.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        hitBoxWave?.Deactive();
    }
}
