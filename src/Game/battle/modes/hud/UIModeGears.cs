using System.Globalization;

/// <summary>
/// The gears challenge's panel at the top of the battle HUD: the time left and the boss's hit points, which
/// show here instead of over the boss.
/// </summary>
public sealed class UIModeGears : Component
{
    public const string TEMPLATE = "UI/ui_mode_gears";
    public const string FORMAT_HP = "{0}/{1}";

    public UILabel? txBattleTime;
    public UILabel? txBossHp;
    public UIImage? imgBossHp;

    /// <summary>"1.25M/2.50M" in short numbers; hit points below 0 count as 0. The bar shows the share left.</summary>
    public void UpdateBossHp(float hp, float maxHp)
    {
        float shown = MathF.Max(hp, 0f);
        ModePanelLook.Write(txBossHp, string.Format(CultureInfo.InvariantCulture, FORMAT_HP, shown.ToShortString(), maxHp.ToShortString()));
        if (imgBossHp != null) imgBossHp.FillAmount = maxHp > 0f ? shown / maxHp : 0f;
    }

    /// <summary>Minutes and seconds left, "01:30" for 90.</summary>
    public void UpdateBattleTime(int seconds)
    {
        int whole = Math.Max(seconds, 0);
        ModePanelLook.Write(txBattleTime, string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60));
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = parent != null ? UI.Rect(UIRect.Require(parent.Entity), nameof(UIModeGears)) : UI.Canvas(nameof(UIModeGears)).Rect;
        root.Stretch();
        var panel = root.Entity.AddComponent<UIModeGears>();

        var time = ModePanelLook.Plate(root, "Time", 0, 0, ModePanelLook.Clock, out var timeText, out _);
        time.SetActive(false);
        ModePanelLook.Bar(root, "BossHp", 92, ModePanelLook.BossSkull, new Color(226, 72, 60), out var bar, out var hpText);

        panel.txBattleTime = timeText;
        panel.txBossHp = hpText;
        panel.imgBossHp = bar;
        return root.Entity;
    }
}
