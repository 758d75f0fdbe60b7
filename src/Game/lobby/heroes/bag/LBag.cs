using System.Collections;

/// <summary>
/// The bag ("ui_bag"): what the player owns on two tabs, the items and the gears. It reopens on the tab last
/// shown while the game runs; its lists scroll once the window has popped open.
/// </summary>
public sealed partial class LBag : BaseUI
{
    /// <summary>The tab last shown, by <see cref="BagTab"/> number; kept while the app runs.</summary>
    public static int curViewIndex = (int)BagTab.Misc;

    public Button btBack = null!;
    public Button btBackground = null!;
    public GroupToggleTabs groupToggle = null!;
    /// <summary>The item tab (<see cref="ViewBagMisc"/>) and the gear tab (<see cref="ViewBagGear"/>).</summary>
    public BaseUI[] tabViews = [];
    public ScrollView[] scrollRects = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btBackground.Clicked += Back;
        groupToggle.Init(OnSwitchTab);
        foreach (var view in tabViews)
        {
            if (view is ViewBagMisc misc) misc.bagController = this;
            else if (view is ViewBagGear gear) gear.bagController = this;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (curViewIndex < 0 || curViewIndex >= tabViews.Length) curViewIndex = (int)BagTab.Misc;
        foreach (var scroll in scrollRects) scroll.Enabled = false;
        groupToggle.SetOn(curViewIndex);
        // The tab already on reports no change: show it all the same.
        OnSwitchTab(curViewIndex);
        StartRoutine(WaitOpenAnimation());
    }

    public void OnSwitchTab(int index)
    {
        for (int i = 0; i < tabViews.Length; i++)
            if (i != index) tabViews[i].Entity.SetActive(false);
        if (index >= 0 && index < tabViews.Length) tabViews[index].Entity.SetActive(true);
        curViewIndex = index;
    }

    private IEnumerator WaitOpenAnimation()
    {
        yield return Yielder.GetRealtime(MathF.Max(AnimationPopupUI.OPEN_ALPHA_SECONDS, AnimationPopupUI.OPEN_SCALE_SECONDS));
        OnAnimationDone();
    }

    public override void OnAnimationDone()
    {
        foreach (var scroll in scrollRects)
            if (scroll.IsAlive()) scroll.Enabled = true;
    }
}
