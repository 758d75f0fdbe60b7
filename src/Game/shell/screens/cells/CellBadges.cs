/// <summary>The small parts the reward, hero and gear cells share: round badges, the notification dot, marker overlays and the star row.</summary>
public static class CellBadges
{
    public static readonly Color StarColor = new(255, 206, 70);

    /// <summary>The rounded dark back of a hero or gear cell, with the button that keeps the cell in full colour when it takes no taps.</summary>
    public static (UIImage back, Button button) Back(Entity root)
    {
        var back = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 30f;
            i.Color = UITheme.PanelDeep;
            i.BorderColor = UITheme.PanelEdge;
            i.BorderWidth = 5f;
            i.KeepAspect = false;
        });
        var button = root.AddComponent<Button>(b => b.DisabledTint = Color.White);
        return (back, button);
    }

    /// <summary>Five stars along the bottom edge of a hero or gear cell.</summary>
    public static (UIRect rect, Entity[] stars) BottomStars(UIRect cell)
    {
        var row = StarRow(cell, 5, 36);
        row.rect.Place(Anchor.Bottom, 0, -4, 190, 40);
        return row;
    }

    /// <summary>A round dark badge with a light rim, for an icon on a cell's corner.</summary>
    public static UIImage Disc(UIRect parent, string name, float size, Color? color = null)
    {
        var disc = UI.Image(parent, name, color ?? new Color(20, 24, 38, 230), ImageShape.Circle);
        disc.BorderColor = Color.White.WithAlpha(0.85f);
        disc.BorderWidth = 3f;
        disc.CatchesPointer = false;
        disc.Rect.Sized(size, size);
        return disc;
    }

    /// <summary>The red notification dot on the top-right corner, hidden until its owner shows it.</summary>
    public static UIImage Dot(UIRect cell) => Dot(cell, Anchor.TopRight, 8, -8, 40, 4f);

    /// <summary>The red notification dot, white-rimmed, placed on its owner and hidden until the owner shows it.</summary>
    public static UIImage Dot(UIRect parent, Anchor anchor, float x, float y, float size, float rim = 3f)
    {
        var dot = UI.Image(parent, "Notify", UITheme.Danger, ImageShape.Circle);
        dot.CatchesPointer = false;
        dot.BorderColor = Color.White;
        dot.BorderWidth = rim;
        dot.Rect.Place(anchor, x, y, size, size);
        dot.Entity.SetActive(false);
        return dot;
    }

    /// <summary>A hidden veil over the whole cell with an icon in a disc at its centre.</summary>
    public static Entity Overlay(UIRect cell, string name, Color veil, UISprite icon, Color iconColor)
    {
        var cover = UI.Image(cell, name, veil, ImageShape.Rounded, 30);
        cover.CatchesPointer = false;
        cover.Rect.Stretch();
        var disc = Disc(cover.Rect, "Disc", 84);
        disc.Rect.Place(Anchor.Center, 0, -6, 84, 84);
        var mark = UI.Image(disc.Rect, "Icon", iconColor);
        mark.Sprite = icon;
        mark.CatchesPointer = false;
        mark.Rect.Stretch(14, 14, 14, 14);
        cover.Entity.SetActive(false);
        return cover.Entity;
    }

    /// <summary>A centred row of outlined gold stars; hidden stars give their room to the shown ones.</summary>
    public static (UIRect rect, Entity[] stars) StarRow(UIRect cell, int count, float size)
    {
        var row = UI.Rect(cell, "Stars");
        row.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = -4;
            h.ChildAlignment = TextAlignment.Center;
        });
        var stars = new Entity[count];
        for (int i = 0; i < count; i++)
        {
            var back = UI.Image(row, "Star " + i, UITheme.Outline);
            back.Sprite = UISprites.Star;
            back.CatchesPointer = false;
            back.Rect.Sized(size, size);
            var star = UI.Image(back.Rect, "Fill", StarColor);
            star.Sprite = UISprites.Star;
            star.CatchesPointer = false;
            star.Rect.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.1f);
            stars[i] = back.Entity;
            back.Entity.SetActive(false);
        }
        return (row, stars);
    }
}
