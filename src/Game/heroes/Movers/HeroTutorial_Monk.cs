/// <summary>
/// The Monk as the first battle plays him: he stands still until taught, looks for no target while learning to
/// move, and takes his roll only when it is aimed along the shown arrow (within 15 degrees of his right).
/// </summary>
public class HeroTutorial_Monk : HeroMonk
{
    public const int TAUGHT_SKILL = 1;
    public const string EVENT_SKILL = "tutorial_skill_monk";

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

    public override void OnManualUseSkill(object? payload)
    {
        if (payload is not UseSkillData data || !isControlling)
        {
            base.OnManualUseSkill(payload);
            return;
        }
        if (!TutorialHeroRules.IsAngleHit(data.direction, TutorialHeroRules.RangeOf(this, TAUGHT_SKILL), TutorialHeroRules.RightAxis(Transform)))
        {
            TutorialHeroRules.Miss(this, data.index);
            return;
        }
        base.OnManualUseSkill(payload);
        TutorialHeroRules.Hit(tutorialSimulate, EVENT_SKILL);
        isCompleteSkill = true;
        this.StartDelayAction(TutorialHeroRules.RESUME_DELAY, TutorialHeroRules.ResumeUnits);
    }
}
