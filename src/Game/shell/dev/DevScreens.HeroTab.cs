/// <summary>The developer screen entries of the Hero tab and the hero info screen.</summary>
public static class DevScreensHeroTab
{
    private const string GROUP = "Hero tab";

    [DevScreen(GROUP, "Owned heroes")]
    public static void OpenHeroes()
    {
        LobbyManager.navigation = LobbyNavigation.OpenHeroes;
        Scenes.Load(StaticValue.SCENE_LOBBY);
    }

    /// <summary>The first owned hero's info, or the gallery's first hero without one.</summary>
    [DevScreen(GROUP, "Hero info")]
    public static void OpenHeroInfo()
    {
        if (UIManager.Instance.LoadUI(UIKey.HERO_INFO, true, false, false) is not LHeroInfo info) return;
        var first = GameData.userData.heroes.acquiredHeroes.FirstOrDefault();
        if (first != null) info.OpenUserHero(first.id);
        else info.OpenGalleryHero(LHeroInfo.SortGallery().FirstOrDefault()?.id ?? HeroID.None);
    }
}
