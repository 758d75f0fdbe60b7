/// <summary>
/// A box of text shown above the point that was tapped, kept inside the screen. The next release of the
/// pointer anywhere closes it; the release that opened it does not.
/// </summary>
public sealed class Tooltips : BaseUI
{
    /// <summary>Units kept free between the box and the panel's edges.</summary>
    public const float EDGE_MARGIN = 10f;
    public const float MAX_TEXT_WIDTH = 640f;
    public const float PADDING = 30f;
    /// <summary>How far above the pointer the box's lower edge sits.</summary>
    public const float POINTER_GAP = 40f;

    /// <summary>The tooltip's full-size panel.</summary>
    public UIRect rectTransform = null!;
    /// <summary>The box holding the text.</summary>
    public UIImage bgText = null!;
    public UILabel textContent = null!;
    public bool isShowDone;

    protected override void OnFrame()
    {
        if (Input.PointerReleased && isShowDone && Entity.ActiveInHierarchy) Close();
    }

    /// <summary>Shows the text (already localized) near a window point.</summary>
    public void Show(string content, Vector2 position, TextAlignment textAnchor)
    {
        textContent.Text = content;
        textContent.Alignment = textAnchor;
        isShowDone = false;
        var manager = UIManager.Instance;
        manager.StartActionEndOfFrame(() =>
        {
            textContent.Entity.SetActive(false);
            textContent.Entity.SetActive(true);
            FitBoxToText();
            var local = rectTransform.ScreenToLocal(position);
            bgText.Rect.AnchoredPosition = local - new Vector2(0, bgText.Rect.SizeOffset.Y / 2f + POINTER_GAP);
            manager.StartActionEndOfFrame(() =>
            {
                bgText.Rect.AnchoredPosition = KeepInside(bgText.Rect.AnchoredPosition, bgText.Rect.SizeOffset / 2f, rectTransform.Size / 2f);
                isShowDone = true;
            });
        });
        Entity.SetActive(false);
        Entity.SetActive(true);
    }

    private void FitBoxToText()
    {
        var size = textContent.PreferredSize(MAX_TEXT_WIDTH);
        bgText.Rect.SizeOffset = new Vector2(MathF.Min(size.X, MAX_TEXT_WIDTH) + PADDING * 2f, size.Y + PADDING * 2f);
    }

    /// <summary>
    /// Moves a box centred at <paramref name="position"/> (from the panel's centre) back inside the panel,
    /// <see cref="EDGE_MARGIN"/> from the edge it crossed.
    /// </summary>
    public static Vector2 KeepInside(Vector2 position, Vector2 halfBox, Vector2 halfPanel)
    {
        float x = position.X, y = position.Y;
        float w = halfBox.X, h = halfBox.Y, W = halfPanel.X, H = halfPanel.Y;
        if (x < 0 && w + MathF.Abs(x) > W) x = -(W - w - EDGE_MARGIN);
        if (x > 0 && w + x > W) x = W - w - EDGE_MARGIN;
        if (y > 0 && h + y > H) y = H - h - EDGE_MARGIN;
        if (y < 0 && h + MathF.Abs(y) > H) y = -(H - h - EDGE_MARGIN);
        return new Vector2(x, y);
    }

    /// <summary>Builds the hidden tooltip inside the manager's canvas.</summary>
    public static Tooltips Build(UIRect parent)
    {
        var panel = UI.Rect(parent, "Tooltips");
        panel.Stretch();
        var box = UI.Image(panel, "Box", new Color(12, 14, 28, 240), ImageShape.Rounded, 24);
        box.BorderColor = UITheme.PanelEdge;
        box.BorderWidth = 3f;
        box.ShadowColor = UITheme.Shadow;
        box.CatchesPointer = false;
        box.Rect.Place(Anchor.Center, 0, 0, 300, 120);
        var text = UI.Label(box.Rect, "Text", "", 36, UITheme.Text, TextAlignment.TopLeft);
        text.LineSpacing = 1.1f;
        text.Rect.Stretch(PADDING, PADDING, PADDING, PADDING);
        var tooltips = panel.Entity.AddComponent<Tooltips>(t =>
        {
            t.rectTransform = panel;
            t.bgText = box;
            t.textContent = text;
        });
        panel.Entity.SetActive(false);
        return tooltips;
    }
}
