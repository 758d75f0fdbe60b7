/// <summary>The gold challenge's data.</summary>
public class ChallengeModeData_Gold : ChallengeModeData
{
}
