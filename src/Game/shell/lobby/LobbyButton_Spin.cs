/// <summary>The side button to the lucky wheel; lit while ad spins are left today or a spin ticket is owned.</summary>
public class LobbyButton_Spin : LobbyButton
{
    public override void CheckActive() => SetVisible(HasScreen(UIKey.SPIN_NORMAL));

    public override void CheckNotify() =>
        SetNotify(GameData.userData.ads.dailyAdSpin < StaticValue.DAILY_LIMIT_WATCH_ADS_SPIN
            || ItemUtils.GetQuantityHave(ItemType.TICKET_SPIN_NORMAL) >= 1
            || ItemUtils.GetQuantityHave(ItemType.TICKET_SPIN_GOLDEN) >= 1);

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.SPIN_NORMAL);
    }
}
