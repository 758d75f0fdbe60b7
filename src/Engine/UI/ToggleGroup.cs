namespace Engine;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowNone"/> off, one always stays on once any is.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowNone { get; set; }
    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal int CountOn()
    {
        int n = 0;
        foreach (var t in toggles) if (t.IsOn) n++;
        return n;
    }

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (t != on) t.SwitchOffByGroup();
    }

    public bool AnyOn() => CountOn() > 0;

    public Toggle? Current => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Switches every toggle off (each reports its change), whatever <see cref="AllowNone"/> says.</summary>
    public void SwitchAllOff()
    {
        foreach (var t in toggles.ToArray()) t.SwitchOffByGroup();
    }
}
