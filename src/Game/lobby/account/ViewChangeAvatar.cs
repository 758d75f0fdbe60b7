/// <summary>
/// The avatar tab of the preferences popup: every catalogue hero by faction, the revealed ones pickable. The pick
/// starts at the profile's avatar when the view is made and is read by the popup's confirm.
/// </summary>
public sealed class ViewChangeAvatar : Component
{
    public const string TEMPLATE = "Prefabs/Views/ViewChangeAvatar";
    public const int COLUMNS = 5;
    public const float SPACING = 16f;

    public string elementTemplate = ElementChangeAvatar.TEMPLATE;
    public UIRect groupElements = null!;
    public readonly List<ElementChangeAvatar> elements = new();

    public int selectingAvatarId { get; private set; }

    protected override void OnCreated()
    {
        selectingAvatarId = GameData.userData.profile.avatarId;
        CreateElements();
    }

    protected override void OnEnabled() => ReloadElements();

    public void CreateElements()
    {
        var heroes = GameData.staticData.units?.heroes ?? [];
        while (elements.Count < heroes.Count)
        {
            var element = Templates.Instantiate<ElementChangeAvatar>(elementTemplate, groupElements.Transform);
            if (element == null) break;
            elements.Add(element);
        }
        // Stable: heroes of a faction keep their catalogue order.
        var ids = heroes.OrderBy(h => h.factionType).Select(h => (int)h.id).ToList();
        for (int i = 0; i < elements.Count; i++)
        {
            elements[i].Entity.SetActive(false);
            if (i < ids.Count) elements[i].Load(ids[i], OnClickElement);
        }
    }

    public void ReloadElements()
    {
        foreach (var element in elements) element.Highlight(element.id == selectingAvatarId);
    }

    public void OnClickElement(int id)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        if (id == selectingAvatarId) return;
        selectingAvatarId = id;
        ReloadElements();
    }

    /// <summary>The picture of the picked cell, else the default avatar.</summary>
    public UISprite? GetSelectingAvatar()
    {
        var picked = elements.Find(e => e.id == selectingAvatarId && e.Entity.ActiveSelf);
        return picked?.icHero.Sprite ?? GameConfig.Instance.defaultAvatarGame;
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewChangeAvatar", parent);
        var rect = UIRect.Require(root);
        rect.Stretch();
        var scroll = UI.ScrollView(rect, "Avatars");
        scroll.Rect.Stretch();
        var content = scroll.Content!;
        content.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(ElementChangeAvatar.SIZE, ElementChangeAvatar.SIZE);
            g.Spacing = new Vector2(SPACING, SPACING);
            g.Columns = COLUMNS;
            g.ChildAlignment = TextAlignment.Top;
            g.Padding = new Insets(14, 20, 14, 20);
            g.FitContent = true;
        });
        root.AddComponent<ViewChangeAvatar>(v => v.groupElements = content);
        return root;
    }
}
