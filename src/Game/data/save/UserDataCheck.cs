/// <summary>
/// The one check a save from outside the device passes before it may replace the player's (a cloud save
/// before the restore offer, a save carried by a gift code): it reads as one whole save, and every one of its
/// twelve sections validates.
/// </summary>
public static class UserDataCheck
{
    /// <summary>
    /// The save of a JSON text, or null when it does not read (the caller says so) or a section fails to
    /// validate (logged with the section's key; never the save's text).
    /// </summary>
    public static UserData? Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json) || json.TrimStart()[0] != '{') return null;
        // Validation repairs as it checks: it runs on a copy, and the save is handed over as it was sent.
        var data = BackendDocument.Read<UserData>(json);
        var copy = BackendDocument.Read<UserData>(json);
        if (data == null || copy == null) return null;
        BaseUserData[] sections =
        [
            copy.profile, copy.campaign, copy.heroes, copy.items, copy.challenges, copy.quests,
            copy.achievements, copy.gears, copy.purchases, copy.events, copy.ads, copy.settings,
        ];
        foreach (var section in sections)
        {
            try
            {
                section.ValidateData();
            }
            catch (Exception e)
            {
                DebugCustom.LogError("[UserDataCheck] " + section.GetDataKey() + " does not validate: " + e.GetType().Name + ": " + e.Message);
                return null;
            }
        }
        return data;
    }
}
