/*
 * Shows a hero's stats as a fixed list of name and value rows. Build creates the window with one
 * row per entry of LineNames and hands the value labels to the component by position. OnCreated
 * hooks the two closing buttons that Build assigned, and Open formats a Stats into the labels and
 * then shows the panel. The row order lives in both LineNames and the index assignments at the end
 * of Build, and the two have to agree.
 */
using System.Globalization;

/// <summary>The hero's full stat sheet, a panel inside the hero info screen: sixteen striped lines, closed by the backdrop or confirm.</summary>
public class PopupHeroStats : BaseUI
{
    public const string TEMPLATE = "Prefabs/Lobby/PopupHeroStats";
    public const string TITLE = "Stats";
    private const float ROW_HEIGHT = 66f;

    /// <summary>The line names in the sheet's order.</summary>
    public static readonly string[] LineNames =
    [
        "Attack", "Attack Speed", "Crit Rate", "Crit Damage", "Physical Pierce", "Magic Pierce", "CC Pierce", "HP",
        "Defense", "Physical Resistance", "Magic Resistance", "CC Resistance", "Crit Damage Resistance",
        "Reduced Damage Taken", "Movement Speed", "Healing Effect",
    ];

    public Button? btBackground;
    public Button? btConfirm;
    /// <summary>
    /// Stripe i lies behind line i of LineNames.
    /// </summary>
    public UIImage[] bgStats = [];
    public UILabel txAttack = null!, txAttackSpeed = null!, txCritRate = null!, txCritDamage = null!, txPiercePhysical = null!,
        txPierceMagical = null!, txControl = null!, txMaxHp = null!, txDef = null!, txResistancePhysical = null!,
        txResistanceMagical = null!, txResistanceControl = null!, txResistanceCrit = null!, txDamageTakenReduction = null!,
        txMoveSpeed = null!, txHealEffect = null!;

    protected override void OnCreated()
    {
        if (btBackground != null) btBackground.Clicked += Back;
        if (btConfirm != null) btConfirm.Clicked += Back;
        // Rows 0, 2, 4 and so on keep their stripe and the odd ones lose it, which gives the
        // alternating bands.
        for (int i = 0; i < bgStats.Length; i++) bgStats[i].Enabled = i % 2 == 0;
    }

    /// <summary>
    /// Overwrites every value label before activating the panel, so nothing from a previously shown
    /// hero remains. The numbers are a snapshot: a later change to the stats needs another Open.
    /// </summary>
    public void Open(Stats stats)
    {
        txAttack.Text = Whole(stats.attack);
        txAttackSpeed.Text = Plain(stats.attackPerSecond);
        txCritRate.Text = stats.critRate.ToStringRate();
        // The stat holds what comes on top of a base multiplier of 1.5, so a critDamage of 0.3 is
        // shown as the rate 1.8. The resistance to it further down has no base and is shown as it
        // is.
        txCritDamage.Text = (stats.critDamage + 1.5f).ToStringRate();
        txPiercePhysical.Text = stats.physicalPierce.ToStringRate();
        txPierceMagical.Text = stats.magicalPierce.ToStringRate();
        txControl.Text = stats.control.ToStringRate();
        txMaxHp.Text = Whole(stats.maxHp);
        txDef.Text = Whole(stats.def);
        txResistancePhysical.Text = stats.physicalResistance.ToStringRate();
        txResistanceMagical.Text = stats.magicalResistance.ToStringRate();
        txResistanceControl.Text = stats.controlResistance.ToStringRate();
        txResistanceCrit.Text = stats.critDamageResistance.ToStringRate();
        txDamageTakenReduction.Text = stats.damageTakenReduction.ToStringRate();
        txMoveSpeed.Text = Plain(stats.moveSpeed);
        txHealEffect.Text = stats.healEffect.ToStringRate();
        Entity.SetActive(true);
    }

    /// <summary>
    /// Rounds to a whole number with grouped thousands: 12345.6 becomes "12,346" whatever the
    /// device's culture.
    /// </summary>
    private static string Whole(float value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps up to seven significant digits without padding zeros, so 1.25 stays "1.25" and 3 stays
    /// "3".
    /// </summary>
    private static string Plain(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var root = new Entity("PopupHeroStats", parent);
        var rect = UIRect.Require(root);
        rect.Stretch();
        var background = ScreenLayout.Scrim(rect, "Background");
        // The backdrop is a button, but with neutral scale and tint a press on it shows no visible
        // reaction.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        // 16 rows of 66 plus 24 of padding give 1080. The window adds 380, making 1460, for the
        // title above the well and the confirm button below it.
        float wellHeight = LineNames.Length * ROW_HEIGHT + 24;
        var window = ScreenLayout.Window(rect, "Window", 920, wellHeight + 380);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Place(Anchor.Top, 0, 150, 840, wellHeight);

        var stripes = new UIImage[LineNames.Length];
        var values = new UILabel[LineNames.Length];
        for (int i = 0; i < LineNames.Length; i++)
        {
            // Rows start 12 below the well's top: row 15 begins at 1002 and ends at 1068, which
            // leaves the same 12 at the bottom.
            var row = UI.Rect(well.Rect, "Row " + i).Place(Anchor.TopStretch, 0, 12 + i * ROW_HEIGHT, -24, ROW_HEIGHT);
            var stripe = UI.Image(row, "Stripe", Color.White.WithAlpha(0.06f), ImageShape.Rounded, 14);
            stripe.CatchesPointer = false;
            stripe.Rect.Stretch();
            stripes[i] = stripe;
            var name = UI.Label(row, "Name", localize.GetLocalizeText(LineNames[i], false), 36, UITheme.TextDim, TextAlignment.Left);
            name.Wrap = false;
            name.BestFit = true;
            name.Rect.Stretch(28, 6, 300, 6);
            var value = UI.Label(row, "Value", "", 38, UITheme.Text, TextAlignment.Right);
            value.Wrap = false;
            value.BestFit = true;
            // In a row 816 wide the name ends at 516 and the value starts at 520, so a long text
            // shrinks inside its own part instead of running into the other.
            value.Rect.Stretch(520, 6, 28, 6);
            values[i] = value;
        }
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", localize.GetLocalizeText("Confirm", false), primary: true, width: 420);
        confirm.Rect.Place(Anchor.Bottom, 0, -44, 420, ScreenLayout.BUTTON_HEIGHT);

        // A new stat needs a name in LineNames, a label field, an index here and a line in Open.
        // Inserting it in the middle shifts every index after it.
        root.AddComponent<PopupHeroStats>(p =>
        {
            p.btBackground = btBackground;
            p.btConfirm = confirm;
            p.bgStats = stripes;
            (p.txAttack, p.txAttackSpeed, p.txCritRate, p.txCritDamage) = (values[0], values[1], values[2], values[3]);
            (p.txPiercePhysical, p.txPierceMagical, p.txControl, p.txMaxHp) = (values[4], values[5], values[6], values[7]);
            (p.txDef, p.txResistancePhysical, p.txResistanceMagical, p.txResistanceControl) = (values[8], values[9], values[10], values[11]);
            (p.txResistanceCrit, p.txDamageTakenReduction, p.txMoveSpeed, p.txHealEffect) = (values[12], values[13], values[14], values[15]);
        });
        // Stays hidden until Open has filled the labels.
        root.SetActive(false);
        return root;
    }
}
