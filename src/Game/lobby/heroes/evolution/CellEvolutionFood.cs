/// <summary>
/// A food slot of the evolution screen: the frame of the rarity asked for with the main hero's faction, and
/// either the main hero's face (a copy of it is asked for) or a question mark (any hero of the faction); a
/// placed hero shows over it.
/// </summary>
public class CellEvolutionFood : Component
{
    public CellHero cellHero = null!;
    public UIImage avatarHero = null!;
    public UIImage bgRarity = null!;
    public UIImage icFaction = null!;
    public Entity objQuestion = null!;

    /// <summary>The roster id of the hero placed here; -1 while empty.</summary>
    public int FoodHeroId => cellHero.Entity.ActiveSelf && cellHero.cellData?.userHeroData is { } hero ? hero.id : -1;

    public bool IsFilled => cellHero.Entity.ActiveSelf;

    public void Init(int mainHeroId, EvolutionRequirementData? requirement)
    {
        if (requirement == null) return;
        var main = GameData.userData.heroes.Get(mainHeroId);
        if (GameData.staticData.units?.GetRarityData(requirement.rarity) is { } rarity) bgRarity.Sprite = rarity.bgCellHero;
        if (main != null) icFaction.Sprite = FactionIcons.Get(HeroData.GetFactionType((HeroID)main.sourceId));
        bool sameHero = requirement.type == EvolutionRequirementType.SameHero;
        objQuestion.SetActive(!sameHero);
        avatarHero.Entity.SetActive(sameHero);
        if (sameHero && main != null && GameData.staticData.units?.GetHeroData((HeroID)main.sourceId) is { } data)
            avatarHero.Sprite = data.avatar;
        cellHero.Entity.SetActive(false);
    }

    /// <summary>Shows the hero in the slot with its level; a tap on it calls back with the hero.</summary>
    public void Place(UserHero hero, Action<CellHeroData> onTap)
    {
        cellHero.Entity.SetActive(true);
        cellHero.Load(new CellHeroData(hero) { clickAction = onTap }, true);
    }

    public void Clear() => cellHero.Entity.SetActive(false);
}
