/// <summary>The buy-stamina screen ("ui_buy_stamina"), as far as the header's dot needs it; its screen comes later.</summary>
public static class LBuyStamina
{
    /// <summary>Seconds since the app started of the last free stamina claim; 0 until the screen first opens.</summary>
    public static float lastTimeGetFreeStamina;
}
