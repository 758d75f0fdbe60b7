/// <summary>The gems challenge's banner.</summary>
public class BannerChallengeGems : BaseBannerChallenge
{
}
