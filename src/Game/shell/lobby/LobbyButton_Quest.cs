/// <summary>The side button to the daily quests; lit while a quest or a point chest can be collected.</summary>
public class LobbyButton_Quest : LobbyButton
{
    /// <summary>The daily points each chest of the dot's rule stands for.</summary>
    public const int POINTS_PER_CHEST = 20;

    public override void CheckActive() => SetVisible(HasScreen(UIKey.QUESTS));

    public override void CheckNotify() => SetNotify(IsNotify());

    public static bool IsNotify()
    {
        var daily = GameData.userData.quests.daily;
        if (daily.quests.Any(q => q.IsReady())) return true;
        int chests = GameData.staticData.dailyQuests?.chestRewards.Count ?? 0;
        return daily.claimedChests.Count < Math.Min(daily.GetCompletedPoints() / POINTS_PER_CHEST, chests);
    }

    public override void Click()
    {
        base.Click();
        if (IsFetchedTime) OpenScreen(UIKey.QUESTS);
        else UIManager.Instance.ShowToastMessageError(MessageErrorType.NETWORK_CONNECTION_FAILED, false);
    }
}
