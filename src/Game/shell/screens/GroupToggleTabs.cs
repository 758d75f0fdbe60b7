/// <summary>The tab strip of a tabbed screen: toggles whose labels light up for the chosen tab.</summary>
public sealed class GroupToggleTabs : Component
{
    public Color colorTextOn = UITheme.TextOnPrimary;
    public Color colorTextOff = UITheme.TextDim;
    public List<Toggle> tabs = new();
    /// <summary>One label per tab.</summary>
    public List<UILabel> labels = new();
    /// <summary>
    /// Read when a tab switches, not when the tabs are wired, so a later Init replaces the callback
    /// without touching the handlers.
    /// </summary>
    public Action<int>? callback;
    private bool wired;

    /// <summary>
    /// Starts at 0, which matches the first tab that Build switches on. It moves only when a tab
    /// reports on.
    /// </summary>
    public int curIndex { get; private set; }

    /// <summary>
    /// May be called again: the handlers are attached once, since a second set would report each
    /// switch twice. The callback is not run for the tab already on, so the caller fills its first
    /// page itself.
    /// </summary>
    public void Init(Action<int>? callback)
    {
        this.callback = callback;
        if (!wired)
        {
            wired = true;
            for (int i = 0; i < tabs.Count; i++)
            {
                // The lambda needs its own copy, because a for loop shares one variable and the
                // handlers would otherwise see its final value.
                int index = i;
                tabs[i].ValueChanged += on => OnSwitchTab(index, on);
            }
        }
        Highlight();
    }

    /// <summary>
    /// Moving from tab 0 to tab 2 brings an off report for 0, which only repaints, and an on report
    /// for 2, which sets curIndex before the callback runs.
    /// </summary>
    public void OnSwitchTab(int index, bool value)
    {
        if (value)
        {
            curIndex = index;
            callback?.Invoke(index);
        }
        Highlight();
    }

    /// <summary>Switches tab <paramref name="index"/> on and the others off; only real changes report.</summary>
    public void SetOn(int index)
    {
        for (int i = 0; i < tabs.Count; i++)
            if (i != index) tabs[i].IsOn = false;
        if (index >= 0 && index < tabs.Count) tabs[index].IsOn = true;
    }

    /// <summary>
    /// Lights labels by curIndex, not by the toggles' own state.
    /// </summary>
    private void Highlight()
    {
        for (int i = 0; i < labels.Count; i++)
        {
            if (!labels[i].IsAlive()) continue;
            bool on = i == curIndex;
            labels[i].Color = on ? colorTextOn : colorTextOff;
            labels[i].OutlineColor = on ? Color.Clear : UITheme.Outline;
        }
    }

    /// <summary>A strip of pill tabs sharing the width, the first one on.</summary>
    public static GroupToggleTabs Build(UIRect parent, string name, IReadOnlyList<string> titles)
    {
        var strip = UI.Image(parent, name, UITheme.Track.WithAlpha(0.8f), ImageShape.Rounded, 36);
        strip.CatchesPointer = false;
        strip.Rect.Sized(900, 100);
        strip.Entity.AddComponent<HorizontalLayout>(h =>
        {
            // With four tabs, the padding takes 12 and the three gaps 24 of the 900, leaving 864
            // to share.
            h.Spacing = 8;
            h.ShareLength = true;
            h.FillCrossAxis = true;
            h.Padding = new Insets(6, 6, 6, 6);
        });
        var group = strip.Entity.AddComponent<ToggleGroup>();
        var tabs = new List<Toggle>();
        var labels = new List<UILabel>();
        for (int i = 0; i < titles.Count; i++)
        {
            var tab = UI.TabToggle(strip.Rect, titles[i], LocalizeManager.Instance.GetLocalizeText(titles[i], false), group, isOn: i == 0);
            tabs.Add(tab);
            // Labels must keep the order of the tabs, as Highlight matches them by index.
            labels.Add(tab.Label!);
        }
        return strip.Entity.AddComponent<GroupToggleTabs>(g => { g.tabs = tabs; g.labels = labels; });
    }
}
