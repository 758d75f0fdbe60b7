/// <summary>The one reward record of every shop, pack, quest, mode, summon and gift code.</summary>
public class RewardData
{
}
