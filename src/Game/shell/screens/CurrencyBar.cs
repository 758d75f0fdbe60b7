/// <summary>
/// A row of currency amounts for screens that show what the player has; a bar shows only the amounts it has
/// texts for. Its two buy buttons click and open nothing yet.
/// </summary>
public sealed class CurrencyBar : Component
{
    public const float PILL_HEIGHT = 76f;

    public UILabel? txGold;
    public Button? btBuyGold;
    public UILabel? txGems;
    public Button? btBuyGems;
    public UILabel? txDust;
    public UILabel? txExpHero;
    public UILabel? txTokenHero;
    public UILabel? txManaShard;

    private Action<object?>? onChangeResources;

    protected override void OnCreated()
    {
        if (btBuyGold != null) btBuyGold.Clicked += AudioManager.Instance.PlaySfxClick;
        if (btBuyGems != null) btBuyGems.Clicked += AudioManager.Instance.PlaySfxClick;
    }

    protected override void OnEnabled()
    {
        onChangeResources ??= OnChangeResources;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.AdjustGold, onChangeResources);
        bus.RegisterListener(EventID.AdjustGems, onChangeResources);
    }

    protected override void OnDisabled()
    {
        if (onChangeResources == null || EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.AdjustGold, onChangeResources);
        EventDispatcher.Instance.RemoveListener(EventID.AdjustGems, onChangeResources);
    }

    // A refresh that fails leaves the texts as they were; the bar is only a display.
    private void OnChangeResources(object? payload)
    {
        try { Reload(); }
        catch (Exception e) { DebugCustom.LogWarning("[CurrencyBar] " + e.Message); }
    }

    public void Reload()
    {
        Show(txGold, ItemType.GOLD);
        Show(txGems, ItemType.GEMS);
        Show(txDust, ItemType.DUST);
        Show(txExpHero, ItemType.EXP_HERO);
        Show(txTokenHero, ItemType.TOKEN_HERO);
        Show(txManaShard, ItemType.TOKEN_MANA_SHARD);
    }

    /// <summary>Gold and gems only, with or without the buy buttons.</summary>
    public void Load(bool showButtons)
    {
        Show(txGold, ItemType.GOLD);
        Show(txGems, ItemType.GEMS);
        btBuyGold?.Entity.SetActive(showButtons);
        btBuyGems?.Entity.SetActive(showButtons);
    }

    private static void Show(UILabel? text, ItemType type)
    {
        if (text != null) text.Text = ItemUtils.GetQuantityHave(type).ToShortString();
    }

    /// <summary>A bar of pills for the given kinds, laid out from the right; gold and gems get buy buttons.</summary>
    public static CurrencyBar Build(UIRect parent, string name, params ItemType[] kinds)
    {
        var row = UI.Rect(parent, name);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 16; h.ChildAlignment = TextAlignment.Right; });
        var texts = new Dictionary<ItemType, (UILabel text, Button? plus)>();
        foreach (var kind in kinds)
        {
            bool buy = kind is ItemType.GOLD or ItemType.GEMS;
            var (pill, text, plus) = Pill(row, kind.ToString(), kind, buy);
            pill.Rect.Sized(buy ? 250 : 210, PILL_HEIGHT);
            texts[kind] = (text, plus);
        }
        UILabel? Text(ItemType t) => texts.TryGetValue(t, out var v) ? v.text : null;
        Button? Plus(ItemType t) => texts.TryGetValue(t, out var v) ? v.plus : null;
        return row.Entity.AddComponent<CurrencyBar>(b =>
        {
            b.txGold = Text(ItemType.GOLD);
            b.btBuyGold = Plus(ItemType.GOLD);
            b.txGems = Text(ItemType.GEMS);
            b.btBuyGems = Plus(ItemType.GEMS);
            b.txDust = Text(ItemType.DUST);
            b.txExpHero = Text(ItemType.EXP_HERO);
            b.txTokenHero = Text(ItemType.TOKEN_HERO);
            b.txManaShard = Text(ItemType.TOKEN_MANA_SHARD);
        });
    }

    /// <summary>
    /// One amount in the house look: a dark rounded pill with the kind's icon on its left edge, the amount,
    /// and a small gold plus button on its right when asked. Size it with its rectangle.
    /// </summary>
    public static (UIImage pill, UILabel text, Button? plus) Pill(UIRect parent, string name, ItemType kind, bool withPlus)
    {
        var pill = UI.Image(parent, name, new Color(10, 12, 24, 190), ImageShape.Rounded, PILL_HEIGHT * 0.5f);
        pill.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        var (sprite, color) = ItemIcons.Get(kind);
        var icon = UI.Image(pill.Rect, "Icon", color);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, -8, 0, PILL_HEIGHT + 10, PILL_HEIGHT + 10);
        var text = UI.Label(pill.Rect, "Amount", "0", 40, UITheme.Text);
        text.OutlineColor = UITheme.Outline;
        text.BestFit = true;
        text.Wrap = false;
        text.Rect.Stretch(PILL_HEIGHT + 4, 6, withPlus ? PILL_HEIGHT : 18, 8);
        Button? plus = null;
        if (withPlus)
        {
            plus = UI.IconButton(pill.Rect, "Buy", UISprites.Plus, null, PILL_HEIGHT - 14);
            plus.Rect.Place(Anchor.Right, -7, 0, PILL_HEIGHT - 14, PILL_HEIGHT - 14);
            var image = plus.Image!;
            image.Shape = ImageShape.Circle;
            image.Color = UITheme.Primary;
            image.GradientBottom = UITheme.PrimaryDeep;
            image.ShadowOffset = new Vector2(0, 4);
        }
        return (pill, text, plus);
    }
}
