/*
 * Builds and drives one round level button of a picker. Build assembles the entity tree and hands
 * the button, label and lock icon to the component; Initialize then binds it to one level and
 * stores whether that level is locked. Highlight paints the face from the stored lock state, so it
 * must run after Initialize.
 */
using System.Globalization;

/// <summary>One level of the difficulty picker: its number on a normal, highlighted or locked face.</summary>
public class ButtonChallengeLevel : Component
{
    public const string TEMPLATE = "Prefabs/Challenge/ButtonChallengeLevel";
    public const float SIZE = 124f;

    public Button button = null!;
    public ButtonSkin imgNormal = ButtonSkin.Blue;
    public Color colorNormal = UITheme.Text;
    public ButtonSkin imgHighlight = ButtonSkin.Gold;
    public Color colorHighlight = UITheme.TextOnPrimary;
    public ButtonSkin imgLocked = ButtonSkin.Grey;
    public Color colorLocked = new(150, 154, 170);
    public UILabel txLevel = null!;
    public Entity objLock = null!;

    public ChallengeModeData? modeData;
    public int index;
    public Action<int>? actionChoose;
    public bool isLocked;

    /// <summary>
    /// Reads the callback and index at click time, so a later Initialize rebinds the button without
    /// subscribing again. Before the first Initialize a click does nothing.
    /// </summary>
    protected override void OnCreated() => button.Clicked += () => actionChoose?.Invoke(index);

    /// <summary>Locked above the highest opened level, or when the level itself is not released.</summary>
    public void Initialize(ChallengeModeData modeData, int index, int highestLevel, Action<int> actionChoose)
    {
        this.modeData = modeData;
        this.index = index;
        this.actionChoose = actionChoose;
        txLevel.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        // With highestLevel 3, indexes 0 to 3 can open and index 4 is locked. A level the mode has
        // no data for counts as locked too.
        isLocked = index > highestLevel || (modeData.GetLevel(index)?.isLocked ?? true);
        button.Interactable = !isLocked;
        objLock.SetActive(isLocked);
    }

    public void Highlight(bool isOn)
    {
        // Locked wins over isOn, so choosing a locked level still leaves it grey and at normal
        // size.
        var skin = isLocked ? imgLocked : isOn ? imgHighlight : imgNormal;
        skin.Apply(button);
        txLevel.Color = isLocked ? colorLocked : isOn ? colorHighlight : colorNormal;
        // The face is 112 wide after its 6-unit insets, so the highlight grows it to about 125
        // while the root keeps its size of 124.
        button.Transform.LocalScale = new Vector3(!isLocked && isOn ? 1.12f : 1f, !isLocked && isOn ? 1.12f : 1f, 1f);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ButtonChallengeLevel", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Sized(SIZE, SIZE);
        var button = UI.Button(rect, "Button", "", null, false, 56);
        button.Rect.Stretch(6, 6, 6, 6);
        button.Image!.Shape = ImageShape.Circle;
        var label = button.Label!;
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.08f;
        var lockIcon = UI.Image(button.Rect, "Lock", Color.White.WithAlpha(0.9f));
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        lockIcon.Rect.Place(Anchor.BottomRight, 4, 4, 44, 44);
        var view = root.AddComponent<ButtonChallengeLevel>();
        view.button = button;
        view.txLevel = label;
        view.objLock = lockIcon.Entity;
        return root;
    }
}
