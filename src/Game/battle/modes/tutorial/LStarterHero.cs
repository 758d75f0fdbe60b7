/// <summary>
/// A new player's first screen, in the scene "StarterHero": a card per candidate hero, the selected one's model
/// (with its voice), artwork, faction background and skills as they read at level 200, and Choose, which grants
/// that hero at Rare, makes it the avatar and the starter hero, and goes on to the first battle.
/// </summary>
public partial class LStarterHero : BaseUI
{
    public const string KEY_TITLE = "Choose your first hero";
    public const string KEY_CHOOSE = "Choose";
    public const string EVENT_STARTER = "starter_hero";

    /// <summary>Hero level at which the skills are shown.</summary>
    public int heroLevel = 200;
    public PopupSkillDescription? skillDescription;
    public UIImage? bgFaction;
    public UIRect? heroPosition;
    public Button? btChoose;
    public UIImage[] heroImages = [];
    public ButtonHeroSkillLobby[] skillButtons = [];
    /// <summary>The candidates, in card order.</summary>
    public List<HeroData> starterHeroes = new();
    public CardSelectStarterHero[] cards = [];
    public HeroLobby? heroModel;
    public int selectingHeroIndex;
    public int selectingSkillIndex = -1;

    /// <summary>Choose has run: the choice is final and a second tap grants nothing.</summary>
    public bool isChosen { get; private set; }

    private HeroData? SelectedHero => selectingHeroIndex >= 0 && selectingHeroIndex < starterHeroes.Count ? starterHeroes[selectingHeroIndex] : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
        if (btChoose != null) btChoose.Clicked += ClickBtChoose;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ReloadHero();
    }

    /// <summary>A card per candidate; cards beyond the candidates are hidden.</summary>
    public override void Initialize()
    {
        for (int i = 0; i < cards.Length; i++)
        {
            bool shown = i < starterHeroes.Count;
            cards[i].Entity.SetActive(shown);
            if (!shown) continue;
            cards[i].Initialize(starterHeroes[i], i, OnClickCardHero);
            if (cards[i].canvas != null) cards[i].canvas!.SortingLayer = StaticValue.SORTING_LAYER_OVERLAY;
        }
    }

    /// <summary>The selected candidate's background, artwork, model with its voice and skills; no description open.</summary>
    public void ReloadHero()
    {
        var hero = SelectedHero;
        if (hero == null) return;
        if (bgFaction != null) bgFaction.Sprite = hero.factionData?.bg ?? GalleryArt.InfoBackdrop(hero.factionType);
        for (int i = 0; i < heroImages.Length; i++) heroImages[i].Entity.SetActive(i == selectingHeroIndex);
        ReturnModel();
        heroModel = PoolingController.Instance.GetHeroLobbyFromPool((int)hero.id, 0);
        if (heroModel != null)
        {
            heroModel.InitModel(HeroLobbyType.StarterHero, heroPosition?.Transform, null, true, 0);
            heroModel.Intro();
        }
        UncheckSkill();
        for (int i = 0; i < skillButtons.Length; i++) skillButtons[i].Load(i, (int)hero.id, heroLevel, ClickSkillElement);
        HighlightCard();
    }

    private void ReturnModel()
    {
        if (heroModel.IsAlive())
        {
            var pool = PoolingController.Instance;
            pool.StoreHeroLobby(heroModel!);
            heroModel!.Transform.SetParent(pool.Transform, false);
        }
        heroModel = null;
    }

    public void OnClickCardHero(int index)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        if (index == selectingHeroIndex) return;
        selectingHeroIndex = index;
        ReloadHero();
    }

    public void HighlightCard()
    {
        foreach (var card in cards) card.Highlight(card.index == selectingHeroIndex);
    }

    /// <summary>The open skill tapped again closes its description; another skill opens its own.</summary>
    public void ClickSkillElement(int index)
    {
        if (index == selectingSkillIndex)
        {
            selectingSkillIndex = -1;
            skillDescription?.Close();
        }
        else
        {
            selectingSkillIndex = index;
            ShowPopupSkillDescription();
        }
        HighlightSelectingSkill();
    }

    public void ShowPopupSkillDescription()
    {
        var hero = SelectedHero;
        if (hero != null && selectingSkillIndex >= 0 && selectingSkillIndex < hero.skills.Count)
            skillDescription?.Open(selectingSkillIndex, (int)hero.id, heroLevel, UncheckSkill);
        else
            skillDescription?.Close();
    }

    public void HighlightSelectingSkill()
    {
        for (int i = 0; i < skillButtons.Length; i++) skillButtons[i].Highlight(i == selectingSkillIndex);
    }

    public void UncheckSkill()
    {
        selectingSkillIndex = -1;
        foreach (var button in skillButtons) button.Highlight(false);
        skillDescription?.Close();
    }

    /// <summary>
    /// The avatar, the starter hero, one Rare copy of the hero (no popup, no sound), the fade to the first battle
    /// and the two events. Once only: a tap during the fade grants nothing more.
    /// </summary>
    public void ClickBtChoose()
    {
        var hero = SelectedHero;
        if (isChosen || hero == null) return;
        isChosen = true;
        var data = GameData.userData;
        data.profile.ChangeAvatar((int)hero.id);
        data.heroes.SetStarterHero(hero.id);
        var reward = new RewardData(ItemType.HERO, 1) { hero = new RewardDetailHero(hero.id, Rarity.Rare) };
        ItemUtils.Receive(reward, false, false);
        // The first hero is the run's most precious change: it goes to the disk before the tutorial starts.
        data.SaveAndFlush("starter hero");
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME_TUTORIAL);
        FirebaseAnalyticsHelper.LogEvent(EVENT_STARTER);
        FirebaseAnalyticsHelper.LogEvent(EVENT_STARTER + "_" + hero.heroName);
    }
}
