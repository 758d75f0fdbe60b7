/// <summary>
/// The first battle's heroes ("Prefabs/Heroes/Tutorial/hero-tutorial-{id}"): Kardel the companion and the four
/// starter heroes, each on its roster look and kit, the starters with the aim guide the skill tutorial shows.
/// </summary>
public static partial class HeroTemplates
{
    public const string FORMAT_TUTORIAL_PREFAB = "Prefabs/Heroes/Tutorial/hero-tutorial-{0}";
    private const string CHILD_TUTORIAL_SIMULATE = "tutorial-simulate";

    public static string TutorialPathOf(HeroID id) => string.Format(FORMAT_TUTORIAL_PREFAB, (int)id);

    /// <summary>The starter heroes with a tutorial template, in the order the choice screen offers them.</summary>
    public static readonly HeroID[] TutorialStarters = [HeroID.Monk, HeroID.Kenji, HeroID.Bella, HeroID.Lucius];

    [Template("Prefabs/Heroes/Tutorial/hero-tutorial-2")]
    private static Entity TutorialKardel(Transform? parent) =>
        Kit<HeroTutorial_Kardel>("hero-tutorial-2", Look("Kardel"), parent, HeroDataOf(HeroID.Kardel), h => AuthorKardel(h)).Entity;

    [Template("Prefabs/Heroes/Tutorial/hero-tutorial-10")]
    private static Entity TutorialMonk(Transform? parent) =>
        Kit<HeroTutorial_Monk>("hero-tutorial-10", Look("Monk"), parent, HeroDataOf(HeroID.Monk), h =>
        {
            AuthorMonk(h);
            h.tutorialSimulate = AimGuide(h, TutorialPictures.AimArrow(TutorialHeroRules.RangeOf(h, HeroTutorial_Monk.TAUGHT_SKILL)));
        }).Entity;

    [Template("Prefabs/Heroes/Tutorial/hero-tutorial-11")]
    private static Entity TutorialKenji(Transform? parent) =>
        Kit<HeroTutorial_Kenji>("hero-tutorial-11", Look("Kenji"), parent, HeroDataOf(HeroID.Kenji), h =>
        {
            AuthorKenji(h);
            h.tutorialSimulate = AimGuide(h, TutorialPictures.AimArrow(TutorialHeroRules.RangeOf(h, HeroTutorial_Kenji.TAUGHT_SKILL)));
        }).Entity;

    [Template("Prefabs/Heroes/Tutorial/hero-tutorial-12")]
    private static Entity TutorialBella(Transform? parent) =>
        Kit<HeroTutorial_Bella>("hero-tutorial-12", Look("Bella"), parent, HeroDataOf(HeroID.Bella), h =>
        {
            AuthorBella(h);
            h.tutorialSimulate = AimGuide(h, TutorialPictures.AimTarget(HeroTutorial_Bella.TOLERANCE));
        }).Entity;

    [Template("Prefabs/Heroes/Tutorial/hero-tutorial-13")]
    private static Entity TutorialLucius(Transform? parent) =>
        Kit<HeroTutorial_Lucius>("hero-tutorial-13", Look("Lucius"), parent, HeroDataOf(HeroID.Lucius), h =>
        {
            AuthorLucius(h);
            h.tutorialSimulate = AimGuide(h, TutorialPictures.AimTarget(HeroTutorial_Lucius.TOLERANCE));
        }).Entity;

    private static string Look(string name) => string.Format(FORMAT_LOOK, name);

    // The guide on the ground at the hero's feet, hidden until the skill tutorial shows it.
    private static Entity AimGuide(BaseHero hero, FxPicture picture)
    {
        var guide = new Entity(CHILD_TUTORIAL_SIMULATE, hero.Entity.Transform);
        guide.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.SortingOrder = 20;
            s.Picture = picture;
        });
        guide.SetActive(false);
        return guide;
    }
}
