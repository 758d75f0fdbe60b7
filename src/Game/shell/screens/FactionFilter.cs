/// <summary>
/// The row of faction buttons over a hero list: button i stands for <see cref="FactionType"/> i, button 0
/// for every faction. The owning screen reads <see cref="curFaction"/> to filter its list.
/// </summary>
public sealed class FactionFilter : Component
{
    public FactionType curFaction;
    /// <summary>The look of a button that is not chosen.</summary>
    public Color bgNormal = UITheme.PanelDeep;
    /// <summary>The look of the chosen button.</summary>
    public Color bgHighlight = UITheme.Primary;
    /// <summary>One background per button.</summary>
    public List<UIImage> bg = new();
    public List<Button> factionButtons = new();
    public Action<FactionType>? clickAction;

    protected override void OnCreated()
    {
        for (int i = 0; i < factionButtons.Count; i++)
        {
            int index = i;
            factionButtons[i].Clicked += () => OnClickFaction(index);
        }
    }

    protected override void OnEnabled()
    {
        curFaction = FactionType.None;
        Highlight();
    }

    public void Init(Action<FactionType>? clickAction) => this.clickAction = clickAction;

    public void OnClickFaction(int index)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        if (index == (int)curFaction) return;
        curFaction = (FactionType)index;
        Highlight();
        clickAction?.Invoke(curFaction);
    }

    private void Highlight()
    {
        for (int i = 0; i < bg.Count; i++)
        {
            if (!bg[i].IsAlive()) continue;
            bg[i].Color = i == (int)curFaction ? bgHighlight : bgNormal;
            bg[i].GradientBottom = Color.Lerp(bg[i].Color, Color.Black, 0.25f);
        }
    }

    /// <summary>A row of six round buttons, all factions first, each with its emblem in its faction's colour.</summary>
    public static FactionFilter Build(UIRect parent, string name = "Faction Filter", float size = 112)
    {
        var row = UI.Rect(parent, name).Sized(6 * size + 5 * 22, size);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 22; h.ChildAlignment = TextAlignment.Center; });
        var buttons = new List<Button>();
        var backs = new List<UIImage>();
        for (int i = 0; i <= (int)FactionType.Light; i++)
        {
            var faction = (FactionType)i;
            var button = UI.IconButton(row, faction == FactionType.None ? "All" : faction.ToString(), FactionIcons.Get(faction), null, size);
            var image = button.Image!;
            image.Shape = ImageShape.Circle;
            image.BorderColor = Color.White.WithAlpha(0.5f);
            image.BorderWidth = 4f;
            var icon = button.Rect.Transform.Find("Icon")!.Entity.GetComponent<UIImage>()!;
            icon.Color = faction == FactionType.None ? UITheme.Text : FactionColor(faction);
            buttons.Add(button);
            backs.Add(image);
        }
        return row.Entity.AddComponent<FactionFilter>(f => { f.factionButtons = buttons; f.bg = backs; });
    }

    private static Color FactionColor(FactionType faction) =>
        GameData.staticData.units?.factions?.GetData(faction)?.color ?? UITheme.Text;
}
