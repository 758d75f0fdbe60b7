using System.Collections;

/// <summary>
/// Drives a battle unit's skeleton: its named clips on track 0, their speeds from the unit's stats, pause and
/// resume, the hit flash and the freeze and taunt tints, the facing, the depth by height, and the clip events
/// and completions the unit acts on. It remembers the clip it started last, so a clip is not restarted on
/// every behaviour tick; forgetting it (<see cref="Reset"/>) is how the unit's state returns to None.
/// </summary>
public class AnimationController : Component
{
    public const float TIME_FLASH = 0.1f;
    /// <summary>The move speed at which the move clip plays at its authored speed.</summary>
    public const float MOVEMENT_SPEED_DEFAULT = 2.0f;
    private const float FLASH_PHASE_MAX = 0.8f;
    private const float FREEZE_PHASE = 0.5f;
    private const float TAUNT_PHASE = 0.46f;

    public Skeleton? skeletonAnimation;
    // Clip names; an empty name means the unit has no such clip.
    public string animIdle = "";
    public string animMove = "";
    public string animAttack = "";
    public string animDie = "";
    public string animKnockDown = "";
    public string animKnockUp = "";
    public string animGetUp = "";
    public string animSkill_0 = "";
    public string animSkill_1 = "";
    public string animSkill_2 = "";
    public string animSkill_3 = "";
    /// <summary>The event inside the attack clip that releases the basic hit.</summary>
    public string eventAttack = "";
    // The skill clips, looked up at creation; their durations time the end of a hero's skill.
    public ClipData? animationData_0;
    public ClipData? animationData_1;
    public ClipData? animationData_2;
    public ClipData? animationData_3;

    public BaseUnit? unit;
    private BaseUnit? Owner => unit ??= Entity.GetComponent<BaseUnit>();
    public float currentMoveSpeed;
    public float currentAnimTimeScale = 1f;
    /// <summary>The figure drawing the skeleton; its sorting layer and depth are set here.</summary>
    public FigureRenderer? meshRenderer;
    /// <summary>A hit flash or a control tint is showing; no new flash starts.</summary>
    public bool isFlashingColor;
    public Routine? flashRoutine;

    /// <summary>The clip last started on track 0 through this component, or null.</summary>
    public string? currentAnim { get; private set; }

    public virtual bool isDisableFlashing =>
        Owner is not { } u || u.isDead || isFlashingColor || u.state == BattleState.Skill || u.ccController?.isTaunted == true;

    public bool isFacingRight
    {
        get => skeletonAnimation == null || skeletonAnimation.ScaleX > 0f;
        set
        {
            if (skeletonAnimation != null) skeletonAnimation.ScaleX = value ? 1f : -1f;
        }
    }

    protected override void OnCreated()
    {
        unit = Entity.GetComponent<BaseUnit>();
        skeletonAnimation ??= Entity.GetComponentInChildren<Skeleton>(true);
        if (skeletonAnimation == null) return;
        var state = skeletonAnimation.State;
        state.Start += OnAnimationStart;
        state.Event += OnAnimationEventExecute;
        state.Complete += OnAnimationComplete;
        meshRenderer = skeletonAnimation.Entity.GetComponent<FigureRenderer>();
        SetDefaultColor();
        animationData_0 = FindClip(animSkill_0);
        animationData_1 = FindClip(animSkill_1);
        animationData_2 = FindClip(animSkill_2);
        animationData_3 = FindClip(animSkill_3);
    }

    // A flash stopped with the object never finishes: its colour is settled here so it cannot block the next one.
    protected override void OnDisabled()
    {
        if (flashRoutine == null) return;
        flashRoutine = null;
        ResetColorByCC();
    }

    private ClipData? FindClip(string name) => string.IsNullOrEmpty(name) ? null : skeletonAnimation?.FindClip(name);

    private TrackEntry? Track0 => skeletonAnimation?.State.GetCurrent(0);

    /// <summary>Holds the clip, remembering its speed. A clip already held keeps the speed it had before.</summary>
    public virtual void Pause()
    {
        var entry = Track0;
        if (entry == null) return;
        // A second pause (a frozen unit caught in a spotlight) must not remember the held speed of 0.
        if (entry.TimeScale > 0f) currentAnimTimeScale = entry.TimeScale;
        entry.TimeScale = 0f;
    }

    /// <summary>Runs the clip again at its remembered speed; a die clip always at 1.</summary>
    public virtual void Resume()
    {
        var entry = Track0;
        if (entry == null) return;
        entry.TimeScale = entry.Name == animDie ? 1f : currentAnimTimeScale;
    }

    /// <summary>Lower units draw in front: the figure's depth follows its height, except in the air of a knock-up.</summary>
    public virtual void UpdateSortingOrder()
    {
        if (unit == null)
        {
            unit = Entity.GetComponent<BaseUnit>();
            return;
        }
        if (unit.ccController?.isKnockedUp == true || unit.state == BattleState.KnockUp) return;
        if (meshRenderer != null) meshRenderer.SortDepth = meshRenderer.Transform.Position.Y;
    }

    public virtual void SetSortingLayerName(string layerName)
    {
        if (meshRenderer != null) meshRenderer.SortingLayer = layerName;
    }

    /// <summary>Forgets the current clip and, unless the unit is dead, puts its state back to None.</summary>
    public virtual void Reset()
    {
        var u = Owner;
        if (u != null && u.isDead) return;
        if (u != null) u.state = BattleState.None;
        currentAnim = null;
    }

    private TrackEntry? Play(string anim, bool isLoop)
    {
        currentAnim = anim;
        return skeletonAnimation?.State.SetAnimation(0, anim, isLoop);
    }

    /// <summary>A special clip; a time scale above 1 speeds it up, below 1 it plays at its authored speed.</summary>
    public virtual void PlayAnim(string anim, bool isLoop, float timeScale)
    {
        if (string.IsNullOrEmpty(anim) || anim == currentAnim) return;
        var entry = Play(anim, isLoop);
        if (entry != null && timeScale > 1f) entry.TimeScale = timeScale;
    }

    /// <summary>True when the clip is one of the first three skill clips (an empty clip name matches nothing).</summary>
    public bool IsSkillClip(string clipName) =>
        !string.IsNullOrEmpty(clipName) && (clipName == animSkill_0 || clipName == animSkill_1 || clipName == animSkill_2);

    public virtual void PlayAnimSkill(int index, bool isLoop)
    {
        string anim = index switch
        {
            0 => animSkill_0,
            1 => animSkill_1,
            2 => animSkill_2,
            3 => animSkill_3,
            _ => "",
        };
        if (string.IsNullOrEmpty(anim) || anim == currentAnim) return;
        Play(anim, isLoop);
    }

    public virtual void PlayAnimMove()
    {
        var u = Owner;
        if (u == null || !u.isEnableMove || animMove == currentAnim) return;
        var entry = Play(animMove, true);
        if (entry != null) entry.TimeScale = u.stats.moveSpeed / MOVEMENT_SPEED_DEFAULT;
    }

    /// <summary>Keeps the walk clip in step with the move speed, so slows and hastes show at once.</summary>
    public virtual void SetTimeScaleAnimMoveBySpeed()
    {
        var u = Owner;
        if (u == null || currentAnim != animMove) return;
        float speed = u.stats.moveSpeed;
        if (speed == currentMoveSpeed) return;
        var entry = Track0;
        if (entry != null) entry.TimeScale = speed / MOVEMENT_SPEED_DEFAULT;
        currentMoveSpeed = speed;
    }

    public virtual void PlayAnimIdle()
    {
        if (animIdle == currentAnim) return;
        Play(animIdle, true);
    }

    /// <summary>The attack clip, once, sped so that it lasts 90 % of one attack interval.</summary>
    public virtual void PlayAnimAttack()
    {
        if (animAttack == currentAnim) return;
        var entry = Play(animAttack, false);
        if (entry != null && Owner is { } u)
            entry.TimeScale = entry.Duration / (StaticValue.ANIMATION_DURATION_RATIO * u.attackInterval);
    }

    /// <summary>The die clip; a paused unit is resumed first so that it still dies visibly.</summary>
    public virtual void PlayAnimDie()
    {
        if (string.IsNullOrEmpty(animDie)) return;
        Resume();
        if (animDie == currentAnim) return;
        Play(animDie, false);
    }

    public virtual void PlayAnimKnockDown()
    {
        if (string.IsNullOrEmpty(animKnockDown) || animKnockDown == currentAnim) return;
        Play(animKnockDown, false);
    }

    public virtual void PlayAnimKnockUp()
    {
        if (string.IsNullOrEmpty(animKnockUp) || animKnockUp == currentAnim) return;
        Play(animKnockUp, false);
    }

    /// <summary>The get-up clip, then the callback after its duration; without a clip the callback runs at once.</summary>
    public virtual void PlayAnimGetUp(Action? getUpCallback)
    {
        if (string.IsNullOrEmpty(animGetUp))
        {
            getUpCallback?.Invoke();
            return;
        }
        if (animGetUp == currentAnim) return;
        var entry = Play(animGetUp, false);
        float duration = entry?.Duration ?? 0f;
        this.StartDelayAction(duration, () => getUpCallback?.Invoke());
    }

    /// <summary>A white hit flash (or another colour), unless flashing is off for the unit now.</summary>
    public virtual void FlashColor(Color color)
    {
        if (isDisableFlashing || !Entity.ActiveInHierarchy) return;
        isFlashingColor = true;
        flashRoutine ??= StartRoutine(FlashRoutine(color));
    }

    /// <summary>Covers the skin with the colour by the amount, 0 to 1.</summary>
    public virtual void SetColorMaterial(Color color, float amount)
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.FillColor = color;
        skeletonAnimation.FillPhase = amount;
    }

    public virtual void SetDefaultColor()
    {
        isFlashingColor = false;
        SetColorMaterial(Color.White, 0f);
        try
        {
            foreach (var skeleton in Entity.GetComponentsInChildren<Skeleton>(true)) skeleton.Alpha = 1f;
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning("[SetDefaultColor] " + e.Message);
        }
    }

    /// <summary>The tint of the control the unit is under: blue while frozen, the taunt colour while taunted, else none.</summary>
    public virtual void ResetColorByCC()
    {
        var cc = Owner?.ccController;
        if (cc?.isFrozen == true) SetColorMaterial(GameConfig.Instance.colorBlue, FREEZE_PHASE);
        else if (cc?.isTaunted == true) SetColorMaterial(GameConfig.Instance.colorTaunted, TAUNT_PHASE);
        else SetDefaultColor();
    }

    public virtual IEnumerator FlashRoutine(Color color)
    {
        if (skeletonAnimation != null) skeletonAnimation.FillColor = color;
        float timer = 0f;
        while (timer < TIME_FLASH)
        {
            if (skeletonAnimation != null) skeletonAnimation.FillPhase = timer / TIME_FLASH * FLASH_PHASE_MAX;
            timer += Clock.Delta;
            yield return null;
        }
        flashRoutine = null;
        ResetColorByCC();
    }

    /// <summary>On: the clip holds and the unit turns icy blue. Off: the clip runs again and the remaining control's tint returns.</summary>
    public virtual void Freeze(bool isOn)
    {
        SetDefaultColor();
        if (isOn)
        {
            Pause();
            SetColorMaterial(GameConfig.Instance.colorBlue, FREEZE_PHASE);
        }
        else
        {
            Resume();
            ResetColorByCC();
        }
    }

    public virtual void OnAnimationStart(TrackEntry entry) { }

    public virtual void OnAnimationEventExecute(TrackEntry entry, ClipEvent e) => Owner?.OnAnimationEventExecute(entry, e);

    public virtual void OnAnimationComplete(TrackEntry entry) => Owner?.OnAnimationComplete(entry);
}
