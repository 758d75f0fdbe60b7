/// <summary>One campaign stage; its id is map number x 100 + stage number.</summary>
public class CampaignStageData
{
    public int id;
}
