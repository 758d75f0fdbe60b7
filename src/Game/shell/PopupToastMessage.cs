/// <summary>A short line of text that pops up over everything and fades away by itself.</summary>
public sealed class PopupToastMessage : BaseUI
{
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
        var root = UI.Rect(parent, "Popup Toast").Place(Anchor.Center, 0, 420, 860, 120);
        var pill = UI.Image(root, "Pill", new Color(10, 12, 24, 235), ImageShape.Rounded, 56);
        pill.BorderColor = UITheme.Title.WithAlpha(0.75f);
        pill.BorderWidth = 4f;
        pill.ShadowColor = UITheme.Shadow;
        pill.CatchesPointer = false;
        pill.Rect.Stretch();
        var text = ScreenLayout.Body(pill.Rect, "Text", "", 40);
        text.OutlineColor = UITheme.Outline;
        text.Rect.Stretch(36, 8, 36, 12);
        pill.Entity.AddComponent<UIGroup>(g => { g.Alpha = 0f; g.BlocksPointer = false; });
        pill.Entity.AddComponent<ToastMsgAnimation>();
        var toast = root.Entity.AddComponent<PopupToastMessage>(t => t.textContent = text);
        root.Entity.SetActive(false);
        return toast;
    }
}
