/// <summary>
/// The Hero tab's gallery: one card per catalogue hero, SSR and SR on large cards and R on small ones, each
/// group by id. Cards are made once; their covers are refreshed each time the gallery shows.
/// </summary>
public partial class HeroGallery : Component
{
    public Func<Transform, CardHeroGallery> cardGallerySSR = t => CardHeroGallery.Build(t, true);
    public Func<Transform, CardHeroGallery> cardGalleryR = t => CardHeroGallery.Build(t, false);
    public UIRect groupCardSSR = null!;
    public UIRect groupCardSR = null!;
    public UIRect groupCardR = null!;
    /// <summary>The whole column of groups; the layout moves it, the code does not.</summary>
    public UIRect? groupAllCards;
    public readonly List<CardHeroGallery> cards = new();
    private bool initialized;

    protected override void OnCreated() => Initialize();

    protected override void OnEnabled()
    {
        foreach (var card in cards) card.CheckAcquire();
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var heroes = GameData.staticData.units?.heroes?.ToList() ?? new List<HeroData>();
        foreach (var hero in heroes.Where(h => h.tier == Tier.SSR).OrderBy(h => h.id)) Add(cardGallerySSR, groupCardSSR, hero);
        foreach (var hero in heroes.Where(h => h.tier == Tier.SR).OrderBy(h => h.id)) Add(cardGallerySSR, groupCardSR, hero);
        foreach (var hero in heroes.Where(h => h.tier == Tier.R).OrderBy(h => h.id)) Add(cardGalleryR, groupCardR, hero);
        var groups = new[] { groupCardSSR, groupCardSR, groupCardR };
        foreach (var group in groups) group.Entity.SetActive(false);
        UIManager.Instance.StartActionEndOfFrame(() =>
        {
            foreach (var group in groups) if (group.IsAlive()) group.Entity.SetActive(true);
        });
    }

    private void Add(Func<Transform, CardHeroGallery> template, UIRect group, HeroData hero)
    {
        var card = template(group.Transform);
        card.Initialize(hero);
        cards.Add(card);
    }
}
