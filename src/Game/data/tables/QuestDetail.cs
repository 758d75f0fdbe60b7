using Newtonsoft.Json;

/// <summary>One quest kind: its id and the two description keys, shared by the quest tables and the achievements.</summary>
public class QuestDetail
{
    public QuestID id;
    /// <summary>Localization key of the description when the target is below 2; "{0}" stands for the target.</summary>
    public string formatDescriptionSingular = "";
    /// <summary>Localization key of the description for a target of 2 or more.</summary>
    public string formatDescriptionFormular = "";

    /// <summary>The asset's file name; it labels the quest's object in the scene.</summary>
    [JsonIgnore] public string name = "";

    public int GetCampaignStageUnlock() => StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;

    /// <summary>The localized description of a target: the singular key below 2, else the plural one.</summary>
    public string FormatDescription(int target, string shownTarget)
    {
        var key = target < 2 ? formatDescriptionSingular : formatDescriptionFormular;
        return ItemData.FormatText(LocalizeManager.Instance.GetLocalizeText(key, false), shownTarget);
    }
}
