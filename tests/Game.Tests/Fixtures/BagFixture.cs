namespace Game.Tests;

/// <summary>The lobby past its side-button stage, with the bag opened from its side button and read back place by place.</summary>
internal sealed class BagFixture : IDisposable
{
    public readonly LobbyFixture f;

    public BagFixture(params string[] screens) : this(210, null, screens) { }

    /// <summary>A lobby at that stage; <paramref name="before"/> fills the save before the lobby arrives.</summary>
    public BagFixture(int stage, Action? before, params string[] screens)
    {
        f = new LobbyFixture(stage);
        SaveFixture.TrustTime(SaveFixture.Now);
        // The lobby has offered the login calendar this run already: it does not open over the bag.
        DynamicValue.isRecommendLogin = true;
        LBag.curViewIndex = (int)BagTab.Misc;
        before?.Invoke();
        f.Screens(screens).Arrive();
    }

    public HeadlessHost host => f.host;
    public UIManager ui => f.ui;

    public static Dictionary<string, int> Items => GameData.userData.items.consumables;

    public static void Own(ItemType type, int count) => Items[((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture)] = count;

    /// <summary>Lets animations end, then taps the control where it is drawn.</summary>
    public void Tap(Component control)
    {
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        LobbyFixture.TapOn(host, control);
        host.Step();
    }

    public LBag OpenBag()
    {
        var button = f.lobby.groupButtons.SelectMany(g => g.buttons).OfType<LobbyButton_Bag>().Single();
        Tap(button);
        return Bag!;
    }

    public LBag? Bag => Shown<LBag>();
    public LItemInfo? ItemInfo => Shown<LItemInfo>();

    public T? Shown<T>() where T : BaseUI => ui.activeUIs.OfType<T>().FirstOrDefault(s => s.IsAlive() && s.Entity.ActiveInHierarchy);

    public static ViewBagMisc Misc(LBag bag) => (ViewBagMisc)bag.tabViews[(int)BagTab.Misc];
    public static ViewBagGear Gears(LBag bag) => (ViewBagGear)bag.tabViews[(int)BagTab.Gears];

    /// <summary>The place views shown now, in order.</summary>
    public static List<CellBag> Places(VirtualList list) =>
        list.ActiveCells.OfType<ES_CellBagMulti>().OrderBy(r => r.Row).SelectMany(r => r.cells).Where(c => c.Entity.ActiveSelf).ToList();

    public void SwitchTab(LBag bag, BagTab tab) => Tap(bag.groupToggle.tabs[(int)tab]);

    public void Dispose() => f.Dispose();
}
