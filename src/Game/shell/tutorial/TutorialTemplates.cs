/// <summary>
/// The seventeen tutorial templates ("Tutorials/tutorial-{type}"), each a canvas with a between-steps shield and its steps:
/// a dim cover with a lit opening round the control to use, a pointing hand and a message box in the house look.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>
    /// The prefix is shared by Path and the Template attributes below. An attribute argument must
    /// be a constant, so each attribute spells its type's name by hand, and renaming a member of
    /// TutorialType changes what Path returns but not the attribute's text.
    /// </summary>
    public const string FOLDER = "Tutorials/";
    public const float MESSAGE_WIDTH = 980f;
    /// <summary>
    /// Height of a message box without a Next button. BuildMessage adds 90 for a step that has one,
    /// which makes 390.
    /// </summary>
    public const float MESSAGE_HEIGHT = 300f;
    /// <summary>
    /// This and TEXT_SKIP go through GetLocalizeText once, while a tutorial is being built. The
    /// step messages get a LocalizeText component instead.
    /// </summary>
    public const string TEXT_NEXT = "Next";
    public const string TEXT_SKIP = "Skip";

    /// <summary>
    /// These five paths must stay above All: static fields are initialised in the order they are
    /// written, so below it they would still be null when All copies them into its screen lists.
    /// </summary>
    private static readonly string Hud = UIGamePlay.TEMPLATE;
    private static readonly string Campaign = LobbyViews.Path(LobbyTab.Campaign);
    private static readonly string HeroView = LobbyViews.Path(LobbyTab.Hero);
    private static readonly string TownView = LobbyViews.Path(LobbyTab.Town);
    private static readonly string ChallengeView = LobbyViews.Path(LobbyTab.Challenge);

    /// <summary>
    /// Joins the folder and the enum member's name, so Lobby_1 gives "Tutorials/tutorial-Lobby_1".
    /// The result has to equal the text in the matching Template attribute, or the entry in All
    /// names a template that nobody registers.
    /// </summary>
    public static string Path(TutorialType type) => FOLDER + "tutorial-" + type;

    /// <summary>Every template with the screens its steps need.</summary>
    public static readonly IReadOnlyList<TutorialTemplate> All =
    [
        new(TutorialType.Welcome, Path(TutorialType.Welcome), [Hud]),
        new(TutorialType.SkillMonk, Path(TutorialType.SkillMonk), [Hud]),
        new(TutorialType.SkillKenji, Path(TutorialType.SkillKenji), [Hud]),
        new(TutorialType.SkillBella, Path(TutorialType.SkillBella), [Hud]),
        new(TutorialType.SkillLucius, Path(TutorialType.SkillLucius), [Hud]),
        new(TutorialType.Lobby_1, Path(TutorialType.Lobby_1), [Campaign]),
        new(TutorialType.SecondHero, Path(TutorialType.SecondHero), [Campaign, UIKey.Path(UIKey.PREPARE_BATTLE)]),
        new(TutorialType.SwitchHero, Path(TutorialType.SwitchHero), [Hud]),
        new(TutorialType.AutoSkill, Path(TutorialType.AutoSkill), [Hud]),
        new(TutorialType.IdleRewards, Path(TutorialType.IdleRewards), [Campaign, UIKey.Path(UIKey.IDLE_REWARDS)]),
        new(TutorialType.LoseNavigationUpgradeHeroes, Path(TutorialType.LoseNavigationUpgradeHeroes), [UIKey.Path(UIKey.LOSE), HeroView, UIKey.Path(UIKey.HERO_INFO)]),
        new(TutorialType.WinNavigationUpgradeHeroes, Path(TutorialType.WinNavigationUpgradeHeroes), [HeroView, UIKey.Path(UIKey.HERO_INFO)]),
        new(TutorialType.UpgradeHeroes, Path(TutorialType.UpgradeHeroes), [HeroView, UIKey.Path(UIKey.HERO_INFO)]),
        new(TutorialType.Summon, Path(TutorialType.Summon), [TownView, UIKey.Path(UIKey.SUMMON)]),
        new(TutorialType.UseSoulstone, Path(TutorialType.UseSoulstone), [UIKey.Path(UIKey.BAG), UIKey.Path(UIKey.ITEM_INFO), UIKey.Path(UIKey.TAVERN)]),
        new(TutorialType.UnlockChallenges, Path(TutorialType.UnlockChallenges), [ChallengeView]),
        new(TutorialType.UnlockRaid, Path(TutorialType.UnlockRaid), [Campaign]),
    ];

    /// <summary>How one step is made.</summary>
    public sealed record Spec(string message, TutorialTarget target = TutorialTarget.None, bool withNext = false, bool covered = true,
        bool pause = false, EventID active = EventID.None, EventID deactive = EventID.None, float delay = 0.2f, bool messageOnTop = true,
        Type? stepType = null);

    // The messages: English keys of the language files.
    public const string WELCOME_0 = "Welcome, hero! Monsters have overrun these lands. Let's learn to fight.";
    public const string WELCOME_MOVE = "Drag the stick to walk to the glowing marker.";
    public const string WELCOME_FIGHT = "Enemies ahead! Your hero strikes by himself when they come close.";
    /// <summary>
    /// Shared by the four skill tutorials through Skill, so a change of wording here shows in each
    /// of them.
    /// </summary>
    public const string SKILL_AIM = "Hold the skill button, drag to aim, then release to cast.";
    public const string SKILL_END = "Well done! Skills need time to recharge, so use them wisely.";
    public const string LOBBY_CAMP = "This is your camp. From here you lead your heroes into the campaign.";
    public const string LOBBY_BATTLE = "Tap Battle to start your first campaign stage.";
    public const string SECOND_BATTLE = "A new hero has joined you! Tap Battle to take them along.";
    public const string SECOND_CELL = "Tap your new hero to add them to the team.";
    public const string SECOND_SLOT = "Drag heroes between the slots to change the line-up.";
    public const string SECOND_GO = "Now tap Battle!";
    public const string SWITCH_TAP = "Tap a portrait to take control of that hero.";
    public const string SWITCH_END = "Switch to whichever hero the fight needs.";
    public const string AUTO_TAP = "Tap Auto and your heroes use their skills by themselves.";
    public const string IDLE_CHEST = "Your heroes gather loot even while you are away. Tap the chest!";
    public const string IDLE_COLLECT = "Collect your idle rewards.";
    public const string UPGRADE_LOSE = "Stronger heroes win more battles. Tap here to level up your heroes.";
    public const string UPGRADE_WIN = "Your heroes can grow stronger. Open the Heroes tab.";
    public const string UPGRADE_CELL = "Pick a hero to see their details.";
    public const string UPGRADE_LEVEL = "Tap Level Up to make your hero stronger.";
    public const string UPGRADE_BACK = "Great! Now go back to your heroes.";
    public const string SUMMON_TOWN = "The town is open! Let's go there.";
    public const string SUMMON_BUILDING = "Tap the summoning portal.";
    public const string SUMMON_BANNER = "Use your summon scroll to call a new hero.";
    public const string SUMMON_CARD = "Tap the card to reveal your hero.";
    public const string SUMMON_BACK = "Your new hero is waiting for you. Go back.";
    public const string SOUL_BAG = "You have collected soulstones. Open your bag.";
    public const string SOUL_CELL = "Tap the soulstones.";
    public const string SOUL_USE = "Use them to call a hero.";
    public const string SOUL_BACK = "Well done! Go back when you are ready.";
    public const string CHALLENGE_TAB = "Challenges are open! Tap here to see them.";
    public const string CHALLENGE_END = "Each challenge brings its own rewards. Come back every day!";
    public const string RAID = "Raids are open! Replay cleared stages here for extra rewards.";

    [Template(FOLDER + "tutorial-Welcome")]
    private static Entity Welcome(Transform? parent)
    {
        // The order of the specs matters, because the code below takes steps[1] to be the walking
        // step. That step has no cover and no pause, which leaves the battle playable, and it is
        // tied to a pair of events instead of a Next button.
        var root = Build<TutorialWelcome>(parent, TutorialType.Welcome,
            new Spec(WELCOME_0, withNext: true, pause: true),
            new Spec(WELCOME_MOVE, covered: false, active: EventID.BeginStepMove, deactive: EventID.EndStepMove),
            new Spec(WELCOME_FIGHT, withNext: true, pause: true));
        // Build returns only the entity, but it has just added a TutorialWelcome to it, so the
        // component is there.
        var welcome = root.GetComponent<TutorialWelcome>()!;
        var rect = UIRect.Require(root);
        // The button is added after the steps, which makes it a later child of the root and so
        // drawn over their covers. TutorialWelcome hides it at first and shows it from step index
        // 1 on.
        var skip = ScreenLayout.Button(rect, "Skip", LocalizeManager.Instance.GetLocalizeText(TEXT_SKIP, false), false, 260, 40);
        skip.Rect.Place(Anchor.TopRight, -40, 230, 260, 100);
        // Must be set before TutorialWelcome.OnCreated runs, since that method subscribes the
        // click and returns early when the button is null.
        welcome.btSkip = skip;
        // The movement hint: a hand sweeping over the stick's place until the stick is used.
        var step = welcome.steps[1];
        // The hint is a child of the walking step, not of the root, so it appears and disappears
        // with that step. TutorialWelcome tests ActiveInHierarchy, which is therefore false while
        // the step is hidden.
        var hint = UI.Image(UIRect.Require(step.Entity), "Move Hint", Color.White);
        hint.Sprite = CampaignIcons.Hand;
        // The hand lies where the player has to drag, so it must let the pointer through to the
        // stick.
        hint.CatchesPointer = false;
        hint.Rect.Place(Anchor.BottomLeft, 220, -360, 150, 175);
        hint.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.15f; p.scaleSpeed = 0.6f; });
        // TutorialWelcome.OnFrame switches this entity off in the first frame in which the battle
        // HUD reports the stick in use.
        welcome.objMove = hint.Entity;
        return root;
    }

    /// <summary>
    /// The special first step trims the HUD to the taught skill before the base class looks for its
    /// target, so that the HudSkill path "Skill 0" finds a button.
    /// </summary>
    [Template(FOLDER + "tutorial-SkillMonk")]
    private static Entity SkillMonk(Transform? parent) => Skill(parent, TutorialType.SkillMonk, typeof(TutorialStep_WelcomeMonk_0));

    [Template(FOLDER + "tutorial-SkillKenji")]
    private static Entity SkillKenji(Transform? parent) => Skill(parent, TutorialType.SkillKenji, typeof(TutorialStep_WelcomeKenji_0));

    [Template(FOLDER + "tutorial-SkillBella")]
    private static Entity SkillBella(Transform? parent) => Skill(parent, TutorialType.SkillBella, typeof(TutorialStep_WelcomeBella_0));

    [Template(FOLDER + "tutorial-SkillLucius")]
    private static Entity SkillLucius(Transform? parent) => Skill(parent, TutorialType.SkillLucius, typeof(TutorialStep_WelcomeLucius_0));

    /// <summary>
    /// Builds the two steps the skill tutorials share; only the class of the first differs. The
    /// aiming step leaves pause at false while the closing message sets it, and the closing step
    /// gets its class from withNext because it names no stepType.
    /// </summary>
    private static Entity Skill(Transform? parent, TutorialType type, Type first) => Build<Tutorial>(parent, type,
        new Spec(SKILL_AIM, TutorialTarget.HudSkill, stepType: first),
        new Spec(SKILL_END, withNext: true, pause: true));

    /// <summary>
    /// The opening message has no target and sits at the bottom of the screen. The second step has
    /// a target and no Next button, so it is built as a plain TutorialStep.
    /// </summary>
    [Template(FOLDER + "tutorial-Lobby_1")]
    private static Entity Lobby1(Transform? parent) => Build<Tutorial>(parent, TutorialType.Lobby_1,
        new Spec(LOBBY_CAMP, withNext: true, messageOnTop: false),
        new Spec(LOBBY_BATTLE, TutorialTarget.CampaignBattle));

    /// <summary>
    /// The second step's path ends in "CellHero#1", the second active hero cell of the grid, so
    /// with a single cell Find returns null. It waits 0.6 instead of the usual 0.2 because it is
    /// the first step on the battle preparation screen. The slot step has both a target and a Next
    /// button: it points at the slots but moves on by the button.
    /// </summary>
    [Template(FOLDER + "tutorial-SecondHero")]
    private static Entity SecondHero(Transform? parent) => Build<Tutorial>(parent, TutorialType.SecondHero,
        new Spec(SECOND_BATTLE, TutorialTarget.CampaignBattle),
        new Spec(SECOND_CELL, TutorialTarget.PrepareSecondHeroCell, delay: 0.6f),
        new Spec(SECOND_SLOT, TutorialTarget.PrepareSlot, withNext: true, messageOnTop: false),
        new Spec(SECOND_GO, TutorialTarget.PrepareBattle));

    /// <summary>
    /// The message goes to the bottom for the portrait step and back to the top for the closing
    /// one, as messageOnTop defaults to true.
    /// </summary>
    [Template(FOLDER + "tutorial-SwitchHero")]
    private static Entity SwitchHero(Transform? parent) => Build<Tutorial>(parent, TutorialType.SwitchHero,
        new Spec(SWITCH_TAP, TutorialTarget.HudSwitchHero, pause: true, messageOnTop: false),
        new Spec(SWITCH_END, withNext: true, pause: true));

    [Template(FOLDER + "tutorial-AutoSkill")]
    private static Entity AutoSkill(Transform? parent) => Build<Tutorial>(parent, TutorialType.AutoSkill,
        // Below: on top the message would cover the switch, which stands by the pause button.
        new Spec(AUTO_TAP, TutorialTarget.HudAutoSkill, pause: true, messageOnTop: false));

    /// <summary>
    /// The second target lives on the idle rewards screen, not the campaign view, so the longer
    /// delay lets that screen open before the target is looked up.
    /// </summary>
    [Template(FOLDER + "tutorial-IdleRewards")]
    private static Entity IdleRewards(Transform? parent) => Build<Tutorial>(parent, TutorialType.IdleRewards,
        new Spec(IDLE_CHEST, TutorialTarget.IdleChest),
        new Spec(IDLE_COLLECT, TutorialTarget.IdleConfirm, delay: 0.6f));

    /// <summary>
    /// A single step on the defeat screen. All also lists the hero view and the hero info screen
    /// for it, the two that UpgradeHeroes points into.
    /// </summary>
    [Template(FOLDER + "tutorial-LoseNavigationUpgradeHeroes")]
    private static Entity LoseNavigation(Transform? parent) => Build<Tutorial>(parent, TutorialType.LoseNavigationUpgradeHeroes,
        new Spec(UPGRADE_LOSE, TutorialTarget.LoseLevelUp, delay: 0.6f));

    /// <summary>
    /// The only step points at the footer's Hero tab. All still requires the hero view and the hero
    /// info screen, though no step here looks up a target on them.
    /// </summary>
    [Template(FOLDER + "tutorial-WinNavigationUpgradeHeroes")]
    private static Entity WinNavigation(Transform? parent) => Build<Tutorial>(parent, TutorialType.WinNavigationUpgradeHeroes,
        new Spec(UPGRADE_WIN, TutorialTarget.FooterHero));

    /// <summary>
    /// The level-up step is the first on the hero info screen and takes the longer delay; the Back
    /// step stays on that screen and keeps the default 0.2.
    /// </summary>
    [Template(FOLDER + "tutorial-UpgradeHeroes")]
    private static Entity UpgradeHeroes(Transform? parent) => Build<Tutorial>(parent, TutorialType.UpgradeHeroes,
        new Spec(UPGRADE_CELL, TutorialTarget.HeroListCell),
        new Spec(UPGRADE_LEVEL, TutorialTarget.HeroInfoLevelUp, delay: 0.6f),
        new Spec(UPGRADE_BACK, TutorialTarget.HeroInfoBack));

    /// <summary>
    /// The targets lead from the footer through the town and the tavern to the summon screen. Each
    /// step that lands on a new view waits 0.6, the card waits a full 1, and the Back button, on
    /// the same screen as the card, needs only the default.
    /// </summary>
    [Template(FOLDER + "tutorial-Summon")]
    private static Entity Summon(Transform? parent) => Build<Tutorial>(parent, TutorialType.Summon,
        new Spec(SUMMON_TOWN, TutorialTarget.FooterTown),
        new Spec(SUMMON_BUILDING, TutorialTarget.TownBuilding, delay: 0.6f),
        new Spec(SUMMON_BANNER, TutorialTarget.SummonBanner, delay: 0.6f),
        new Spec(SUMMON_CARD, TutorialTarget.SummonCard, delay: 1f),
        new Spec(SUMMON_BACK, TutorialTarget.SummonBack));

    /// <summary>
    /// The last target is the Back button of the tavern, not of the bag, which is why All lists the
    /// tavern among this tutorial's screens.
    /// </summary>
    [Template(FOLDER + "tutorial-UseSoulstone")]
    private static Entity UseSoulstone(Transform? parent) => Build<Tutorial>(parent, TutorialType.UseSoulstone,
        new Spec(SOUL_BAG, TutorialTarget.Bag),
        // Below: on top the message would cover the bag's first row.
        new Spec(SOUL_CELL, TutorialTarget.BagCell, delay: 0.6f, messageOnTop: false),
        new Spec(SOUL_USE, TutorialTarget.ItemUse, delay: 0.6f),
        new Spec(SOUL_BACK, TutorialTarget.TavernBack, delay: 0.6f));

    /// <summary>
    /// The closing step has no target, only a message and a Next button, shown low and after the
    /// longer delay that follows the change of tab.
    /// </summary>
    [Template(FOLDER + "tutorial-UnlockChallenges")]
    private static Entity UnlockChallenges(Transform? parent) => Build<Tutorial>(parent, TutorialType.UnlockChallenges,
        new Spec(CHALLENGE_TAB, TutorialTarget.FooterChallenge),
        new Spec(CHALLENGE_END, withNext: true, delay: 0.6f, messageOnTop: false));

    /// <summary>
    /// Has a target and a Next button, so the step points at Raid but the player goes on without
    /// entering it: TutorialStepWithNext makes the opening not tappable.
    /// </summary>
    [Template(FOLDER + "tutorial-UnlockRaid")]
    private static Entity UnlockRaid(Transform? parent) => Build<Tutorial>(parent, TutorialType.UnlockRaid,
        new Spec(RAID, TutorialTarget.CampaignRaid, withNext: true));

    /// <summary>A tutorial of the given steps, hidden until it begins.</summary>
    public static Entity Build<T>(Transform? parent, TutorialType type, params Spec[] specs) where T : Tutorial, new()
    {
        // The canvas stays active while its children are added and is switched off only at the
        // end.
        var canvas = UI.Canvas("Tutorial " + type, Tutorial.SORTING_ORDER, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = UIRect.Require(canvas.Entity);
        var tutorial = canvas.Entity.AddComponent<T>();
        tutorial.type = type;
        tutorial.canvas = canvas;
        // Created before the steps, so it is drawn beneath them.
        var shield = UI.Shield(root, "Shield");
        tutorial.bgShield = shield.Entity;
        var steps = new TutorialStep[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            // The root is passed as parent, so the steps are siblings in the order of the specs.
            steps[i] = BuildStep(root, specs[i], i);
            // Added in the same pass as the step, so messages[i] always belongs to steps[i].
            tutorial.messages.Add(specs[i].message);
        }
        tutorial.steps = steps;
        // BuildStep leaves each step inactive too, so activating the canvas alone shows no step;
        // one has to be activated as well.
        canvas.Entity.SetActive(false);
        return canvas.Entity;
    }

    /// <summary>
    /// Builds one hidden step in drawing order: covers, opening shield, ring, hand and then the
    /// message box, so that each lies over the ones before it.
    /// </summary>
    private static TutorialStep BuildStep(UIRect parent, Spec spec, int index)
    {
        var rect = UI.Rect(parent, "Step " + index).Stretch();
        // An explicit stepType wins over withNext. SKILL_AIM in the Monk tutorial becomes a
        // TutorialStep_WelcomeMonk_0, while SKILL_END, with withNext and no stepType, becomes a
        // TutorialStepWithNext.
        var type = spec.stepType ?? (spec.withNext ? typeof(TutorialStepWithNext) : typeof(TutorialStep));
        // The compiler can't check stepType: a class that doesn't derive from TutorialStep fails
        // here with an InvalidCastException when the template is built.
        var step = (TutorialStep)rect.Entity.AddComponent(type);
        // Equals the step's position in the array; keep the two equal when steps are added or
        // moved.
        step.index = index;
        step.target = spec.target;
        step.isCovered = spec.covered;
        step.isPauseAllUnits = spec.pause;
        step.eventActive = spec.active;
        step.eventDeactive = spec.deactive;
        step.delayStartTime = spec.delay;

        // Four pieces rather than one, so that a rectangular gap can be left between them. Their
        // order is fixed by the names: 0 top, 1 bottom, 2 left, 3 right. Each starts stretched
        // over the whole step, as the target's place is not known while the template is built.
        var cover = new UIImage[4];
        string[] names = ["Cover Top", "Cover Bottom", "Cover Left", "Cover Right"];
        for (int i = 0; i < 4; i++)
        {
            cover[i] = UI.Image(rect, names[i], UITheme.Scrim);
            cover[i].Rect.Stretch();
        }
        step.coverPieces = cover;
        var opening = UI.Shield(rect, "Opening Shield");
        // Starts off, like the ring and the hand, so a freshly built step blocks or marks no
        // opening until something switches them on.
        opening.Entity.SetActive(false);
        step.openingShield = opening.Entity;
        // The fill is clear, so only the border shows and the control inside the ring stays
        // visible.
        var ring = UI.Image(rect, "Ring", Color.Clear, ImageShape.Rounded, 30);
        ring.BorderColor = UITheme.Title;
        ring.BorderWidth = 6f;
        // The ring surrounds the very control to be tapped, so it must not take the tap itself.
        // The same goes for the hand below.
        ring.CatchesPointer = false;
        ring.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.45f; p.flashSpeed = 1.6f; });
        ring.Entity.SetActive(false);
        step.ring = ring;
        var hand = UI.Image(rect, "Hand", Color.White);
        hand.Sprite = CampaignIcons.Hand;
        hand.CatchesPointer = false;
        hand.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.12f; p.scaleSpeed = 0.5f; });
        hand.Entity.SetActive(false);
        step.hand = hand.Entity;

        BuildMessage(rect, step, spec);
        rect.Entity.SetActive(false);
        return step;
    }

    // The guide's message box: an emblem, the text typed in, and a Next button for a step that has one.
    private static void BuildMessage(UIRect step, TutorialStep owner, Spec spec)
    {
        // Receives the step's rect as parent, so the box is shown and hidden with its step.
        var box = UI.Panel(step, "Message", UITheme.Panel, 40);
        box.BorderWidth = 4f;
        box.BorderColor = UITheme.Title.WithAlpha(0.8f);
        box.ShadowOffset = new Vector2(0, 14);
        // Gives 300, or 390 with a Next button. The extra 90 matches the larger bottom inset of
        // the text below, 120 instead of 30, so the text has the same room in both cases.
        float height = spec.withNext ? MESSAGE_HEIGHT + 90f : MESSAGE_HEIGHT;
        // Offsets count downwards, hence positive from the top edge and negative from the bottom
        // one.
        if (spec.messageOnTop) box.Rect.Place(Anchor.Top, 0, 260, MESSAGE_WIDTH, height);
        else box.Rect.Place(Anchor.Bottom, 0, -320, MESSAGE_WIDTH, height);
        // Handed to TutorialMessage as its canvasGroup, so that component can act on the box as a
        // whole.
        var group = box.Entity.AddComponent<UIGroup>();
        var emblemBack = UI.Image(box.Rect, "Emblem", UITheme.PanelDeep, ImageShape.Circle);
        emblemBack.BorderColor = UITheme.Title;
        emblemBack.BorderWidth = 4f;
        emblemBack.CatchesPointer = false;
        // The emblem spans 30 to 180 from the left edge, and the text starts at 210, which leaves
        // a gap of 30.
        emblemBack.Rect.Place(Anchor.TopLeft, 30, 40, 150, 150);
        var emblem = UI.Image(emblemBack.Rect, "Star", UITheme.Title);
        emblem.Sprite = UISprites.Star;
        emblem.CatchesPointer = false;
        emblem.Rect.Stretch(30, 30, 30, 30);
        var text = UI.Label(box.Rect, "Text", spec.message, 42, UITheme.Text);
        text.OutlineColor = UITheme.Outline;
        text.Alignment = TextAlignment.Left;
        text.CatchesPointer = false;
        text.Rect.Stretch(210, 30, 40, spec.withNext ? 120 : 30);
        text.Entity.AddComponent<LocalizeText>(l => l.textContent = text);
        var message = box.Entity.AddComponent<TutorialMessage>();
        message.canvasGroup = group;
        message.textMessage = text;
        owner.message = message;
        // The button depends on the component's class, whereas the height and the text inset
        // depend on spec.withNext. A stepType combined with withNext therefore has to derive from
        // TutorialStepWithNext to get its button.
        if (owner is TutorialStepWithNext withNext)
        {
            var next = ScreenLayout.Button(box.Rect, "Next", LocalizeManager.Instance.GetLocalizeText(TEXT_NEXT, false), true, 300, 44);
            next.Rect.Place(Anchor.BottomRight, -30, -24, 300, 100);
            // TutorialStepWithNext.OnCreated subscribes the click only when this is set, so the
            // assignment has to come before it runs.
            withNext.btnNext = next;
        }
    }
}
