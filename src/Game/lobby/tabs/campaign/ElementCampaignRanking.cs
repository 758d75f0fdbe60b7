/*
 * Shows one record of the campaign ranking in a row that the list uses again for other records.
 * Build creates the entities and hands them to the component's fields, which SetData needs before
 * it can run. SetData then writes each visible part from the record and keeps the record, so that
 * RefreshCell can draw it again. Because a row may still carry an earlier player's content,
 * whatever SetData can hide or colour must be set on every call, not only when it applies.
 */
using System.Globalization;

/// <summary>A recycled row of the campaign ranking: place, avatar, name, stage, time, power and team; the player's own row stands out.</summary>
public sealed class ElementCampaignRanking : VirtualListCell
{
    public const float HEIGHT = 120f;
    public const int HERO_CELLS = 3;
    /// <summary>
    /// Shrinks the standard hero cell to fit the row; Build uses it for both the slot size and the
    /// cell's scale, which must agree.
    /// </summary>
    public const float HERO_CELL_SCALE = 0.44f;
    public const string TIME_FORMAT = "{0:00}:{1:00}";

    public Entity iconRank_0 = null!;
    public Entity iconRank_1 = null!;
    public Entity iconRank_2 = null!;
    public UILabel txRank = null!;
    public Avatar cellAvatar = null!;
    public UILabel txUserName = null!;
    public UILabel txStage = null!;
    public UILabel txTime = null!;
    public UILabel txPower = null!;
    public CellHero[] cellHeroes = [];
    public UIImage background = null!;
    public Button button = null!;
    public Color colorOther = new(36, 44, 72, 235);
    public Color colorMine = new(120, 84, 24, 245);
    public ElementCampaignRankingData? data;

    public void SetData(ElementCampaignRankingData? data)
    {
        // Kept even when null, so a later RefreshCell repeats the same outcome: a null record
        // hides the row.
        this.data = data;
        if (data == null)
        {
            Entity.SetActive(false);
            return;
        }
        iconRank_0.SetActive(data.index == 0);
        iconRank_1.SetActive(data.index == 1);
        iconRank_2.SetActive(data.index == 2);
        // The first three places show a medal instead of a number. Index 3 reads "4", and an
        // unknown place, below 0, reads "?".
        txRank.Entity.SetActive(data.index is < 0 or > 2);
        txRank.Text = data.index < 0 ? "?" : (data.index + 1).ToString(CultureInfo.InvariantCulture);
        cellAvatar.SetInfo(data.avatarId);
        txUserName.Text = data.userName ?? "";
        txStage.Text = CampaignUtils.GetStageNameId(data.stageId);
        // A negative time counts as zero and shows as 00:00; 125 seconds shows as 02:05.
        int seconds = Math.Max(0, data.time);
        txTime.Text = string.Format(CultureInfo.InvariantCulture, TIME_FORMAT, seconds / 60 % 60, seconds % 60);
        txPower.Text = data.power.ToString("n0", CultureInfo.InvariantCulture);
        // Hides the cells of the previous record first, as this one may have fewer heroes or none.
        foreach (var cell in cellHeroes) cell.Entity.SetActive(false);
        var heroes = data.heroes ?? new List<HeroDataModel>();
        // Stops at the shorter of the two, so heroes beyond the row's cells are left out and spare
        // cells stay hidden.
        for (int i = 0; i < heroes.Count && i < cellHeroes.Length; i++)
        {
            var hero = heroes[i];
            try
            {
                // A hero that cannot be loaded is logged and its cell hidden, while the rest of
                // the row still fills.
                cellHeroes[i].Load(new CellHeroData(hero.id, hero.rarity, hero.level), true);
            }
            catch (Exception e)
            {
                DebugCustom.LogError("[CampaignRanking] Hero " + hero.id + " skipped: " + e.Message);
                cellHeroes[i].Entity.SetActive(false);
            }
        }
        var me = DBService.Instance.GetUserId();
        // An empty user id matches nobody; without the length test, a record with an empty id
        // would be marked as the player's own.
        bool mine = me.Length > 0 && string.Equals(data.userId, me, StringComparison.Ordinal);
        background.Color = mine ? colorMine : colorOther;
        // Comes last, so a row hidden by a null record reappears only once its new content is in
        // place.
        Entity.SetActive(true);
    }

    public override void RefreshCell() => SetData(data);

    /// <summary>A row under the list's content.</summary>
    public static ElementCampaignRanking Build(Transform parent)
    {
        var root = new Entity("Row", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Sized(960, HEIGHT);
        var back = UI.Image(rect, "Background", Color.White, ImageShape.Rounded, 22);
        // Leaves 6 units free above and below, so 108 of the row's 120 are painted and
        // neighbouring rows look separate.
        back.Rect.Stretch(0, 6, 0, 6);
        back.BorderColor = Color.Black.WithAlpha(0.3f);
        back.BorderWidth = 3f;
        // Rows are not clickable.
        var button = back.Entity.AddComponent<Button>(b => { b.Interactable = false; b.PressedScale = 1f; });

        var medals = new Entity[3];
        for (int i = 0; i < medals.Length; i++)
        {
            var medal = UI.Image(back.Rect, "Rank " + (i + 1), Color.White);
            medal.Sprite = CampaignIcons.Medal(i);
            medal.CatchesPointer = false;
            // The three medals share one spot, and the rank label lies over the same area; SetData
            // shows only one of the four.
            medal.Rect.Place(Anchor.Left, 14, 0, 70, 80);
            medals[i] = medal.Entity;
        }
        var rank = UI.Label(back.Rect, "Rank", "", 46, UITheme.Text);
        rank.OutlineColor = UITheme.Outline;
        rank.Wrap = false;
        rank.BestFit = true;
        rank.Rect.Place(Anchor.Left, 10, 0, 80, 70);

        var avatar = Avatar.Build(back.Rect, "Avatar", 88);
        UIRect.Require(avatar.Entity).Place(Anchor.Left, 96, 0, 88, 88);
        // The avatar and the hero cells can bring a button of their own; it is switched off so
        // that the row does not react to taps.
        if (avatar.buttonComponent != null) avatar.buttonComponent.Interactable = false;

        var name = UI.Label(back.Rect, "Name", "", 38, UITheme.Text);
        // Players choose their names: never read them as markup.
        name.RichText = false;
        name.Wrap = false;
        name.BestFit = true;
        name.Alignment = TextAlignment.Left;
        name.OutlineColor = UITheme.Outline;
        name.Rect.Place(Anchor.TopLeft, 200, 12, 300, 50);

        var stage = UI.Label(back.Rect, "Stage", "", 34, UITheme.Title);
        stage.Wrap = false;
        stage.Alignment = TextAlignment.Left;
        stage.OutlineColor = UITheme.Outline;
        stage.Rect.Place(Anchor.BottomLeft, 200, -12, 110, 44);
        var time = UI.Label(back.Rect, "Time", "", 32, UITheme.TextDim);
        time.Wrap = false;
        time.Alignment = TextAlignment.Left;
        time.Rect.Place(Anchor.BottomLeft, 312, -12, 110, 44);

        var powerIcon = UI.Image(back.Rect, "Power Icon", UITheme.Primary);
        powerIcon.Sprite = LobbyIcons.Power;
        powerIcon.CatchesPointer = false;
        powerIcon.Rect.Place(Anchor.TopLeft, 430, 64, 34, 34);
        var power = UI.Label(back.Rect, "Power", "", 30, UITheme.Text);
        power.Wrap = false;
        power.BestFit = true;
        power.Alignment = TextAlignment.Left;
        power.Rect.Place(Anchor.TopLeft, 468, 60, 110, 42);

        var heroes = new CellHero[HERO_CELLS];
        float size = CellHero.SIZE * HERO_CELL_SCALE;
        for (int i = 0; i < heroes.Length; i++)
        {
            // Counts back from the right edge: the last cell sits 12 units in, and each earlier
            // one a cell and a gap of 4 further left, so the heroes read left to right.
            var slot = UI.Rect(back.Rect, "Hero " + i).Place(Anchor.Right, -12 - (HERO_CELLS - 1 - i) * (size + 4), 0, size, size);
            var cell = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, slot.Transform)!;
            UIRect.Require(cell.Entity).Place(Anchor.Center, 0, 0, CellHero.SIZE, CellHero.SIZE);
            // The cell keeps its full layout size and is only scaled, which makes it fill a slot
            // already measured at the reduced size.
            cell.Transform.LocalScale = new Vector3(HERO_CELL_SCALE, HERO_CELL_SCALE, 1f);
            if (cell.buttonComponent != null) cell.buttonComponent.Interactable = false;
            cell.Entity.SetActive(false);
            heroes[i] = cell;
        }

        return root.AddComponent<ElementCampaignRanking>(e =>
        {
            e.iconRank_0 = medals[0];
            e.iconRank_1 = medals[1];
            e.iconRank_2 = medals[2];
            e.txRank = rank;
            e.cellAvatar = avatar;
            e.txUserName = name;
            e.txStage = stage;
            e.txTime = time;
            e.txPower = power;
            e.cellHeroes = heroes;
            e.background = back;
            e.button = button;
        });
    }
}
