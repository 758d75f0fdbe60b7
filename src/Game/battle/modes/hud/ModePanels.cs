/// <summary>The challenge modes' HUD panels: each made once into its slot of the battle HUD.</summary>
public static class ModePanels
{
    /// <summary>The panel already in the slot, else a new one from its template; null without a slot.</summary>
    public static T? Create<T>(Entity? slot, string template) where T : Component
    {
        if (slot == null) return null;
        var existing = slot.GetComponentInChildren<T>(true);
        return existing ?? Templates.Instantiate<T>(template, slot.Transform);
    }
}
