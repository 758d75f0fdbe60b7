/// <summary>
/// What the four starter heroes of the first battle share: the aim checks of their taught skill, the answer
/// to a miss (a toast, the aim indicator hidden, the skill still ready) and the clean-up of a hit.
/// </summary>
public static class TutorialHeroRules
{
    public const float MAX_ANGLE = 15f;
    /// <summary>Seconds from a hit to the battle moving again (Monk, Kenji, Bella).</summary>
    public const float RESUME_DELAY = 0.5f;
    public const string KEY_MISS = "Please use the skill in the suggested direction";
    private const float ZERO_DIRECTION = 0.00001f;
    private const float ZERO_LENGTHS = 1e-15f;

    /// <summary>Starts (or stops) a tutorial hero hearing when the move lesson begins and ends.</summary>
    public static void HearMoveLesson(bool hear, Action<object?> onBegin, Action<object?> onEnd)
    {
        if (!hear && EventDispatcher.IsNull) return;
        var events = EventDispatcher.Instance;
        if (hear)
        {
            events.RegisterListener(EventID.BeginStepMove, onBegin);
            events.RegisterListener(EventID.EndStepMove, onEnd);
        }
        else
        {
            events.RemoveListener(EventID.BeginStepMove, onBegin);
            events.RemoveListener(EventID.EndStepMove, onEnd);
        }
    }

    /// <summary>The end of the move lesson: the hero stops where it is, facing right.</summary>
    public static void EndMoveLesson(BaseHero hero)
    {
        hero.ChangeState(BattleState.Idle, true);
        hero.Face(true);
    }

    /// <summary>The direction made unit length; the zero vector for a direction of length 0.00001 or less.</summary>
    public static Vector2 Unit(Vector2 direction)
    {
        float length = direction.Length();
        return length <= ZERO_DIRECTION ? Vector2.Zero : direction / length;
    }

    /// <summary>The range of the hero's skill asset at the index; 0 without one.</summary>
    public static float RangeOf(BaseHero hero, int index)
    {
        var skills = hero.heroData?.skillDatas;
        return skills != null && index >= 0 && index < skills.Count ? skills[index]?.range ?? 0f : 0f;
    }

    /// <summary>The world x axis of a transform: it turns with a mirrored parent.</summary>
    public static Vector2 RightAxis(Transform transform)
    {
        var m = transform.WorldMatrix;
        return new Vector2(m.M11, m.M12);
    }

    /// <summary>
    /// The aim along the stick (its length plays no part) lies within 15 degrees of the axis; a zero aim
    /// passes.
    /// </summary>
    public static bool IsAngleHit(Vector2 direction, float range, Vector2 axis)
    {
        var aim = Unit(direction) * range;
        float lengths = aim.Length() * axis.Length();
        if (lengths < ZERO_LENGTHS) return true;
        float cos = Math.Clamp(Vector2.Dot(aim, axis) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * 180f / MathF.PI;
        return angle <= MAX_ANGLE;
    }

    /// <summary>The point the stick aims at: the body centre plus the unit direction times its squared length times the range.</summary>
    public static Vector3 AimPoint(BaseHero hero, Vector2 direction, float range)
    {
        var centre = hero.centerBodyPoint.IsAlive() ? hero.centerBodyPoint!.Position : hero.Transform.Position;
        float reach = direction.LengthSquared() * range;
        var unit = Unit(direction);
        return new Vector3(centre.X + unit.X * reach, centre.Y + unit.Y * reach, 0f);
    }

    /// <summary>The straight distance from the aimed point to the marker.</summary>
    public static float DistanceToMarker(BaseHero hero, Vector2 direction, float range, Entity? marker)
    {
        var point = AimPoint(hero, direction, range);
        var at = marker.IsAlive() ? marker!.Transform.Position : hero.Transform.Position;
        float distance = Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(at.X, at.Y));
        return distance;
    }

    /// <summary>A miss: the toast, and the skill's aim indicator hidden; the skill stays ready.</summary>
    public static void Miss(BaseHero hero, int index)
    {
        UIManager.Instance.ShowToastMessage(KEY_MISS, true);
        hero.GetSkillController(index)?.HideSimulator();
    }

    /// <summary>A hit, after the hero's own manual use: the marker, the one skill button and the tutorial step hide; the event is sent.</summary>
    public static void Hit(Entity? marker, string analyticsEvent)
    {
        marker?.SetActive(false);
        Scenes.FindFirst<IBattleHud>()?.HideSkillButton(0);
        TutorialController.Instance.HideCurStep();
        FirebaseAnalyticsHelper.LogEvent(analyticsEvent);
    }

    /// <summary>Every unit of the battle moves again.</summary>
    public static void ResumeUnits()
    {
        if (GameController.Exists) GameController.Instance.mode?.ResumeUnits();
    }
}
