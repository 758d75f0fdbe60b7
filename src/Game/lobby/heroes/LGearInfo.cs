/// <summary>
/// The gear information screen ("ui_gear_info"). Its template and layout come with the gear screens; until
/// then no template is registered, so opening it only logs the missing key.
/// </summary>
public sealed class LGearInfo : BaseUI
{
    /// <summary>The sell button, shown only for an owned gear opened from the bag.</summary>
    public Button? btSell;
    public UserGear? userGear;
    public BattleGearData? gearDetail;

    public void Open(UserGear uGear)
    {
        userGear = uGear;
        gearDetail = null;
    }

    public void Open(BattleGearData detail)
    {
        userGear = null;
        gearDetail = detail;
    }
}
