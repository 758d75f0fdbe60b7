/// <summary>How a material looks in a list cell or a material slot: a token picture with its count, or the gear's cell.</summary>
public class GearMaterial : Component
{
    public CellGear cellGear = null!;
    /// <summary>Picture of the rare enhancement token.</summary>
    public Entity objTokenCommon = null!;
    /// <summary>Picture of the elite enhancement token.</summary>
    public Entity objTokenRare = null!;
    /// <summary>The count, inside its badge (the label's parent).</summary>
    public UILabel txQuantity = null!;

    public void SetInfo(CellGearEnhanceData data, int quantity)
    {
        objTokenCommon.SetActive(data.type == CellGearEnhanceType.TokenRare);
        objTokenRare.SetActive(data.type == CellGearEnhanceType.TokenElite);
        bool isGear = data.type == CellGearEnhanceType.Gear;
        if (isGear && data.uGear != null) cellGear.Load(new CellGearData(data.uGear), false);
        else cellGear.Entity.SetActive(false);
        txQuantity.Transform.Parent!.Entity.SetActive(!isGear);
        txQuantity.Text = quantity.ToShortString();
    }

    public void Clear()
    {
        objTokenCommon.SetActive(false);
        objTokenRare.SetActive(false);
        cellGear.Entity.SetActive(false);
        txQuantity.Transform.Parent!.Entity.SetActive(false);
    }

    /// <summary>The look inside a square of <paramref name="size"/>, with the gear cell scaled to fit.</summary>
    public static GearMaterial BuildLook(UIRect parent, float size)
    {
        var rect = UI.Rect(parent, "Material");
        rect.Stretch();
        float scale = size / CellGear.SIZE;
        var holder = UI.Rect(rect, "Gear").Place(Anchor.Center, 0, 0, size, size);
        var cell = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, holder.Transform)!;
        UIRect.Require(cell.Entity).Place(Anchor.Center, 0, 0, CellGear.SIZE, CellGear.SIZE);
        cell.Transform.LocalScale = new Vector3(scale, scale, 1f);
        cell.Entity.SetActive(false);
        var rare = Token(rect, "Token Rare", ItemType.GEAR_MATERIAL_RARE, size);
        var elite = Token(rect, "Token Elite", ItemType.GEAR_MATERIAL_ELITE, size);
        var badge = UI.Image(rect, "Quantity", UITheme.Outline, ImageShape.Rounded, 14);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.BottomRight, -6, -6, size * 0.64f, size * 0.28f);
        var quantity = UI.Label(badge.Rect, "Text", "", size * 0.22f, Color.White);
        quantity.Wrap = false;
        quantity.BestFit = true;
        quantity.Rect.Stretch(4, 2, 4, 2);
        badge.Entity.SetActive(false);
        return rect.Entity.AddComponent<GearMaterial>(m =>
        {
            m.cellGear = cell;
            m.objTokenCommon = rare;
            m.objTokenRare = elite;
            m.txQuantity = quantity;
        });
    }

    // A token on its rarity's back, as the item shows in reward cells.
    private static Entity Token(UIRect parent, string name, ItemType type, float size)
    {
        var (icon, color) = ItemIcons.Get(type);
        var back = UI.Image(parent, name, Color.Lerp(UITheme.PanelDeep, color, 0.28f), ImageShape.Rounded, size * 0.15f);
        back.BorderColor = color.WithAlpha(0.9f);
        back.BorderWidth = 4f;
        back.GradientBottom = Color.Lerp(UITheme.Track, color, 0.12f);
        back.CatchesPointer = false;
        back.Rect.Place(Anchor.Center, 0, 0, size, size);
        var picture = UI.Image(back.Rect, "Icon", color);
        picture.Sprite = icon;
        picture.CatchesPointer = false;
        picture.Rect.Stretch(size * 0.16f, size * 0.14f, size * 0.16f, size * 0.2f);
        back.Entity.SetActive(false);
        return back.Entity;
    }
}
