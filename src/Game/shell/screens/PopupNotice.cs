/// <summary>The notice: a title, a message and one or two answers, with a close button when asked for.</summary>
public sealed class PopupNotice : BaseUI
{
    public Button btClose = null!;
    public Button btnYes = null!;
    public Button btnNo = null!;
    public UILabel textTitle = null!;
    public UILabel textContent = null!;
    public UILabel textYes = null!;
    public UILabel textNo = null!;
    /// <summary>
    /// The three callbacks belong to the notice now showing: Show sets them and Close drops them.
    /// </summary>
    public Action? yesCallback;
    public Action? noCallback;
    public Action? closeCallback;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The lambdas read the fields at click time, so wiring once serves each later Show.
        // Passing the delegates directly would fix the values they have at creation.
        btnYes.Clicked += () => Answer(yesCallback);
        btnNo.Clicked += () => Answer(noCallback);
        btClose.Clicked += () => Answer(closeCallback);
    }

    /// <summary>Shows the notice; the texts come localized.</summary>
    public void Show(string content, PopupNoticeType popupType, bool isBackable, string title, string labelYes, string labelNo,
        Action? yesCallback, Action? noCallback, Action? closeCallback)
    {
        this.isBackable = isBackable;
        textTitle.Text = title;
        textContent.Text = content;
        textYes.Text = labelYes;
        textNo.Text = labelNo;
        btnYes.Entity.SetActive(true);
        // Yes is shown for any type, No for any but Yes, and the close button for YesNoClose
        // alone. Each is set on every call, because the same notice is reused and may still have
        // the last type's buttons.
        btnNo.Entity.SetActive(popupType != PopupNoticeType.Yes);
        btClose.Entity.SetActive(popupType == PopupNoticeType.YesNoClose);
        this.yesCallback = yesCallback;
        this.noCallback = noCallback;
        this.closeCallback = closeCallback;
        // Activated last, so the notice appears with its new texts and callbacks in place.
        Entity.SetActive(true);
    }

    // The answer runs first, so a notice it shows is closed again with this one.
    private void Answer(Action? callback)
    {
        AudioManager.Instance.PlaySfxClick();
        // The finally closes the notice even if the callback throws; the exception still reaches
        // the caller.
        try { callback?.Invoke(); }
        finally { Close(); }
    }

    /// <summary>
    /// Clearing the callbacks keeps an old answer, and whatever it captured, from outliving its
    /// notice. Answer holds its callback as an argument, so this does not affect one already
    /// running.
    /// </summary>
    public override void Close()
    {
        base.Close();
        yesCallback = null;
        noCallback = null;
        closeCallback = null;
    }

    /// <summary>Builds the hidden notice inside the manager's canvas.</summary>
    public static PopupNotice Build(UIRect parent)
    {
        var root = UI.Rect(parent, "Popup Notice");
        root.Stretch();
        ScreenLayout.Scrim(root);
        var window = ScreenLayout.Window(root, "Window", 920, 760);
        var title = ScreenLayout.Title(window.Rect, "");
        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Stretch(44, 150, 44, 250);
        var content = ScreenLayout.Body(well.Rect, "Content", "");
        content.Rect.Stretch(36, 24, 36, 24);

        var row = UI.Rect(window.Rect, "Buttons").Place(Anchor.BottomStretch, 0, -64, -100, ScreenLayout.BUTTON_HEIGHT);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        // No is added before Yes, which puts it first in the row. Both labels stay empty until
        // Show fills them.
        var no = ScreenLayout.Button(row, "No", "", primary: false);
        var yes = ScreenLayout.Button(row, "Yes", "", primary: true);
        var close = ScreenLayout.CloseButton(window.Rect);

        var notice = root.Entity.AddComponent<PopupNotice>(n =>
        {
            n.btnYes = yes;
            n.btnNo = no;
            n.btClose = close;
            n.textTitle = title;
            n.textContent = content;
            n.textYes = yes.Label!;
            n.textNo = no.Label!;
        });
        // Starts hidden; Show activates it.
        root.Entity.SetActive(false);
        return notice;
    }
}
