/// <summary>The gears challenge's banner.</summary>
public class BannerChallengeGears : BaseBannerChallenge
{
}
