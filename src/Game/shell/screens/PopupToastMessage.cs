/// <summary>A short line of text that pops up over everything and fades away by itself.</summary>
public sealed class PopupToastMessage : BaseUI
{
    public const float OFFSET_Y = 250f;
    public const float WIDTH = 860f;
    public const float HEIGHT = 120f;
    public const float CORNER = 56f;

    public UILabel textContent = null!;

    /// <summary>Shows the text (already localized), restarting the animation when a toast is still showing.</summary>
    public void Show(string content)
    {
        textContent.Text = content;
        Entity.SetActive(false);
        Entity.SetActive(true);
    }

    public override void OnAnimationDone() => textContent.Text = "";

    /// <summary>Builds the hidden toast inside the manager's canvas.</summary>
    public static PopupToastMessage Build(UIRect parent)
    {
        // Above the lower third, where the battle's skill buttons and the hands pointing at them are.
        var root = UI.Rect(parent, "Popup Toast").Place(Anchor.Center, 0, OFFSET_Y, WIDTH, HEIGHT);
        var pill = UI.Image(root, "Pill", new Color(10, 12, 24, 235), ImageShape.Rounded, CORNER);
        pill.BorderColor = UITheme.Title.WithAlpha(0.75f);
        pill.BorderWidth = 4f;
        pill.ShadowColor = UITheme.Shadow;
        pill.CatchesPointer = false;
        pill.Rect.Stretch();
        var text = ScreenLayout.Body(pill.Rect, "Text", "", 40);
        text.OutlineColor = UITheme.Outline;
        // The text keeps clear of the pill's round ends; a long line wraps onto a second one.
        text.Rect.Stretch(CORNER + 8, 8, CORNER + 8, 12);
        pill.Entity.AddComponent<UIGroup>(g => { g.Alpha = 0f; g.BlocksPointer = false; });
        pill.Entity.AddComponent<ToastMsgAnimation>();
        var toast = root.Entity.AddComponent<PopupToastMessage>(t => t.textContent = text);
        root.Entity.SetActive(false);
        return toast;
    }
}
