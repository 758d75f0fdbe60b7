/// <summary>The gallery page: a scrolling column of the SSR, SR and R groups of cards under their titles.</summary>
public partial class HeroGallery
{
    public static HeroGallery Build(UIRect parent)
    {
        var page = UI.Rect(parent, "Gallery");
        page.Stretch();
        // The page starts hidden; ViewLobbyHero.ShowCurView decides which page is active.
        page.Entity.SetActive(false);
        var well = ScreenLayout.Well(page, "Cards");
        well.Rect.Stretch(20, 0, 20, 12);
        var scroll = UI.ScrollView(well.Rect, "Scroll");
        scroll.Rect.Stretch(8, 8, 8, 8);
        var column = scroll.Content!;
        column.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 18;
            v.FitContent = true;
            v.FillCrossAxis = true;
            v.Padding = new Insets(10, 20, 10, 30);
        });
        // Adds a title and an empty grid to the column and returns the grid, which HeroGallery.Add
        // later fills with cards. The title serves both as the localization key and as part of the
        // entity names. Groups stand in the column in the order of the calls.
        UIRect Group(string title, Color color, int columns, Vector2 cell)
        {
            var label = UI.Label(column, "Title " + title, LocalizeManager.Instance.GetLocalizeText(title, false), 64, color);
            label.OutlineColor = UITheme.Outline;
            label.OutlineWidth = 0.16f;
            label.Rect.Sized(0, 80);
            var group = UI.Rect(column, "Group " + title);
            group.Entity.AddComponent<GridLayout>(g =>
            {
                g.Columns = columns;
                g.CellSize = cell;
                g.Spacing = new Vector2(24, 24);
                g.ChildAlignment = TextAlignment.Top;
                g.FitContent = true;
            });
            return group;
        }
        // Columns and cell size have to fit the width together: three large cards need 3 * 300 + 2
        // * 24 = 948, four small ones 4 * 228 + 3 * 24 = 984.
        var ssr = Group("SSR", new Color(255, 196, 70), 3, CardHeroGallery.LargeSize);
        var sr = Group("SR", new Color(196, 120, 255), 3, CardHeroGallery.LargeSize);
        var r = Group("R", new Color(110, 190, 255), 4, CardHeroGallery.SmallSize);
        // Initialize puts cards into these three groups without checking for null, so each must be
        // set before it runs.
        return page.Entity.AddComponent<HeroGallery>(g =>
        {
            g.groupAllCards = column;
            g.groupCardSSR = ssr;
            g.groupCardSR = sr;
            g.groupCardR = r;
        });
    }
}
