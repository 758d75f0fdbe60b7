/// <summary>
/// How a hero's face is drawn, authored with the hero: head gear, hair, face and the weapon glyph behind the
/// shoulder, in the same words and palette fields as the battle figures, so portraits, cards and models agree.
/// The background and collar take the colour of the hero's faction.
/// </summary>
public class HeroPortraitData
{
    /// <summary>none, helmet, hood, horns, crown, ears, cap or band.</summary>
    public string head = "none";
    /// <summary>short, long, spiky, bun, mane or bald.</summary>
    public string hair = "short";
    /// <summary>calm, fierce, grin, visor, mask or beast.</summary>
    public string face = "calm";
    /// <summary>sword, axe, spear, bow, staff, dagger, hammer, shield, claws or none.</summary>
    public string weapon = "none";
    /// <summary>body: the clothes at the shoulders; trim: collar and gear edges; head: hair and head gear.</summary>
    public FigurePalette palette = new();
}
