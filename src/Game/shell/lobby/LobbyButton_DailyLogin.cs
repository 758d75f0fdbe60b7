/// <summary>The side button to the 30-day login calendar; lit while a login reward is waiting.</summary>
public class LobbyButton_DailyLogin : LobbyButton
{
    public override void CheckActive() => SetVisible(HasScreen(UIKey.LOGIN_30_DAY));

    public override void CheckNotify()
    {
        var profile = GameData.userData.profile;
        // Nothing lights before the time is fetched. After that an unclaimed login reward is
        // enough, and the pass days count only for a player who bought the pass.
        SetNotify(IsFetchedTime && (!profile.isClaimedLoginReward || (profile.isPurchasedBattlePass && AnyPassDayUnclaimed(profile))));
    }

    /// <summary>
    /// The current day is included, so a loginDayIndex of 2 checks days 0, 1 and 2.
    /// </summary>
    private static bool AnyPassDayUnclaimed(UserProfileData profile)
    {
        for (int day = 0; day <= profile.loginDayIndex; day++)
            if (!profile.claimedBattlePassRewards.Contains(day)) return true;
        return false;
    }

    public override void Click()
    {
        base.Click();
        if (IsFetchedTime) OpenScreen(UIKey.LOGIN_30_DAY);
        else UIManager.Instance.ShowToastMessageError(MessageErrorType.NETWORK_CONNECTION_FAILED, true);
    }
}
