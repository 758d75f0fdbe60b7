/// <summary>
/// A column of lobby side buttons that an arrow collapses to its first visible button; the expand arrow lights
/// its own dot when more than one button of the column has a lit dot.
/// </summary>
public class LobbyButtonGroup : Component
{
    public Button arrowShow = null!;
    public Button arrowHide = null!;
    /// <summary>The dot on <see cref="arrowShow"/>.</summary>
    public Entity notifyShow = null!;
    /// <summary>Entries may be empty.</summary>
    public LobbyButton?[] buttons = [];
    public int countActiveButtons;

    private Action<object?>? onNewDay;

    protected override void OnCreated()
    {
        onNewDay = _ => CheckActiveButtons();
        EventDispatcher.Instance.RegisterListener(EventID.NewDay, onNewDay);
        arrowShow.Clicked += Show;
        arrowHide.Clicked += Hide;
    }

    protected override void OnDestroyed()
    {
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.NewDay, onNewDay);
    }

    /// <summary>Called by the lobby when it is made: decides visibility and dots, and opens the column when any button shows.</summary>
    public void Initialize()
    {
        CheckActiveButtons();
        CheckNotify();
        if (countActiveButtons > 0) Show();
    }

    public void CheckActiveButtons()
    {
        countActiveButtons = 0;
        try
        {
            foreach (var button in buttons)
            {
                if (button == null) continue;
                button.CheckActive();
                if (button.isActive) countActiveButtons++;
            }
        }
        catch (Exception e)
        {
            // One broken button ends the pass; the ones counted so far still show.
            DebugCustom.LogError("[LobbyButtonGroup] " + e.Message);
        }
    }

    /// <summary>Expanded: every visible button shows, with the collapse arrow from two of them on.</summary>
    public void Show()
    {
        CheckActiveButtons();
        foreach (var button in buttons) button?.Active(true);
        arrowShow.Entity.SetActive(false);
        arrowHide.Entity.SetActive(countActiveButtons > 1);
        CheckNotify();
    }

    /// <summary>Collapsed: only the first visible button stays, with the expand arrow from two visible buttons on.</summary>
    public void Hide()
    {
        CheckActiveButtons();
        if (countActiveButtons > 0)
        {
            bool kept = false;
            foreach (var button in buttons)
            {
                if (button == null) continue;
                if (kept) button.Active(false);
                else if (button.isActive)
                {
                    button.Active(true);
                    kept = true;
                }
            }
        }
        arrowShow.Entity.SetActive(countActiveButtons > 1);
        arrowHide.Entity.SetActive(false);
        CheckNotify();
    }

    public void CheckNotify()
    {
        foreach (var button in buttons)
            if (button != null && button.Entity.ActiveInHierarchy) button.CheckNotify();
        int lit = 0;
        foreach (var button in buttons)
            if (button != null && button.isActive && button.objNotify != null && button.objNotify.ActiveSelf) lit++;
        Entity.SetActive(countActiveButtons > 0);
        notifyShow.SetActive(arrowShow.Entity.ActiveInHierarchy && lit > 1);
    }
}
