/// <summary>
/// The reveal of a newly gained hero ("ui_reveal_hero"). Its template and layout come with the hero
/// screens; until then no template is registered, so opening it only logs the missing key.
/// </summary>
public sealed class LRevealHero : BaseUI
{
    public int heroId;

    public void Open(int id) => heroId = id;
}
