using Engine;

namespace Shots;

/// <summary>
/// The contact sheet of the 28 hero figures beside their portraits (1080 x 1920): in each cell the portrait, the
/// figure at the size it stands in a 540 x 960 battle (lower left) and the same figure twice as large, over a
/// ground of the battle maps' tone. Both figures go through the battle's drawing path (the figure renderer and
/// its sprite pages).
/// </summary>
public static class HeroSheet
{
    private const string SCENE = "shot-heroes-sheet";
    private const int COLUMNS = 4;
    private const float CELL_W = 270f, CELL_H = 274f;
    /// <summary>Pixels per unit of figure height in a 540 x 960 battle: 960 over the camera's 13.6 units.</summary>
    private const float BATTLE_UNIT = 960f / 13.6f;

    public static void Take(Shooter s)
    {
        s.Size(1080, 1920);
        if (!s.host.Runtime.Scenes.Has(SCENE)) s.host.Runtime.Scenes.Register(SCENE, Build);
        s.Load(SCENE);
        s.Seconds(0.5f);
        s.Save("heroes-sheet");
        s.Size(540, 960);
    }

    private static void Build()
    {
        GameData.staticData.LoadUnits();
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(20, 24, 32));
        var canvas = UI.Canvas("Sheet", 10);
        var heroes = HeroTemplates.Heroes;
        for (int i = 0; i < heroes.Length; i++)
        {
            var (id, look, _) = heroes[i];
            var data = GameData.staticData.units!.heroes!.GetData((int)id)!;
            float x = i % COLUMNS * CELL_W, y = i / COLUMNS * CELL_H;
            var cell = UI.Image(canvas.Rect, look, new Color(74, 104, 66), ImageShape.Rounded, 14);
            cell.Rect.Place(Anchor.TopLeft, x + 4, y + 4, CELL_W - 8, CELL_H - 8);
            var label = UI.Label(cell.Rect, "Name", look, 22, Color.White);
            label.Rect.Place(Anchor.TopStretch, 0, 4, -8, 28);
            var portrait = UI.Image(cell.Rect, "Portrait", Color.White);
            portrait.Sprite = HeroPortrait.Create(data);
            portrait.Rect.Place(Anchor.TopLeft, 8, 34, 112, 112);
            Figure(cell.Rect, "path" + look, 8, 150, 112, 108, BATTLE_UNIT, look);
            Figure(cell.Rect, "large" + look, 124, 34, 134, 226, BATTLE_UNIT * 1.7f, look);
        }
    }

    private static void Figure(UIRect parent, string name, float x, float y, float w, float h, float unit, string look)
    {
        var rect = UI.Rect(parent, name);
        rect.Place(Anchor.TopLeft, x, y, w, h);
        var figure = rect.Entity.AddComponent<UIFigure>(f =>
        {
            f.UnitSize = unit;
            f.FeetAnchor = new Vector2(0.5f, 0.94f);
        });
        figure.SetLook(string.Format(HeroTemplates.FORMAT_LOOK, look));
        figure.Play("idle", true);
    }
}
