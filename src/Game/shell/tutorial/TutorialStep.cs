/// <summary>
/// One step of a tutorial: shown after a short delay, it dims the screen around its control with a lit opening and a
/// pointing hand, shows its message and waits for <see cref="TutorialController.Next"/>. A step over a battle may pause it.
/// </summary>
public class TutorialStep : Component
{
    /// <summary>Room around the control inside the lit opening.</summary>
    public const float OPENING_PADDING = 16f;

    public float delayStartTime = 0.2f;
    public EventID eventActive = EventID.None;
    public EventID eventDeactive = EventID.None;
    public bool isPauseAllUnits;
    public int index;
    public Tutorial? controller;
    public TutorialMessage? message;

    /// <summary>The control the step points at; None for a step without one.</summary>
    public TutorialTarget target = TutorialTarget.None;
    /// <summary>Whether the step dims the screen; a step that lets the player play on has no cover.</summary>
    public bool isCovered = true;
    /// <summary>The four dim pieces around the opening: top, bottom, left, right.</summary>
    public UIImage[] coverPieces = [];
    /// <summary>A clear blocker over the opening, for a step whose control is only shown, not used.</summary>
    public Entity? openingShield;
    public UIImage? ring;
    public Entity? hand;

    private UIRect? targetRect;
    private bool pausedBattle;

    public virtual bool isRevealedAllMessage => message == null || message.isRevealedAllMessage;

    /// <summary>Whether taps reach the control in the opening (the control's own screen moves the tutorial on).</summary>
    protected virtual bool isOpeningTappable => true;

    public virtual void Init(Tutorial controller, int index)
    {
        this.controller = controller;
        this.index = index;
        LoadMessage();
    }

    public virtual void Show()
    {
        controller?.ActiveShield(true);
        var owner = TutorialController.Instance;
        owner.StartDelayAction(delayStartTime, () =>
        {
            if (!this.IsAlive() || controller == null || !controller.IsAlive() || controller.curStepIndex != index) return;
            controller.ActiveShield(false);
            Entity.SetActive(true);
            ShowAction();
        });
    }

    public virtual void Hide() => Entity.SetActive(false);

    public virtual void LoadMessage() => message = Entity.GetComponentInChildren<TutorialMessage>(true);

    public virtual void RevealAllMessage() => message?.RevealMessage();

    public virtual void ShowAction()
    {
        if (target != TutorialTarget.None)
        {
            targetRect = TutorialTargets.Find(target);
            if (targetRect == null)
            {
                // A template pointing at a control that is not there: never wait for a tap that cannot come.
                DebugCustom.LogError("[Tutorial] Target not found, type=" + (controller?.type.ToString() ?? "?") + " step=" + index + " target=" + target);
                TutorialController.Instance.Abort();
                return;
            }
        }
        Frame();
        if (eventActive != EventID.None) this.PostEvent(eventActive);
        if (isPauseAllUnits) PauseBattle();
    }

    protected override void OnLateFrame() => Frame();

    protected override void OnDisabled()
    {
        if (!pausedBattle) return;
        pausedBattle = false;
        var mode = CurrentMode();
        if (mode == null) return;
        mode.ActiveBattleTimer(true);
        mode.isPause = false;
        mode.ResumeUnits();
    }

    private void PauseBattle()
    {
        var mode = CurrentMode();
        if (mode == null) return;
        mode.ActiveBattleTimer(false);
        mode.isPause = true;
        mode.PauseUnits(true);
        pausedBattle = true;
    }

    private static BaseModeController? CurrentMode() => GameController.Exists ? GameController.Instance.mode : null;

    // The opening follows its control, which may still be sliding in with its screen.
    private void Frame()
    {
        if (coverPieces.Length < 4) return;
        var area = UIRect.CanvasArea;
        if (!isCovered)
        {
            foreach (var piece in coverPieces) piece.Entity.SetActive(false);
            ring?.Entity.SetActive(false);
            hand?.SetActive(false);
            openingShield?.SetActive(false);
            return;
        }
        if (targetRect == null || !targetRect.IsAlive())
        {
            Place(coverPieces[0], area.X, area.Y, area.Width, area.Height);
            for (int i = 1; i < 4; i++) coverPieces[i].Entity.SetActive(false);
            ring?.Entity.SetActive(false);
            hand?.SetActive(false);
            openingShield?.SetActive(false);
            return;
        }
        var r = targetRect.CanvasRect;
        float left = Math.Max(area.X, r.X - OPENING_PADDING);
        float top = Math.Max(area.Y, r.Y - OPENING_PADDING);
        float right = Math.Min(area.X + area.Width, r.X + r.Width + OPENING_PADDING);
        float bottom = Math.Min(area.Y + area.Height, r.Y + r.Height + OPENING_PADDING);
        if (right < left) right = left;
        if (bottom < top) bottom = top;
        Place(coverPieces[0], area.X, area.Y, area.Width, top - area.Y);
        Place(coverPieces[1], area.X, bottom, area.Width, area.Y + area.Height - bottom);
        Place(coverPieces[2], area.X, top, left - area.X, bottom - top);
        Place(coverPieces[3], right, top, area.X + area.Width - right, bottom - top);
        if (ring != null)
        {
            ring.Entity.SetActive(true);
            ring.Rect.Place(Anchor.TopLeft, left - 6, top - 6, right - left + 12, bottom - top + 12);
        }
        if (openingShield != null)
        {
            openingShield.SetActive(!isOpeningTappable);
            UIRect.Require(openingShield).Place(Anchor.TopLeft, left, top, right - left, bottom - top);
        }
        if (hand != null)
        {
            hand.SetActive(true);
            // The finger points up: under the control it points at it as drawn, above it turned over.
            bool below = top < area.Y + 300f;
            float x = (left + right) * 0.5f + 40f;
            float y = below ? bottom + 10f : top - 150f;
            var handRect = UIRect.Require(hand);
            // Turned about its top-left corner, so the turned hand is placed from the other corner.
            if (below) handRect.Place(Anchor.TopLeft, x - 70f, y, 140, 140);
            else handRect.Place(Anchor.TopLeft, x + 70f, y + 140f, 140, 140);
            hand.Transform.LocalRotation = below ? 0f : 180f;
        }
    }

    private static void Place(UIImage piece, float x, float y, float width, float height)
    {
        bool shown = width > 0.5f && height > 0.5f;
        piece.Entity.SetActive(shown);
        if (shown) piece.Rect.Place(Anchor.TopLeft, x, y, width, height);
    }
}
