using System.Collections;

/// <summary>
/// The desert's sand king: a dive under the sand that brings it up beneath the farthest opponent in reach, a
/// slam that slows, or a nova of fourteen sand blasts over the whole visible field.
/// </summary>
public class BossSandKing_1062 : BaseBoss
{
    public enum ActionSkill
    {
        Dive = 0,
        Slam = 1,
        Nova = 2,
    }

    public const float DIVE_COOLDOWN = 12f;
    public const float SLAM_COOLDOWN = 10f;
    public const float NOVA_COOLDOWN = 11f;
    public const float SECOND_ATTACK_CHANCE = 0.5f;
    public const float DIVE_AREA_DELAY = 0.5f;
    public const float DIVE_SURFACE_DELAY = 1f;
    public const float DIVE_DAMAGE_MULTIPLY = 2.5f;
    public const float DIVE_KNOCK_UP = 1f;
    public const float SLAM_DAMAGE_MULTIPLY = 2.5f;
    public const float SLAM_SLOW = -0.4f;
    public const float SLAM_SLOW_DURATION = 3f;
    public const float NOVA_DURATION = 2f;
    public const float NOVA_INTERVAL = 0.15f;
    public const float NOVA_SHOWN = 1.5f;
    public const float NOVA_DAMAGE_MULTIPLY = 2f;

    public ActionSkill actionSkill;
    public string? animBasicAttack_2;
    public string? eventBasicAttack_2;
    public AudioClip? sfxDiveDown;
    public AudioClip? sfxDiveUp;
    public float diveRange = 8f;
    public HitBoxAOE? hitBoxDive;
    public string? animDiveUp;
    public string? eventDiveDown;
    public string? eventDiveUp;
    public ParticleEmitter? fxDiveDown;
    public ParticleEmitter? fxDiveUp;
    public AudioClip? sfxSlam;
    public HitBoxAOE? hitBoxSlam;
    public string? eventSlam;
    public ParticleEmitter? fxSlam;
    public float lastTimeSlam;
    public AudioClip? sfxNova;
    /// <summary>Template path of one nova blast.</summary>
    public string? prefabNova;
    public HitBoxAOE? hitBoxNova;
    public string? eventNova;
    public readonly List<Entity> poolNova = new();
    public float lastTimeNova;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxDive?.Initialize(this);
        hitBoxSlam?.Initialize(this);
        hitBoxNova?.Initialize(this);
    }

    public override void Renew()
    {
        base.Renew();
        // The slam's dust stays where it was played, whatever the king does next.
        DetachFromBoss(EffectHolder(fxSlam));
        SetFigureShown(true);
        lastTimeSlam = lastTimeSkill;
        lastTimeNova = lastTimeSkill;
    }

    public override void PlayAnimAttack()
    {
        if (Rng.Value <= SECOND_ATTACK_CHANCE || string.IsNullOrEmpty(animBasicAttack_2)) base.PlayAnimAttack();
        else animationController.PlayAnim(animBasicAttack_2, false, 1f);
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadyDive(), IsReadySlam(), IsReadyNova())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyDive() => IsSkillReady(lastTimeSkill, DIVE_COOLDOWN) && IsTargetAvailable() && IsTargetInRange(diveRange);

    public bool IsReadySlam() => IsSkillReady(lastTimeSlam, SLAM_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyNova() => IsSkillReady(lastTimeNova, NOVA_COOLDOWN) && target != null;

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Dive:
                BeginDive();
                break;
            case ActionSkill.Slam:
                lastTimeSlam = Clock.Time;
                hitBoxSlam?.Active();
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Nova:
                lastTimeNova = Clock.Time;
                animationController.PlayAnimSkill(2, false);
                break;
        }
    }

    /// <summary>Under the farthest opponent within the dive's reach; with nobody there the skill ends without a stamp.</summary>
    public void BeginDive()
    {
        var foe = GetFarthestEnemyInRange(diveRange);
        if (foe == null)
        {
            ResetSkill();
            return;
        }
        animationController.PlayAnimSkill(0, false);
        skillPoint = foe.Transform.Position;
        FacePoint(skillPoint);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (!string.IsNullOrEmpty(eventBasicAttack_2) && name == eventBasicAttack_2) ReleaseNormalAttack();
        else if (!string.IsNullOrEmpty(eventDiveDown) && name == eventDiveDown) DiveDown();
        else if (!string.IsNullOrEmpty(eventDiveUp) && name == eventDiveUp) DiveUp();
        else if (!string.IsNullOrEmpty(eventSlam) && name == eventSlam) Slam();
        else if (!string.IsNullOrEmpty(eventNova) && name == eventNova) StartRoutine(RoutineNova(NOVA_DURATION, NOVA_INTERVAL));
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if (!string.IsNullOrEmpty(animBasicAttack_2) && entry.Name == animBasicAttack_2) EndAttack();
        else if (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1) ResetSkill();
        else if (!string.IsNullOrEmpty(animDiveUp) && entry.Name == animDiveUp)
        {
            ActiveColliders(true);
            hpBar?.Entity.SetActive(true);
            ResetSkill();
        }
    }

    /// <summary>Into the sand: out of reach with its bar hidden; the area opens at the aim 0.5 s later and the king comes up there 1 s after that.</summary>
    public void DiveDown()
    {
        ActiveColliders(false);
        hpBar?.Entity.SetActive(false);
        SetFigureShown(false);
        PlayEffect(fxDiveDown);
        PlaySfx(sfxDiveDown, false);
        var point = skillPoint;
        this.StartDelayAction(DIVE_AREA_DELAY, () =>
        {
            var holder = EffectHolder(fxDiveUp);
            if (holder != null)
            {
                holder.Transform.SetParent(null, true);
                holder.Transform.Position = point;
            }
            PlayEffect(fxDiveUp);
            hitBoxDive?.Active(point);
            this.StartDelayAction(DIVE_SURFACE_DELAY, () =>
            {
                PlaceAt(new Vector3(point.X, point.Y, 0f));
                SetFigureShown(true);
                if (!string.IsNullOrEmpty(animDiveUp)) animationController.PlayAnim(animDiveUp, false, 1f);
            });
        });
    }

    /// <summary>Out of the sand under whoever stands at the aim now, knocking them up; the dive's stamp is written here.</summary>
    public void DiveUp()
    {
        KnockUpHit(hitBoxDive, DIVE_DAMAGE_MULTIPLY, DIVE_KNOCK_UP);
        PlaySfx(sfxDiveUp, false);
        Shake(CameraShakeType.Medium);
        lastTimeSkill = Clock.Time;
    }

    /// <summary>The slam on the units in its area (opened when the skill began), slowing them.</summary>
    public void Slam()
    {
        var holder = EffectHolder(fxSlam);
        if (holder != null) holder.Transform.Position = firePoint.IsAlive() ? firePoint!.Position : Transform.Position;
        PlayEffect(fxSlam);
        if (hitBoxSlam != null)
        {
            var attack = SkillAttack(DamageType.Physical, SLAM_DAMAGE_MULTIPLY);
            attack.AddDebuffs(new List<StatAdjustmentData>
            {
                new(this, new StatModifier(StatModifierType.MoveSpeed, SLAM_SLOW), SLAM_SLOW_DURATION, 1f, 1),
            });
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlam.Deactive();
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSlam, false);
    }

    /// <summary>A blast every interval for the duration (fourteen with the defaults), then the end of the skill.</summary>
    public IEnumerator RoutineNova(float duration, float interval)
    {
        float timer = 0f;
        while (timer < duration)
        {
            Blast();
            yield return Yielder.Get(interval);
            timer += interval;
        }
        hitBoxNova?.Deactive();
        ResetSkill();
    }

    // One blast at a random point of the visible field; the shared area moves there and hits 0.05 s later.
    private void Blast()
    {
        var point = NovaPoint();
        var nova = GetNova();
        if (nova != null)
        {
            nova.SetActive(false);
            nova.Transform.Position = point;
            nova.SetActive(true);
            this.StartDelayAction(NOVA_SHOWN, () => { if (nova.IsAlive()) nova.SetActive(false); });
        }
        if (hitBoxNova != null)
        {
            // Closed and opened again so that the trigger lists afresh whoever stands at the new point.
            var box = hitBoxNova;
            box.Deactive();
            box.Active(point);
            this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () => ApplyDamageWave(box));
        }
        Shake(CameraShakeType.Light);
        PlaySfx(sfxNova, false);
    }

    // Between the view's side markers (1 in) and the map's walls (1 above the bottom, 1.5 below the top).
    private Vector3 NovaPoint()
    {
        var here = Transform.Position;
        float left = here.X - 5f, right = here.X + 5f, bottom = here.Y - 3f, top = here.Y + 3f;
        if (CameraController.Exists)
        {
            var cam = CameraController.Instance;
            if (cam.left != null) left = cam.left.Position.X;
            if (cam.right != null) right = cam.right.Position.X;
        }
        var map = GameController.Instance.mode?.map;
        if (map?.colliderBottom != null) bottom = map.colliderBottom.Transform.Position.Y;
        if (map?.colliderTop != null) top = map.colliderTop.Transform.Position.Y;
        float x = Rng.Range(left + 1f, right - 1f);
        float y = Rng.Range(bottom + 1f, top - 1.5f);
        return new Vector3(x, y, 0f);
    }

    /// <summary>An inactive blast of the pool, else a new one from the template.</summary>
    public Entity? GetNova()
    {
        if (string.IsNullOrEmpty(prefabNova)) return null;
        foreach (var item in poolNova)
        {
            if (item.IsAlive() && !item.ActiveSelf) return item;
        }
        var made = Templates.Instantiate(prefabNova!, null);
        if (made == null) return null;
        made.SetActive(false);
        poolNova.Add(made);
        return made;
    }

    public void ApplyDamageWave(HitBoxAOE box) =>
        box.ApplyDamage(SkillAttack(DamageType.Physical, NOVA_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);
}
