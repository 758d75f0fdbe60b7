/*
 * Plays the save step at the end of a won stage for one stage id and mode per row, then reads the
 * purchases record and the static recommendation flag it changes.
 */
namespace Game.Tests;

/// <summary>Winning a map's last stage puts that map's bundle on offer, once, and only in the standard campaign.</summary>
public sealed class BundleUnlockTests
{
    [Theory]
    [InlineData(330, CampaignMode.Standard, true)]
    [InlineData(329, CampaignMode.Standard, false)]
    [InlineData(330, CampaignMode.Raid, false)]
    [InlineData(330, CampaignMode.Ranking, false)]
    public void The_last_stage_of_map_3_won_in_the_standard_campaign_offers_its_bundle_from_then_on(int stageId, CampaignMode mode, bool offered)
    {
        var stage = StageFixture.Stage(stageId, new[] { (0, new[] { (EnemyID.Jungle_1_Bee, 1, 0) }) });
        using var f = new StageFixture(stageId, stage, mode, heroes: Array.Empty<HeroID>());
        SaveFixture.TrustTime(SaveFixture.Now);
        // The flag is static and is cleared when a bundle goes on offer, so it is set first to
        // make that change visible.
        DynamicValue.isRecommendBundleCampaign = true;
        var purchases = GameData.userData.purchases;

        f.mode.SaveData();
        // Map 3 is kept under the key "2", counting maps from zero.
        Assert.Equal(offered, purchases.activatedCampaignBundles.ContainsKey("2"));
        Assert.Equal(!offered, DynamicValue.isRecommendBundleCampaign);
        if (!offered) return;
        // The stored value is the trusted time in milliseconds.
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), purchases.activatedCampaignBundles["2"]);
        Assert.True(purchases.IsAnyCampaignBundleActivating());
    }
}
