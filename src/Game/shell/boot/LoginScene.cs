/// <summary>The login scene: the title art over a loading bar, then "Tap to play".</summary>
public static class LoginScene
{
    [SceneBuilder(StaticValue.SCENE_LOGIN)]
    private static void Build()
    {
        var camera = new Entity("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(18, 22, 36));
        new Entity("Title").AddComponent<TitleSplash>();

        var canvas = UI.Canvas("Login Canvas", 0);
        var root = canvas.Rect;

        // Login takes the fill's parent as the bar group and switches it off once loading is done,
        // so track, fill and text must stay under this rect, the fill directly.
        var bar = UI.Rect(root, "Loading").Place(Anchor.Bottom, 0, -330, 780, 150);
        var track = UI.Image(bar, "Track", UITheme.Track, ImageShape.Rounded, 22);
        track.Rect.Place(Anchor.Top, 0, 0, 780, 44);
        track.BorderColor = new Color(255, 230, 170, 150);
        track.BorderWidth = 3f;
        var fill = UI.Image(bar, "Fill", UITheme.Primary, ImageShape.Rounded, 22);
        fill.GradientBottom = UITheme.PrimaryDeep;
        fill.Fill = ImageFill.Horizontal;
        // Login.ShowBar writes its progress here as a fraction: 0.5 fills 390 of the 780 units.
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        fill.Rect.Place(Anchor.Top, 0, 0, 780, 44);
        var text = UI.Label(bar, "Text", "", 40, UITheme.TextDim);
        text.OutlineColor = UITheme.Outline;
        text.Rect.Place(Anchor.TopStretch, 0, 62, 0, 60);

        // An invisible image stretched over the canvas carries the button, so a tap need not hit
        // the words. The prompt sits under it, so Login hides and shows both by switching this one
        // entity.
        var tap = UI.Image(root, "TapToPlay", Color.Clear);
        tap.Rect.Stretch();
        var tapButton = tap.Entity.AddComponent<Button>();
        var tapText = UI.Rect(tap.Rect, "Prompt").Place(Anchor.Bottom, 0, -330, 900, 110);
        var prompt = UI.Label(tapText, "Label", LocalizeManager.Instance.GetLocalizeText("Tap to play", false), 72, UITheme.Title);
        prompt.OutlineColor = UITheme.Outline;
        prompt.OutlineWidth = 0.16f;
        prompt.Rect.Stretch();
        tapText.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.35f; p.flashSpeed = 1.2f; });

        var prototype = ScreenLayout.Button(root, "Prototype", LocalizeManager.Instance.GetLocalizeText("Test battle", false), primary: false, width: 340, fontSize: 40);
        prototype.Rect.Place(Anchor.TopRight, -40, 60, 340, 110);

        // Login.OnCreated subscribes to both buttons, so the widgets are built first and handed
        // over in the initializer; a field left unset would be null there.
        new Entity(nameof(Login)).AddComponent<Login>(l =>
        {
            l.btTapToPlay = tapButton;
            l.btPrototype = prototype;
            l.imgLoading = fill;
            l.txLoading = text;
        });
    }
}
