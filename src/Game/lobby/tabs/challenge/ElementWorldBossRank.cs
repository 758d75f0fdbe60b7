/*
 * Builds and fills one ladder row, used both for the scrolling list and for the local player's own
 * place. Build creates the widgets once, as two overlapping groups under one root, Data and Empty,
 * and stores the references on the component. SetData then switches between the groups and writes
 * the values, so Build has to come first. SetData may run many times on one row with different
 * players, so it sets or hides whatever the previous entry left visible.
 */
using System.Globalization;

/// <summary>A row of the world-boss ladder (or the player's own row): medal or place, avatar, name, level, score and team.</summary>
public class ElementWorldBossRank : VirtualListCell
{
    public const string LEVEL_FORMAT = "Lv.{0}";
    /// <summary>
    /// The list's cell size and the own row's frame in LWorldBoss are both computed from this
    /// height, so a change here moves them too.
    /// </summary>
    public const float HEIGHT = 120f;
    public const float HERO_CELL_SIZE = 96f;
    /// <summary>
    /// The team strip is HERO_CELLS * (HERO_CELL_SIZE + 6) wide, 3 * 102 = 306, and the score is
    /// placed to the left of it. Raising the count widens the strip and pushes the score further
    /// left, towards the name.
    /// </summary>
    public const int HERO_CELLS = 3;

    public Entity groupData = null!;
    public Entity groupDataEmpty = null!;
    public Entity iconRank_0 = null!;
    public Entity iconRank_1 = null!;
    public Entity iconRank_2 = null!;
    public UILabel txRank = null!;
    public Avatar cellAvatar = null!;
    public UILabel txUserName = null!;
    public UILabel txScore = null!;
    public UILabel txLevel = null!;
    public CellHero[] cellHeroes = [];
    public Button? button;

    public ElementWorldBossRankData? data;

    public void SetData(ElementWorldBossRankData? data)
    {
        this.data = data;
        // Null means there is no entry to show. The Empty group needs no filling, because Build
        // has already given it its texts, and the widgets of the Data group keep their old values
        // while hidden.
        if (data == null)
        {
            groupDataEmpty.SetActive(true);
            groupData.SetActive(false);
            Entity.SetActive(true);
            return;
        }
        groupData.SetActive(true);
        groupDataEmpty.SetActive(false);
        iconRank_0.SetActive(data.index == 0);
        iconRank_1.SetActive(data.index == 1);
        iconRank_2.SetActive(data.index == 2);
        // Places are zero-based: 0 to 2 show a medal, 3 shows "4", and -1, the value for an
        // unknown place, shows "?". The medal and the number sit in the same spot, so exactly one
        // of them is active.
        bool medal = data.index is >= 0 and <= 2;
        txRank.Entity.SetActive(!medal);
        if (!medal) txRank.Text = data.index < 0 ? "?" : (data.index + 1).ToString(CultureInfo.InvariantCulture);
        cellAvatar.SetInfo(data.avatarId);
        txUserName.Text = data.userName ?? "";
        txLevel.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, data.level);
        // Whole number with group separators, whatever the device's language: 1234567 becomes
        // "1,234,567".
        txScore.Text = data.score.ToString("n0", CultureInfo.InvariantCulture);

        // Hide the cells first, since the row may last have shown a longer team and the loop below
        // touches only the cells it fills.
        foreach (var cell in cellHeroes) cell.Entity.SetActive(false);
        var units = GameData.staticData.units;
        // Counts filled cells rather than heroes read, so a skipped hero leaves no gap: known,
        // unknown, known fills cells 0 and 1.
        int shown = 0;
        foreach (var hero in data.heroes)
        {
            // Heroes beyond the number of cells are dropped. With no unit catalogue loaded the
            // check below skips every hero, and the team stays hidden.
            if (shown >= cellHeroes.Length) break;
            // A hero the catalogue does not know is left out of the team.
            if (hero == null || units?.GetHeroData(hero.id) == null) continue;
            var cell = cellHeroes[shown++];
            cell.Load(new CellHeroData(hero.id, hero.rarity, hero.level), true);
            cell.Entity.SetActive(true);
        }
        // Needed for the own row, which LWorldBoss.GetLeaderboard deactivates while it loads.
        Entity.SetActive(true);
    }

    /// <summary>A row under the parent, sized for the list; the medals, texts and team cells are in place.</summary>
    public static ElementWorldBossRank Build(Transform parent, string name = "ElementWorldBossRank")
    {
        var root = new Entity(name, parent);
        var rect = root.AddComponent<UIRect>();
        rect.Place(Anchor.TopStretch, 0, 0, 0, HEIGHT);
        // Rows are not clickable: the button is there, switched off.
        var back = UI.Image(rect, "Background", UITheme.Panel.WithAlpha(0.9f), ImageShape.Rounded, 24);
        back.GradientBottom = UITheme.PanelDeep;
        back.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        back.BorderWidth = 3f;
        back.Rect.Stretch(4, 6, 4, 6);
        var button = back.Entity.AddComponent<Button>(b => b.Interactable = false);

        var data = UI.Rect(rect, "Data");
        data.Stretch();
        // The array order is the place order, and SetData relies on it: medals[0] becomes
        // iconRank_0, shown for index 0.
        var medals = new Entity[3];
        for (int i = 0; i < medals.Length; i++)
        {
            var medal = UI.Image(data, "Medal " + (i + 1), Color.White);
            medal.Sprite = ChallengeArt.Medal(i);
            medal.CatchesPointer = false;
            medal.Rect.Place(Anchor.Left, 20, 0, 84, 84);
            medals[i] = medal.Entity;
        }
        var rank = UI.Label(data, "Rank", "", 46, UITheme.Text);
        rank.OutlineColor = UITheme.Outline;
        rank.Wrap = false;
        rank.BestFit = true;
        // Overlaps the medals on purpose, as SetData shows one or the other. It spans 14 to 110,
        // just short of the avatar at 116.
        rank.Rect.Place(Anchor.Left, 14, 0, 96, 80);
        var avatar = Avatar.Build(data, "Avatar", 92);
        UIRect.Require(avatar.Entity).Place(Anchor.Left, 116, 0, 92, 92);
        avatar.Init(null);
        var userName = UI.Label(data, "Name", "", 40, UITheme.Text, TextAlignment.Left);
        // Player names are free text, so markup in them is shown as typed and not interpreted.
        userName.RichText = false;
        userName.Wrap = false;
        userName.BestFit = true;
        userName.Rect.Place(Anchor.TopLeft, 224, 16, 220, 52);
        var level = UI.Label(data, "Level", "", 32, UITheme.TextDim, TextAlignment.Left);
        level.Wrap = false;
        level.Rect.Place(Anchor.TopLeft, 224, 66, 220, 40);
        var score = UI.Label(data, "Score", "", 42, UITheme.Title, TextAlignment.Right);
        score.OutlineColor = UITheme.Outline;
        score.Wrap = false;
        score.BestFit = true;
        // Moves the score left of the team: 306 + 24 = 330 from the right edge. The team takes up
        // 16 + 306 = 322, which leaves a gap of 8.
        score.Rect.Place(Anchor.Right, -(HERO_CELLS * (HERO_CELL_SIZE + 6) + 24), 0, 220, 60);
        var team = UI.Rect(data, "Team").Place(Anchor.Right, -16, 0, HERO_CELLS * (HERO_CELL_SIZE + 6), HERO_CELL_SIZE);
        var cells = new CellHero[HERO_CELLS];
        for (int i = 0; i < cells.Length; i++)
        {
            // Holders step by 96 + 6 = 102, so the cells start at 0, 102 and 204.
            var holder = UI.Rect(team, "Hero " + i).Place(Anchor.Left, i * (HERO_CELL_SIZE + 6), 0, HERO_CELL_SIZE, HERO_CELL_SIZE);
            var cell = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, holder.Transform)!;
            // The hero template has its own fixed size, so it is scaled to fit the holder instead
            // of being resized.
            float scale = HERO_CELL_SIZE / CellHero.SIZE;
            cell.Transform.LocalScale = new Vector3(scale, scale, 1f);
            cell.buttonComponent.Interactable = false;
            cells[i] = cell;
        }

        // Second face of the row, laid over the same area as Data and using the same columns. It
        // stays hidden until SetData receives null.
        var empty = UI.Rect(rect, "Empty");
        empty.Stretch();
        var emptyRank = UI.Label(empty, "Rank", "-", 46, UITheme.TextDim);
        emptyRank.Rect.Place(Anchor.Left, 14, 0, 96, 80);
        var emptyAvatar = Avatar.Build(empty, "Avatar", 92);
        UIRect.Require(emptyAvatar.Entity).Place(Anchor.Left, 116, 0, 92, 92);
        emptyAvatar.SetInfoLocalPlayer();
        emptyAvatar.Init(null);
        // The name and the "0" score are written once here. SetData(null) just switches the group
        // on, so neither follows a later change of profile.
        var emptyName = UI.Label(empty, "Name", GameData.userData.profile.userName ?? "", 40, UITheme.Text, TextAlignment.Left);
        emptyName.RichText = false;
        emptyName.Wrap = false;
        emptyName.BestFit = true;
        emptyName.Rect.Place(Anchor.Left, 224, 0, 220, 52);
        var emptyScore = UI.Label(empty, "Score", "0", 42, UITheme.TextDim, TextAlignment.Right);
        emptyScore.Rect.Place(Anchor.Right, -(HERO_CELLS * (HERO_CELL_SIZE + 6) + 24), 0, 220, 60);
        empty.Entity.SetActive(false);

        // SetData uses these references without null checks, so a row made in any way other than
        // Build must fill them as well.
        var row = root.AddComponent<ElementWorldBossRank>();
        row.groupData = data.Entity;
        row.groupDataEmpty = empty.Entity;
        row.iconRank_0 = medals[0];
        row.iconRank_1 = medals[1];
        row.iconRank_2 = medals[2];
        row.txRank = rank;
        row.cellAvatar = avatar;
        row.txUserName = userName;
        row.txScore = score;
        row.txLevel = level;
        row.cellHeroes = cells;
        row.button = button;
        return row;
    }
}
