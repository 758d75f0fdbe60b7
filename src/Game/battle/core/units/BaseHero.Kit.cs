using System.Collections;

/// <summary>
/// What every hero kit shares: aim points from the skill stick, the clamp of moves into the map, the end of a
/// skill on its clip's completion, routines that sit still while the hero is paused, and the lookups of the
/// skill data and hit boxes a kit binds in <see cref="InitSkills"/>. See content/README.md ("Hero kits").
/// </summary>
public partial class BaseHero
{
    private const float ZERO_AIM = 0.00001f;

    /// <summary>The body centre, or the feet when the template has no centre point.</summary>
    public Vector3 BodyCentre => centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Transform.Position;

    // Binding ----------------------------------------------------------------------------------------------

    /// <summary>Skill asset <paramref name="index"/> as the kit's class; null when it is missing or of another class.</summary>
    public T? GetSkillData<T>(int index) where T : BaseSkillData
    {
        var assets = heroData?.skillDatas;
        if (assets == null || index < 0 || index >= assets.Count) return null;
        return assets[index] as T;
    }

    /// <summary>
    /// The hit box of the skill's aim indicator, initialised with this hero (hidden, parent remembered); null
    /// when the indicator has none.
    /// </summary>
    public HitBoxAOE? BindSkillHitBox(int index)
    {
        var box = GetSkillController(index)?.simulator switch
        {
            SkillSimulatorNearbyAOE s => s.hitBox,
            SkillSimulatorTargetAOE s => s.hitBox,
            SkillSimulatorCone s => s.hitBox,
            SkillSimulatorHalfCircle s => s.hitBox,
            SkillSimulatorRectangle s => s.hitBox,
            SkillSimulatorStraight s => s.hitBox,
            _ => null,
        };
        if (box == null) return null;
        box.Initialize(this);
        return box;
    }

    /// <summary>Takes a world effect off the hero so that it stays where it is shown.</summary>
    public static void DetachEffect(Entity? effect)
    {
        if (effect.IsAlive()) effect!.Transform.SetParent(null, true);
    }

    /// <summary>Shows an effect at a point, restarting it (off and on).</summary>
    public static void ShowEffect(Entity? effect, Vector3 point)
    {
        if (!effect.IsAlive()) return;
        effect!.Transform.Position = point;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    // Aim --------------------------------------------------------------------------------------------------

    /// <summary>
    /// The aim point of a manual cast: origin + d̂ x |d|² x the skill's range, so short drags aim close and a
    /// full drag reaches the range; the origin itself for a zero stick.
    /// </summary>
    public Vector3 GetAimPoint(int index, Vector3 origin)
    {
        var d = new Vector2(skillDirection.X, skillDirection.Y);
        return origin + new Vector3(SkillSimulator.AimPoint(d, SkillRange(index)), 0f);
    }

    /// <summary>The aim point from the body centre.</summary>
    public Vector3 GetAimPoint(int index) => GetAimPoint(index, BodyCentre);

    /// <summary>
    /// The aim of a cast, by automatic play or by hand. Automatic play asks its moment again: when it no longer
    /// holds, the action is reset and false comes back (nothing is cast; the cooldown still runs); else the aim is
    /// the target's feet, or its body centre with <paramref name="atTargetCentre"/>. By hand it is the stick's
    /// point of that skill from the body centre.
    /// </summary>
    public bool TryAimCast(int index, out Vector3 point, bool atTargetCentre = false)
    {
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill(index) || target == null)
            {
                ResetAction(true);
                point = default;
                return false;
            }
            point = atTargetCentre && target.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position;
            return true;
        }
        point = GetAimPoint(index);
        return true;
    }

    /// <summary>
    /// For skills that fly their full range whatever the drag: origin + d̂ x range on the ground. The direction
    /// is made a unit vector with its depth, so one that leans out of the ground (a random point in a sphere)
    /// goes less far.
    /// </summary>
    public Vector3 GetFullRangePoint(int index, Vector3 origin)
    {
        float length = skillDirection.Length();
        if (length <= ZERO_AIM) return origin;
        var d = skillDirection / length * SkillRange(index);
        return origin + new Vector3(d.X, d.Y, 0f);
    }

    /// <summary>A move's end point kept inside the playing field; unchanged when the battle has no map.</summary>
    public static Vector3 ClampPointInMap(Vector3 point)
    {
        var map = GameController.Instance.mode?.map;
        return map != null ? map.ClampPointInMap(point) : point;
    }

    private float SkillRange(int index) => index >= 0 && index < skillRange.Length ? skillRange[index] : 0f;

    // Ending -----------------------------------------------------------------------------------------------

    /// <summary>The entry is one of the four skill clips of this hero.</summary>
    public bool IsSkillClip(TrackEntry entry)
    {
        var ac = animationController;
        string name = entry.Name;
        return !string.IsNullOrEmpty(name) && (name == ac.animSkill_0 || name == ac.animSkill_1 || name == ac.animSkill_2 || name == ac.animSkill_3);
    }

    /// <summary>
    /// The base, then a skill clip's completion ends the skill (<see cref="BaseUnit.ResetAction"/> with the
    /// target cleared). Kits whose skills end otherwise (a channel, a tween) override <see cref="EndsSkillOnClip"/>.
    /// </summary>
    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (state == BattleState.Skill && IsSkillClip(entry) && EndsSkillOnClip(entry)) ResetAction(true);
    }

    /// <summary>Whether the completion of this skill clip ends the skill; true for every clip in the frame.</summary>
    public virtual bool EndsSkillOnClip(TrackEntry entry) => true;

    /// <summary>
    /// Plays skill clip <paramref name="index"/> once. A look without that clip cannot end the skill by its
    /// completion, so the skill ends at once instead of leaving the hero stuck in it.
    /// </summary>
    protected void PlaySkillClip(int index)
    {
        var ac = animationController;
        string clip = index switch { 0 => ac.animSkill_0, 1 => ac.animSkill_1, 2 => ac.animSkill_2, 3 => ac.animSkill_3, _ => "" };
        if (string.IsNullOrEmpty(clip))
        {
            ResetAction(true);
            return;
        }
        ac.PlayAnimSkill(index, false);
    }

    // Routines ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time that count only while the hero is not paused (pause
    /// menu, another unit's slow motion). Started on the hero, the routine dies with it.
    /// </summary>
    public IEnumerator WaitUnpaused(float seconds)
    {
        float left = seconds;
        while (left > 0f)
        {
            yield return null;
            if (!isPause) left -= Clock.Delta;
        }
    }

    /// <summary>Runs the action after that much unpaused game time, unless the hero dies or is switched off first.</summary>
    public Routine StartKitDelay(float seconds, Action action) => StartRoutine(KitDelay(seconds, action));

    private IEnumerator KitDelay(float seconds, Action action)
    {
        yield return WaitUnpaused(seconds);
        if (!isDead) action();
    }

    /// <summary>A routine on the battle controller: it outlives the hero (lasting zones, summons).</summary>
    public static Routine StartOnController(IEnumerator body) => GameController.Instance.StartRoutine(body);
}
