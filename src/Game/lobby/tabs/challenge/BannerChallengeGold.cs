/// <summary>The gold challenge's banner.</summary>
public class BannerChallengeGold : BaseBannerChallenge
{
}
