/// <summary>
/// The starter hero choice's scene "StarterHero": the faction backdrop, the title, the selected hero's artwork
/// and model, its skill icons with the description popup above them, the candidate cards and Choose.
/// </summary>
public partial class LStarterHero
{
    public const int CARDS = 4;
    public const int SKILL_BUTTONS = 3;
    /// <summary>
    /// Distances from the top of the safe area, growing downwards: the artwork ends at 830,
    /// followed by the model's feet, the skill row and the cards. Moving one means checking its
    /// neighbours.
    /// </summary>
    private const float MODEL_FEET = 885f;
    private const float SKILLS_TOP = 975f;
    private const float CARDS_TOP = 1270f;

    [SceneBuilder(StaticValue.SCENE_STARTER_HERO)]
    private static void BuildScene()
    {
        // Services are made only when no GameConfig exists, so opening this scene directly works
        // and arriving from another one does not create them twice.
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        // Has to come before Build, which reads the hero data to make the candidate list.
        GameData.staticData.Load();
        // User data already in memory is kept rather than loaded again; Choose later writes to it
        // and saves it.
        if (GameData.userData.listData == null) GameData.userData.Load();
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(18, 22, 36));
        Build(null);
    }

    /// <summary>The screen, with the candidates that have a tutorial battle, in their order.</summary>
    public static LStarterHero Build(Transform? parent)
    {
        string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);
        var units = GameData.staticData.units;
        // Ids without hero data are dropped and the order of the rest is kept. This list's index
        // is shared by the artworks, the cards and the selection, so it must not be reordered
        // afterwards.
        var candidates = HeroTemplates.TutorialStarters.Select(id => units?.GetHeroData((int)id)).OfType<HeroData>().ToList();

        var canvas = UI.Canvas("StarterHero", 0, StaticValue.SORTING_LAYER_UI, parent);
        var root = canvas.Rect;
        var bg = UI.Image(root, "Background Faction", Color.White);
        bg.KeepAspect = false;
        // The backdrop fills the whole canvas, while everything else hangs under the safe area.
        bg.Rect.Stretch();
        var safe = UI.Rect(root, "Safe");
        safe.Stretch();
        safe.Entity.AddComponent<SafeArea>();

        var title = UI.Label(safe, "Title", L(KEY_TITLE), 70, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.16f;
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Place(Anchor.Top, 0, 70, 960, 100);

        // The artworks glow behind the model; only the selected one shows.
        var images = new UIImage[candidates.Count];
        for (int i = 0; i < images.Length; i++)
        {
            var art = UI.Image(safe, "Artwork " + candidates[i].id, Color.White.WithAlpha(0.55f));
            art.Sprite = candidates[i].artwork;
            art.CatchesPointer = false;
            art.Rect.Place(Anchor.Top, 0, 170, 600, 660);
            // All artworks start hidden; ReloadHero shows the one whose index is selected.
            art.Entity.SetActive(false);
            images[i] = art;
        }
        // Only a marker: its transform is passed to InitModel as the place for the selected hero's
        // model.
        var position = UI.Rect(safe, "Hero Position").Place(Anchor.Top, 0, MODEL_FEET, 10, 10);

        var skillRow = UI.Rect(safe, "Skills").Place(Anchor.Top, 0, SKILLS_TOP, SKILL_BUTTONS * ButtonHeroSkillLobby.SIZE + (SKILL_BUTTONS - 1) * 40, ButtonHeroSkillLobby.SIZE);
        skillRow.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        var skills = new ButtonHeroSkillLobby[SKILL_BUTTONS];
        for (int i = 0; i < skills.Length; i++) skills[i] = Templates.Instantiate<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE, skillRow.Transform)!;

        // Width is 4 x 211.2 plus 3 gaps of 30, or 934.8. The height uses the selected scale, 350,
        // so that an enlarged card still fits the row.
        var cardRow = UI.Rect(safe, "Cards").Place(Anchor.Top, 0, CARDS_TOP,
            CARDS * CardSelectStarterHero.WIDTH * CardSelectStarterHero.SCALE_OFF + (CARDS - 1) * 30, CardSelectStarterHero.HEIGHT * CardSelectStarterHero.SCALE_ON);
        cardRow.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        // The number of cards is fixed, whatever the number of candidates. Initialize hides the
        // spare ones, and a candidate past the fourth would get no card.
        var cards = new CardSelectStarterHero[CARDS];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = CardSelectStarterHero.Build(cardRow.Transform);
        }

        var choose = ScreenLayout.Button(safe, "Choose", L(KEY_CHOOSE), true, 480, 56);
        choose.Rect.Place(Anchor.Bottom, 0, -110, 480, ScreenLayout.BUTTON_HEIGHT + 20);

        // The description opens over the model, above the skill icons.
        var description = Templates.Instantiate<PopupSkillDescription>(PopupSkillDescription.TEMPLATE, safe.Transform)!;
        // Top at 975 - 720 = 255 and 700 high, so it ends at 955, 20 above the skill icons, which
        // stay free to be tapped again to close it.
        UIRect.Require(description.Entity).Place(Anchor.Top, 0, SKILLS_TOP - 720, 940, 700);
        description.Entity.SetActive(false);

        // The fields are filled in the callback because OnCreated already needs them: it fills the
        // cards from the candidates and subscribes to Choose. The selected index keeps its default
        // of 0, so the first candidate is shown at the start.
        return canvas.Entity.AddComponent<LStarterHero>(s =>
        {
            s.isBackable = true;
            s.bgFaction = bg;
            s.heroPosition = position;
            s.heroImages = images;
            s.skillButtons = skills;
            s.skillDescription = description;
            s.starterHeroes = candidates;
            s.cards = cards;
            s.btChoose = choose;
        });
    }
}
