/*
 * Adds the gold and gem balances, the daily countdown and a guide line to the shared store tab. On
 * each enable the base class calls CheckGuide, which asks GetGuideStage for the next stage worth
 * reaching and shows it.
 */
using System.Globalization;

/// <summary>The Standard store tab: paid in gold and gems, restocked every day, with a guide to better gears.</summary>
public sealed class ViewStoreStandard : BaseStoreView
{
    public const string FORMAT_GUIDE = "<color=yellow>Reach stage {0}</color> and refresh the store to discover better gears.";

    public UILabel txGoldHave = null!;
    public UILabel txGemHave = null!;

    protected override StoreType Type => StoreType.Standard;

    public override void CheckGuide()
    {
        base.CheckGuide();
        int target = GetGuideStage(GameData.userData.campaign.stageId, GameConfig.Instance.stageUnlockTown);
        // The base call has already cleared the line, so returning here leaves it hidden.
        if (target <= 0) return;
        storeController?.SetGuide(string.Format(CultureInfo.InvariantCulture,
            LocalizeManager.Instance.GetLocalizeText(FORMAT_GUIDE, false), CampaignUtils.GetStageNameId(target)));
    }

    /// <summary>The stage the guide points to from stage <paramref name="stageId"/>; 0 for no guide.</summary>
    public static int GetGuideStage(int stageId, int stageUnlockTown)
    {
        // Mythic gear starts at stage 801, so no better rarity is left to point to.
        if (stageId > 800) return 0;
        if (stageId < stageUnlockTown) return Math.Max(0, stageUnlockTown);
        // Gives the first stage of the next rarity: 400 leads to 401, 401 to 601, and 601 to 801.
        return stageId <= 400 ? StoreStandard_Gear.STAGE_UNLOCK_GEAR_ELITE
            : stageId <= 600 ? StoreStandard_Gear.STAGE_UNLOCK_GEAR_LEGENDARY
            : StoreStandard_Gear.STAGE_UNLOCK_GEAR_MYTHIC;
    }

    protected override string TimeLeft() => TrackerController.Instance?.FormattedTimeLeftNewDay ?? "";

    public override void LoadResources()
    {
        txGoldHave.Text = ItemUtils.GetQuantityHave(ItemType.GOLD).ToShortString();
        txGemHave.Text = ItemUtils.GetQuantityHave(ItemType.GEMS).ToShortString();
    }
}
