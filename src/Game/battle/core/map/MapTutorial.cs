/// <summary>
/// The map of the first battle: during the movement step (the battle HUD shows its sticks on the same events) it shows a marker, lets the player steer the
/// starter hero to it and advances the tutorial when the hero arrives; afterwards the map opens to the right.
/// </summary>
public class MapTutorial : BaseMap
{
    /// <summary>Squared distance from the marker that counts as arrived (about 0.39 units).</summary>
    public const float GUIDE_REACH_SQR = 0.15f;
    /// <summary>How far the left wall moves to the right when the movement step ends.</summary>
    public const float LEFT_WALL_SHIFT = 5.25f;

    public Entity? objGuideMove;
    public bool isCheckingTutorialMove;

    private static BaseHero? heroTutorial => GameController.Exists ? GameController.Instance.mode?.guidedHero : null;

    protected override void OnCreated()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BeginStepMove, OnBeginStepMove);
        bus.RegisterListener(EventID.EndStepMove, OnEndStepMove);
    }

    protected override void OnDestroyed()
    {
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.BeginStepMove, OnBeginStepMove);
        EventDispatcher.Instance.RemoveListener(EventID.EndStepMove, OnEndStepMove);
    }

    private void OnBeginStepMove(object? payload)
    {
        CameraController.Instance.SetTargetFollow(null);
        isCheckingTutorialMove = true;
        objGuideMove?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!isCheckingTutorialMove || objGuideMove == null) return;
        var hero = heroTutorial;
        if (!hero.IsAlive()) return;
        var marker = objGuideMove.Transform.Position;
        if (VectorUtils.SqrDistance(hero!.Transform.Position, marker) > GUIDE_REACH_SQR) return;
        hero.Transform.Position = marker;
        TutorialController.Instance.Next();
    }

    private void OnEndStepMove(object? payload)
    {
        var hero = heroTutorial;
        if (hero.IsAlive()) CameraController.Instance.SetTargetFollow(hero!.Transform);
        isCheckingTutorialMove = false;
        objGuideMove?.SetActive(false);
        if (colliderLeft != null)
        {
            colliderLeft.Transform.Position += new Vector3(LEFT_WALL_SHIFT, 0f, 0f);
            if (marginLeft != null) marginLeft.Position = colliderLeft.Transform.Position;
        }
        if (marginLeft != null) CameraController.Instance.SetMarginLeft(marginLeft.Position.X);
        FirebaseAnalyticsHelper.LogEvent("tutorial_move");
    }
}
