/*
 * Previews one evolution step and asks for consent. Open fills both columns through Fill, at the
 * current rarity and at the next one, and shows the popup; confirming hides it and hands over to
 * LEvolution.Evolve, which does the actual change.
 */
using System.Globalization;

/// <summary>The evolution's confirmation: the hero now and after the step, side by side, with its cap and three stats.</summary>
public class PopupEvolutionDetails : BaseUI
{
    /// <summary>One column: the hero at one rarity.</summary>
    public sealed class Column
    {
        public CellHero cellHero = null!;
        public UILabel txRarity = null!;
        public UIImage badge = null!;
        public UILabel txMaxLevel = null!;
        public UILabel txHp = null!;
        public UILabel txAttack = null!;
        public UILabel txDefense = null!;
    }

    public Button btCancel = null!;
    public Button btConfirm = null!;
    public Column before = null!;
    public Column after = null!;
    public int evolveHeroId;
    /// <summary>
    /// Assigned by LEvolution when it is created; while null, confirming merely closes the popup.
    /// </summary>
    public LEvolution? evolutionController;

    protected override void OnCreated()
    {
        base.OnCreated();
        btCancel.Clicked += Back;
        btConfirm.Clicked += ClickBtConfirm;
    }

    public override void Back() => Close();

    /// <summary>
    /// Only deactivates the entity, so Open can show the same popup again.
    /// </summary>
    public override void Close() => Entity.SetActive(false);

    public void ClickBtConfirm()
    {
        Close();
        evolutionController?.Evolve();
    }

    public void Open(int heroId)
    {
        evolveHeroId = heroId;
        var hero = GameData.userData.heroes.Get(heroId);
        // A hero at its top rarity, or missing from the roster, hides the popup. This also keeps
        // rarity + 1 below within the hero's range.
        if (hero == null || hero.rarity >= (int)hero.topRarity)
        {
            Entity.SetActive(false);
            return;
        }
        // Level and gear are shared by both columns, so the stat differences come from rarity
        // alone.
        int level = hero.GetLevel();
        var gears = hero.GetEquippedGears().Select(g => new BattleGearData(g)).ToList();
        Fill(before, hero, (Rarity)hero.rarity, level, gears);
        Fill(after, hero, (Rarity)(hero.rarity + 1), level, gears);
        Entity.SetActive(true);
    }

    private static void Fill(Column c, UserHero hero, Rarity rarity, int level, List<BattleGearData> gears)
    {
        // Without data for the rarity, the badge, name and cap keep their earlier content, while
        // the cell and stats are still filled.
        if (GameData.staticData.units?.GetRarityData(rarity) is { } data)
        {
            c.badge.Sprite = EvolutionArt.Badge(data);
            c.txRarity.Text = data.GetRarityName();
            c.txRarity.Color = data.textColor;
            c.txRarity.OutlineColor = data.textOutline;
            c.txMaxLevel.Text = data.maxLevelUpgrade.ToString(CultureInfo.InvariantCulture);
        }
        c.cellHero.Load(new CellHeroData(hero.sourceId, (int)rarity, level), false);
        var stats = new BattleHeroData((HeroID)hero.sourceId, rarity, level, 0, gears).GetStats(GameData.userData.GetTeamModifiers());
        c.txHp.Text = LEvolution.FormatStat(stats.maxHp);
        c.txAttack.Text = LEvolution.FormatStat(stats.attack);
        c.txDefense.Text = LEvolution.FormatStat(stats.def);
    }
}
