/// <summary>A summon banner of the tavern: makes sure the roster has room before any price is taken.</summary>
public abstract class BaseBannerSummon : Component
{
    public const string SLOTS_FULL = "Your hero slots are full!";
    public const string RETIRE_HEROES = "Retire Heroes";

    public LTavern? tavernController;

    /// <summary>True when the roster has room for <paramref name="summons"/> more heroes; otherwise offers to retire heroes.</summary>
    public static bool IsEnoughHeroSlots(int summons)
    {
        var heroes = GameData.userData.heroes;
        if (heroes.GetSlotCapacity() >= heroes.acquiredHeroes.Count + summons) return true;
        UIManager.Instance.ShowNotice(SLOTS_FULL, true, PopupNoticeType.YesNo, true, "Notice", RETIRE_HEROES, "Cancel",
            OpenHeroDismissal, null, null);
        return false;
    }

    /// <summary>Opens the dismissal screen on its retire tab.</summary>
    public static void OpenHeroDismissal() => LHeroDismissal.Open(DismissalTab.Retire);

    /// <summary>Opens the summon result screen with the heroes; it grants them.</summary>
    protected static void OpenResult(FactionType faction, List<RewardData> rewards)
    {
        if (UIManager.Instance.LoadUI(UIKey.SUMMON, true, false, false) is LSummon screen) screen.Open(faction, rewards);
        else ItemUtils.Receive(rewards, false, false);
    }

    /// <summary>Whether each tier of the draw has heroes; a banner refuses before taking the price when not.</summary>
    protected static bool CheckPools(FactionType faction)
    {
        if (SummonUtils.HasFullPools(faction)) return true;
        DebugCustom.LogError("[Summon] The summon pool of " + faction + " is incomplete; nothing was taken");
        UIManager.Instance.ShowToastMessageError(MessageErrorType.DEFAULT, true);
        return false;
    }
}
