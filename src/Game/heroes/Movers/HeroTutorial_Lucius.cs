/// <summary>
/// Lucius as the first battle plays him: he stands still until taught, looks for no target while learning to
/// move, and strikes his fatal blow only when it is aimed within 1 of the landing marker.
/// </summary>
public class HeroTutorial_Lucius : HeroLucius
{
    public const int TAUGHT_SKILL = 2;
    public const float TOLERANCE = 1.0f;
    /// <summary>How far right of the hero the landing marker stands.</summary>
    public const float MARKER_OFFSET = 1.0f;
    public const string EVENT_SKILL = "tutorial_skill_lucius";

    /// <summary>The aim guide the skill tutorial shows.</summary>
    public Entity? tutorialSimulate;
    public bool isLearningMove;
    public bool isCompleteSkill;

    protected override void OnCreated()
    {
        base.OnCreated();
        TutorialHeroRules.HearMoveLesson(true, OnBeginStepMove, OnEndStepMove);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TutorialHeroRules.HearMoveLesson(false, OnBeginStepMove, OnEndStepMove);
    }

    private void OnBeginStepMove(object? payload) => isLearningMove = true;

    private void OnEndStepMove(object? payload)
    {
        TutorialHeroRules.EndMoveLesson(this);
        isLearningMove = false;
    }

    public override void UpdateIdle()
    {
        if (isLearningMove || isCompleteSkill) base.UpdateIdle();
    }

    public override void FindNearestTarget()
    {
        if (!isLearningMove) base.FindNearestTarget();
    }

    /// <summary>Lucius's own renewal, then the landing marker put to the hero's right.</summary>
    public override void Renew()
    {
        base.Renew();
        if (tutorialSimulate.IsAlive()) tutorialSimulate!.Transform.Position = Transform.Position + new Vector3(MARKER_OFFSET, 0f, 0f);
    }

    public override void OnManualUseSkill(object? payload)
    {
        if (payload is not UseSkillData data || !isControlling)
        {
            base.OnManualUseSkill(payload);
            return;
        }
        float range = TutorialHeroRules.RangeOf(this, TAUGHT_SKILL);
        float distance = TutorialHeroRules.DistanceToMarker(this, data.direction, range, tutorialSimulate);
        DebugCustom.Log("distance=" + distance.ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
        if (distance > TOLERANCE)
        {
            TutorialHeroRules.Miss(this, data.index);
            return;
        }
        base.OnManualUseSkill(payload);
        TutorialHeroRules.Hit(tutorialSimulate, EVENT_SKILL);
        TutorialHeroRules.ResumeUnits();
        isCompleteSkill = true;
    }
}
