/// <summary>The lobby's Pet tab ("Lobby/ViewLobbyPet"): the den, with nothing in it yet. The back key never picks it.</summary>
public class ViewLobbyPet : BaseUI
{
    /// <summary>
    /// The key this template is registered under, built from the lobby's shared folder constant.
    /// </summary>
    public const string TEMPLATE = LobbyViews.FOLDER + "ViewLobbyPet";
    public const string COMING_SOON = "Coming soon";

    public override bool IsBackable() => false;

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewLobbyPet", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        LobbyScenery.Build(rect, LobbyTab.Pet);
        var plate = UI.Image(rect, "Coming Soon", new Color(8, 10, 22, 190), ImageShape.Rounded, 40);
        plate.BorderColor = UITheme.Title.WithAlpha(0.6f);
        plate.BorderWidth = 4f;
        // The plate is only decoration, so it lets pointer input pass it by.
        plate.CatchesPointer = false;
        plate.Rect.Place(Anchor.Center, 0, 120, 640, 130);
        // The text is looked up once, while the view is built; nothing in this class refreshes it
        // later.
        var text = UI.Label(plate.Rect, "Text", LocalizeManager.Instance.GetLocalizeText(COMING_SOON, false), 60, UITheme.Title);
        text.OutlineColor = UITheme.Outline;
        text.OutlineWidth = 0.14f;
        text.Wrap = false;
        // With wrapping off, the text stays on one line and shrinks to fit the 592 by 110 left
        // inside the plate's margins.
        text.BestFit = true;
        text.Rect.Stretch(24, 10, 24, 10);
        root.AddComponent<ViewLobbyPet>();
        return root;
    }
}
