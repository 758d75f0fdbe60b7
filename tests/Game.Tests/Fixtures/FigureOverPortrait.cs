namespace Game.Tests;

/// <summary>Where a lobby model's head and a portrait's chin are drawn, in window pixels.</summary>
internal static class FigureOverPortrait
{
    /// <summary>The top of the model's figure: its feet less the look's height at the drawn scale.</summary>
    public static float HeadTop(HeroLobby model)
    {
        var figure = model.skeletonGraphic!;
        var rect = UIRect.Require(figure.Entity).ScreenRect;
        float scale = rect.Height / HeroLobbyTemplate.HEIGHT;
        float feet = rect.Y + figure.FeetAnchor.Y * rect.Height;
        return feet - figure.Look.figure.height * figure.UnitSize * figure.FigureScale * scale;
    }

    /// <summary>The chin of a square portrait drawn in the box (centred, as large as fits).</summary>
    public static float Chin(RectF box)
    {
        float size = MathF.Min(box.Width, box.Height);
        return box.Center.Y - size / 2f + (HeroPortrait.HEAD_Y + HeroPortrait.HEAD_RADIUS) * size;
    }

    /// <summary>The chin of the portrait inside a hero card artwork drawn with its aspect kept in the box.</summary>
    public static float CardArtChin(RectF box)
    {
        var card = GalleryArt.CardSize;
        float k = MathF.Min(box.Width / card.X, box.Height / card.Y);
        var drawn = new RectF(box.Center.X - card.X * k / 2f, box.Center.Y - card.Y * k / 2f, card.X * k, card.Y * k);
        return Chin(GalleryArt.PortraitBox(drawn));
    }
}
