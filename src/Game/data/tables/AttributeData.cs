using Newtonsoft.Json;

/// <summary>An attribute's name and description.</summary>
public class AttributeData
{
    public AttributeType type;
    /// <summary>Localization key of the name.</summary>
    public string displayName = "";
    /// <summary>Localization key of the description.</summary>
    public string description = "";

    public string GetAttributeName() => LocalizeManager.Instance.GetLocalizeText(displayName, false);

    public string GetDescription() => LocalizeManager.Instance.GetLocalizeText(description, false);
}
