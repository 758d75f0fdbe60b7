/// <summary>The Hero tab's template: the two page toggles over the owned-hero list and the gallery.</summary>
public partial class ViewLobbyHero
{
    public const string TEMPLATE = LobbyViews.FOLDER + "ViewLobbyHero";
    public const string TAB_HEROES = "Heroes";
    public const string TAB_GALLERY = "Gallery";

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewLobbyHero", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        LobbyScenery.Build(rect, LobbyTab.Hero, new Color(10, 8, 24, 150), new Color(10, 8, 24, 215));

        var area = UI.Rect(rect, "Area");
        // Keeps the tabs and pages between the lobby's header and footer.
        area.Stretch(0, Header.HEIGHT, 0, LobbyFooterTab.HEIGHT);
        var tabs = GroupToggleTabs.Build(area, "Tabs", [TAB_HEROES, TAB_GALLERY]);
        tabs.Entity.GetComponent<UIRect>()!.Place(Anchor.Top, 0, 16, 760, 100);
        var pages = UI.Rect(area, "Pages");
        // The tabs start at 16 and are 100 high, so they end at 116; starting the pages at 132
        // leaves a gap of 16.
        pages.Stretch(0, 132, 0, 0);
        var inventory = HeroInventory.Build(pages);
        var gallery = HeroGallery.Build(pages);
        var view = root.AddComponent<ViewLobbyHero>(v =>
        {
            v.toggleTabs = tabs;
            v.inventory = inventory;
            v.gallery = gallery;
            // The order must match the tab titles above, because ShowCurView uses the tab index as
            // the index into this array. Both pages are built hidden, and the view's OnEnabled
            // activates one of them.
            v.views = [inventory.Entity, gallery.Entity];
        });
        return root;
    }
}
