/// <summary>
/// The faction badge of a team before a battle: one icon per hero, grouped by faction in the order the
/// factions first come in the slots. Only a full team fills it; otherwise every icon shows the empty mark.
/// </summary>
public sealed class ButtonFactionBonus : Component
{
    public const float ICON_SIZE = 46f;

    /// <summary>
    /// Each look has its own group, icons and empty mark. Load shows one group and fills only that
    /// group's icons.
    /// </summary>
    public Entity? groupTeam_3;
    public UISprite? icNoneTeam_3;
    public List<UIImage> team3Icons = new();
    public Entity? groupTeam_5;
    public UISprite? icNoneTeam_5;
    public List<UIImage> team5Icons = new();
    public Button? buttonComponent;
    public FactionBonusType type;
    public TeamData? teamData;

    protected override void OnCreated()
    {
        // Looks for a Button on the same entity when the component is created, so the Button has
        // to be added first, as Build does; otherwise there is no click sound.
        buttonComponent = Entity.GetComponent<Button>();
        if (buttonComponent != null) buttonComponent.Clicked += () => AudioManager.Instance.PlaySfxClick();
    }

    /// <summary>
    /// Stores its arguments, clears all the icons, shows the group for the type and then fills that
    /// group's icons from the team. A null team is stored, but the icons and groups stay as they
    /// were.
    /// </summary>
    public void Load(FactionBonusType type, TeamData? team)
    {
        this.type = type;
        teamData = team;
        if (team == null) return;
        // Clearing comes before the slot check, so a team with too few slots shows empty marks and
        // not the factions of the team loaded before.
        Reset();
        groupTeam_3?.SetActive(type == FactionBonusType.Team_3);
        groupTeam_5?.SetActive(type == FactionBonusType.Team_5);
        var icons = type == FactionBonusType.Team_3 ? team3Icons : team5Icons;
        int needed = type == FactionBonusType.Team_3 ? 3 : 5;
        // This compares the number of slots, not of heroes. Three slots with two heroes pass, and
        // the third icon keeps its empty mark.
        if (team.slots.Count < needed) return;
        // The list keeps the order of first appearance, which a Dictionary does not promise when
        // it is enumerated.
        var order = new List<FactionType>();
        var counts = new Dictionary<FactionType, int>();
        foreach (var slot in team.slots)
        {
            if (slot.battleData == null) continue;
            var faction = HeroData.GetFactionType(slot.battleData.id);
            if (faction == FactionType.None) continue;
            if (!counts.ContainsKey(faction))
            {
                counts[faction] = 0;
                order.Add(faction);
            }
            counts[faction]++;
        }
        // The position runs on across factions: slots with factions X, Y, X give the order X, Y
        // with counts 2 and 1, so the icons read X, X, Y. Heroes beyond the last icon are left
        // out.
        int at = 0;
        foreach (var faction in order)
        {
            for (int i = 0; i < counts[faction] && at < icons.Count; i++, at++)
            {
                icons[at].Sprite = FactionIcons.Get(faction);
                // Uses the faction colour from the static data, or the portrait's colour if any
                // link on the way there is null.
                icons[at].Color = GameData.staticData.units?.factions?.GetData(faction)?.color ?? HeroPortrait.FactionColor(faction);
            }
        }
    }

    public void Reset()
    {
        foreach (var icon in team3Icons) SetNone(icon, icNoneTeam_3);
        foreach (var icon in team5Icons) SetNone(icon, icNoneTeam_5);
    }

    private static void SetNone(UIImage icon, UISprite? none)
    {
        icon.Sprite = none;
        icon.Color = UITheme.TextDim.WithAlpha(0.6f);
    }

    /// <summary>A pill with both looks (three and five marks), the three-hero look shown.</summary>
    public static ButtonFactionBonus Build(UIRect parent, string name)
    {
        var pill = UI.Image(parent, name, UITheme.PanelDeep.WithAlpha(0.9f), ImageShape.Rounded, 30);
        pill.BorderColor = UITheme.PanelEdge;
        pill.BorderWidth = 3f;
        // Five icons, four gaps of 10 and 10 at each end make 290 wide; the three-icon look sits
        // in the same pill.
        pill.Rect.Sized(5 * ICON_SIZE + 6 * 10, ICON_SIZE + 20);
        pill.Entity.AddComponent<Button>(b => b.PressedScale = 0.95f);
        var none = FactionIcons.Get(FactionType.None);
        var (group3, icons3) = Group(pill.Rect, "Team 3", 3);
        var (group5, icons5) = Group(pill.Rect, "Team 5", 5);
        group5.SetActive(false);
        var badge = pill.Entity.AddComponent<ButtonFactionBonus>(b =>
        {
            b.groupTeam_3 = group3;
            b.team3Icons = icons3;
            b.icNoneTeam_3 = none;
            b.groupTeam_5 = group5;
            b.team5Icons = icons5;
            b.icNoneTeam_5 = none;
        });
        // Has to follow the initializer, since Reset walks the icon lists and uses the empty marks
        // set there.
        badge.Reset();
        return badge;
    }

    private static (Entity group, List<UIImage> icons) Group(UIRect pill, string name, int count)
    {
        var row = UI.Rect(pill, name);
        row.Stretch();
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 10; h.ChildAlignment = TextAlignment.Center; });
        var icons = new List<UIImage>();
        for (int i = 0; i < count; i++)
        {
            var icon = UI.Image(row, "Icon " + i, Color.White);
            // The icons ignore the pointer so that a press on them reaches the pill's button.
            icon.CatchesPointer = false;
            icon.Rect.Sized(ICON_SIZE, ICON_SIZE);
            icons.Add(icon);
        }
        return (row.Entity, icons);
    }
}
