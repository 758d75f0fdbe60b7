using System.Globalization;

/// <summary>
/// The gems challenge's panel at the top of the battle HUD: the tower's hit points as a bar and a number,
/// the gems at stake and the wave counter.
/// </summary>
public sealed class UIModeGems : Component
{
    public const string TEMPLATE = "UI/ui_mode_gems";
    public const string WAVE = "Wave";

    public UILabel? txTowerHp;
    public UIImage? imgTowerHp;
    public UILabel? txGemReceive;
    public UILabel? txWave;

    /// <summary>"Wave: 1/10" for the wave of index 0 of ten.</summary>
    public void UpdateWave(int index, int total)
    {
        var wave = LocalizeManager.Instance.GetLocalizeText(WAVE, false);
        ModePanelLook.Write(txWave, wave + string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", index + 1, total));
    }

    /// <summary>"5,700/6,000"; the bar shows the share left.</summary>
    public void UpdateTowerHp(float current, float max)
    {
        ModePanelLook.Write(txTowerHp, string.Format(CultureInfo.InvariantCulture, "{0:n0}/{1:n0}", current, max));
        if (imgTowerHp != null) imgTowerHp.FillAmount = max > 0f ? current / max : 0f;
    }

    /// <summary>The gems a win brings, as plain digits.</summary>
    public void UpdateReward(int gems) => ModePanelLook.Write(txGemReceive, gems.ToString(CultureInfo.InvariantCulture));

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = parent != null ? UI.Rect(UIRect.Require(parent.Entity), nameof(UIModeGems)) : UI.Canvas(nameof(UIModeGems)).Rect;
        root.Stretch();
        var panel = root.Entity.AddComponent<UIModeGems>();

        var tower = ModePanelLook.Bar(root, "TowerHp", 0, ModePanelLook.Tower, new Color(96, 206, 120), out var bar, out var hpText);
        var wave = ModePanelLook.Plate(root, "Wave", -ModePanelLook.PAIR_X, 104, ModePanelLook.Skull, out var waveText, out _);
        var gems = ModePanelLook.Plate(root, "Reward", ModePanelLook.PAIR_X, 104, ModePanelLook.Gem, out var gemText, out _);
        wave.SetActive(false);
        gems.SetActive(false);

        panel.txTowerHp = hpText;
        panel.imgTowerHp = bar;
        panel.txGemReceive = gemText;
        panel.txWave = waveText;
        return root.Entity;
    }
}
