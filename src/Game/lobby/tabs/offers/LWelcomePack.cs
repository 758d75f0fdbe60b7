using System.Globalization;

/// <summary>
/// The welcome packs popup ("ui_package_welcome"): three packs bought in order, one view at a time behind a row
/// of tabs. It opens on the pack that can be bought next; once all are bought no tab is on and the last one
/// viewed stays shown.
/// </summary>
public sealed partial class LWelcomePack : BaseUI
{
    public const string TAB_NAME = "Welcome Pack";
    public const string TAB_FORMAT = "{0} {1}";

    public Button btClose = null!;
    public Color colorTabOn = UITheme.TextOnPrimary;
    public Color colorTabOff = UITheme.TextDim;
    public OfferPackageData[] packageData = [];
    public UILabel[] labels = [];
    public Toggle[] tabs = [];
    public BaseWelcomePack[] views = [];
    public int indexViewingPack;
    public int indexAvailablePack;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
        var name = LocalizeManager.Instance.GetLocalizeText(TAB_NAME, false);
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            tabs[i].ValueChanged += on => OnSwitchTab(index, on);
        }
        for (int i = 0; i < labels.Length; i++)
            labels[i].Text = string.Format(CultureInfo.InvariantCulture, TAB_FORMAT, name, i + 1);
        for (int i = 0; i < views.Length; i++) views[i].Initialize(this, i);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Reload();
    }

    /// <summary>Works out the pack to buy next, refreshes every view and turns its tab on (none once all are bought).</summary>
    public void Reload()
    {
        int n = packageData.Length;
        indexViewingPack = n - 1;
        indexAvailablePack = n;
        var purchases = GameData.userData.purchases;
        for (int i = 0; i < n; i++)
        {
            if (purchases.GetPurchasedTimes(packageData[i]) != 0) continue;
            indexViewingPack = indexAvailablePack = i;
            break;
        }
        foreach (var view in views) view.Reload();
        for (int i = 0; i < tabs.Length; i++)
            if (i != indexAvailablePack && tabs[i].IsOn) tabs[i].IsOn = false;
        if (indexAvailablePack < tabs.Length)
        {
            if (tabs[indexAvailablePack].IsOn) OnSwitchTab(indexAvailablePack, true);
            else tabs[indexAvailablePack].IsOn = true;
        }
        else if (tabs.Length > 0) tabs[0].Group?.SwitchAllOff();
        Highlight();
    }

    public void OnSwitchTab(int index, bool on)
    {
        if (on)
        {
            indexViewingPack = index;
            for (int i = 0; i < views.Length; i++) views[i].Entity.SetActive(i == index);
        }
        Highlight();
    }

    /// <summary>Lights the label of the pack being viewed.</summary>
    public void Highlight()
    {
        for (int i = 0; i < labels.Length; i++)
        {
            bool on = i == indexViewingPack;
            labels[i].Color = on ? colorTabOn : colorTabOff;
            labels[i].OutlineColor = on ? Color.Clear : UITheme.Outline;
        }
    }
}
