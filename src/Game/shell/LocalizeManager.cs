/// <summary>
/// Shown texts by their English key. No language table is loaded yet, so every key stands for itself,
/// which is also what a key without a translation shows.
/// </summary>
public sealed class LocalizeManager : Singleton<LocalizeManager>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public string GetLocalizeText(string? key, bool isToUpper)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return isToUpper ? key.ToUpperInvariant() : key;
    }
}
