using System.Globalization;
using Newtonsoft.Json;

/// <summary>
/// The bulk sale popup ("ui_gear_sell"): every free gear whose rarity and number of sub-options are both ticked
/// is sold at once for its rarity's price. Locked gears and gears worn by a hero are never offered.
/// </summary>
public sealed partial class LGearSell : BaseUI
{
    public const string CONFIRM_MESSAGE = "Sell all gears that meet the conditions?";
    public const string NOTHING_TO_SELL = "No gears to sell!";

    public Button btClose = null!;
    public Button btBackground = null!;
    public Button btConfirm = null!;
    /// <summary>Toggle i stands for the rarity <see cref="GetRarityByIndex"/>(i).</summary>
    public Toggle[] rarityToggles = [];
    /// <summary>Toggle j stands for gears with exactly j sub-options.</summary>
    public Toggle[] optToggles = [];
    public List<UserGear> availableGears = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
        btBackground.Clicked += Back;
        btConfirm.Clicked += ClickBtConfirm;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        availableGears = GameData.userData.gears.acquiredGears.Where(g => !g.isLocked && g.equippedHeroId == -1).ToList();
    }

    /// <summary>Common, Rare, Elite, Legendary, Mythic for 0 to 4; Common for any other index.</summary>
    public static Rarity GetRarityByIndex(int index) => index is >= 1 and <= 4 ? (Rarity)(2 * index - 1) : Rarity.Common;

    public void ClickBtConfirm()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.ShowNotice(CONFIRM_MESSAGE, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", Sell, null, null);
    }

    /// <summary>Sells what the toggles choose, or says there is nothing to sell; closes either way.</summary>
    public void Sell()
    {
        var rarities = new List<int>();
        for (int i = 0; i < rarityToggles.Length; i++)
            if (rarityToggles[i].IsOn) rarities.Add((int)GetRarityByIndex(i));
        DebugCustom.Log("[SellRarities]=" + JsonConvert.SerializeObject(rarities));
        var opts = new List<int>();
        for (int j = 0; j < optToggles.Length; j++)
            if (optToggles[j].IsOn) opts.Add(j);
        DebugCustom.Log("[SellOpts]=" + JsonConvert.SerializeObject(opts));

        var ids = new List<int>();
        long total = 0;
        foreach (var gear in availableGears)
        {
            if (gear.gearData is not { } data) continue;
            if (!rarities.Contains((int)data.rarity) || !opts.Contains(gear.subOpts.Count)) continue;
            ids.Add(gear.id);
            total += data.rarityData?.sellPrice ?? 0;
        }
        if (total <= 0)
        {
            UIManager.Instance.ShowToastMessage(NOTHING_TO_SELL, true);
        }
        else
        {
            ItemUtils.Receive(new RewardData(ItemType.GOLD, (int)Math.Min(int.MaxValue, total)), true, true);
            GameData.userData.gears.RemoveGear(ids);
            EventDispatcher.Instance.PostEvent(EventID.SellGears, this, null);
        }
        if (!IsDestroyed) Close();
    }

    internal static string Count(int j) => j.ToString(CultureInfo.InvariantCulture);
}
