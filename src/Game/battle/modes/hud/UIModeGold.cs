using System.Globalization;

/// <summary>
/// The gold challenge's panel at the top of the battle HUD: the time left, the gold counter with the icon the
/// coins fly to, and a bar of the hyenas left. Each text shows its plate the first time it is written.
/// </summary>
public sealed class UIModeGold : Component
{
    public const string TEMPLATE = "UI/ui_mode_gold";
    public const string REMAINING = "Remaining";

    public UILabel? txBattleTime;
    public UIImage? icGold;
    public UILabel? txGoldCollected;
    public UILabel? txEnemyProgress;
    public UIImage? imgEnemyProgress;

    /// <summary>Minutes and seconds left, "01:30" for 90.</summary>
    public void UpdateBattleTime(int seconds)
    {
        int whole = Math.Max(seconds, 0);
        ModePanelLook.Write(txBattleTime, string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60));
    }

    /// <summary>"Remaining: 70/100" with 30 of 100 gone; the bar shows the share left.</summary>
    public void UpdateEnemyProgress(int killed, int total)
    {
        if (imgEnemyProgress != null) imgEnemyProgress.FillAmount = total > 0 ? (total - killed) / (float)total : 0f;
        var remaining = LocalizeManager.Instance.GetLocalizeText(REMAINING, false);
        ModePanelLook.Write(txEnemyProgress, remaining + string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", total - killed, total));
    }

    /// <summary>The gold counter, grouped thousands without decimals.</summary>
    public void UpdateGold(float quantity) => ModePanelLook.Write(txGoldCollected, quantity.ToString("n0", CultureInfo.InvariantCulture));

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = parent != null ? UI.Rect(UIRect.Require(parent.Entity), nameof(UIModeGold)) : UI.Canvas(nameof(UIModeGold)).Rect;
        root.Stretch();
        var panel = root.Entity.AddComponent<UIModeGold>();

        var time = ModePanelLook.Plate(root, "Time", -ModePanelLook.PAIR_X, 0, ModePanelLook.Clock, out var timeText, out _);
        var gold = ModePanelLook.Plate(root, "Gold", ModePanelLook.PAIR_X, 0, ModePanelLook.Coin, out var goldText, out var goldIcon);
        goldText.Text = "0";
        time.SetActive(false);
        var progress = ModePanelLook.Bar(root, "Progress", 92, ModePanelLook.HyenaHead, new Color(236, 178, 64), out var bar, out var progressText);

        panel.txBattleTime = timeText;
        panel.icGold = goldIcon;
        panel.txGoldCollected = goldText;
        panel.txEnemyProgress = progressText;
        panel.imgEnemyProgress = bar;
        return root.Entity;
    }
}
