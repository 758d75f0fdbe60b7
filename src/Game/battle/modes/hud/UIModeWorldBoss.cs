using System.Globalization;

/// <summary>
/// The world-boss challenge's panel at the top of the battle HUD: the time left, the damage dealt against the
/// next chest milestone as a bar and a number, and the boss's rage stacks once it has any.
/// </summary>
public sealed class UIModeWorldBoss : Component
{
    public const string TEMPLATE = "UI/ui_mode_world_boss";

    public UILabel? txBattleTime;
    public UILabel? txBossHp;
    public UILabel? txBossRage;
    public UIImage? imgBossHp;

    /// <summary>The rage stacks; their plate shows only above 0.</summary>
    public void UpdateBossRage(float stacks)
    {
        if (txBossRage == null) return;
        txBossRage.Text = stacks.ToString("G7", CultureInfo.InvariantCulture);
        txBossRage.Transform.Parent?.Entity.SetActive(stacks > 0f);
    }

    /// <summary>The damage text and the bar's fill.</summary>
    public void UpdateHp(string text, float fill)
    {
        ModePanelLook.Write(txBossHp, text);
        if (imgBossHp != null) imgBossHp.FillAmount = Math.Clamp(fill, 0f, 1f);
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
        var root = parent != null ? UI.Rect(UIRect.Require(parent.Entity), nameof(UIModeWorldBoss)) : UI.Canvas(nameof(UIModeWorldBoss)).Rect;
        root.Stretch();
        var panel = root.Entity.AddComponent<UIModeWorldBoss>();

        var time = ModePanelLook.Plate(root, "Time", -ModePanelLook.PAIR_X, 0, ModePanelLook.Clock, out var timeText, out _);
        var rage = ModePanelLook.Plate(root, "Rage", ModePanelLook.PAIR_X, 0, ModePanelLook.Rage, out var rageText, out _);
        time.SetActive(false);
        rage.SetActive(false);
        ModePanelLook.Bar(root, "Damage", 92, ModePanelLook.BossSkull, new Color(240, 120, 48), out var bar, out var hpText);
        bar.FillAmount = 0f;

        panel.txBattleTime = timeText;
        panel.txBossRage = rageText;
        panel.txBossHp = hpText;
        panel.imgBossHp = bar;
        return root.Entity;
    }
}
