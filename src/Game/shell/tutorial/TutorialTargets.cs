/// <summary>
/// Where the controls the tutorials point at live, by object names: "Screen/Child/Grandchild", where the first name is an
/// active object anywhere and each further one the first active descendant of that name ("Name#1" is the second such).
/// A step looks its target up when it shows, so screens opened on the way are found as they come.
/// </summary>
public static class TutorialTargets
{
    public static readonly IReadOnlyDictionary<TutorialTarget, string> Paths = new Dictionary<TutorialTarget, string>
    {
        [TutorialTarget.FooterTown] = "Footer/" + nameof(LobbyTab.Town),
        [TutorialTarget.FooterChallenge] = "Footer/" + nameof(LobbyTab.Challenge),
        [TutorialTarget.FooterCampaign] = "Footer/" + nameof(LobbyTab.Campaign),
        [TutorialTarget.FooterHero] = "Footer/" + nameof(LobbyTab.Hero),
        [TutorialTarget.Bag] = nameof(LobbyButton_Bag),
        [TutorialTarget.CampaignBattle] = "ViewLobbyCampaign/Battle",
        [TutorialTarget.CampaignRaid] = "ViewLobbyCampaign/Raid",
        [TutorialTarget.IdleChest] = "ViewLobbyCampaign/Chest Afk",
        [TutorialTarget.IdleConfirm] = UIKey.IDLE_REWARDS + "/Confirm",
        [TutorialTarget.PrepareHeroCell] = UIKey.PREPARE_BATTLE + "/Grid/CellHero",
        [TutorialTarget.PrepareSecondHeroCell] = UIKey.PREPARE_BATTLE + "/Grid/CellHero#1",
        [TutorialTarget.PrepareSlot] = UIKey.PREPARE_BATTLE + "/Team 3/Slots",
        [TutorialTarget.PrepareBattle] = UIKey.PREPARE_BATTLE + "/Battle",
        [TutorialTarget.HudSwitchHero] = nameof(UIGamePlay) + "/Hero 1/Button",
        [TutorialTarget.HudAutoSkill] = nameof(UIGamePlay) + "/AutoSkill/Toggle",
        [TutorialTarget.HudSkill] = nameof(UIGamePlay) + "/Skill 0",
        [TutorialTarget.HeroListCell] = "ViewLobbyHero/CellHero",
        [TutorialTarget.HeroInfoLevelUp] = UIKey.HERO_INFO + "/Level Up",
        [TutorialTarget.HeroInfoBack] = UIKey.HERO_INFO + "/Back",
        [TutorialTarget.BagCell] = UIKey.BAG + "/CellBag",
        [TutorialTarget.ItemUse] = UIKey.ITEM_INFO + "/Use",
        [TutorialTarget.TownBuilding] = "ViewLobbyTown/" + nameof(TownBuildingID.Tavern),
        [TutorialTarget.SummonBanner] = UIKey.TAVERN + "/BannerSummonNormal/Summon",
        [TutorialTarget.SummonCard] = UIKey.SUMMON + "/CardSummon",
        [TutorialTarget.SummonBack] = UIKey.SUMMON + "/Back",
        [TutorialTarget.TavernBack] = UIKey.TAVERN + "/Back",
        [TutorialTarget.LoseLevelUp] = UIKey.LOSE + "/LevelUp",
    };

    /// <summary>The target's control where it is shown now, or null.</summary>
    public static UIRect? Find(TutorialTarget target)
    {
        if (!Paths.TryGetValue(target, out var path)) return null;
        var parts = path.Split('/');
        var (rootName, rootSkip) = Part(parts[0]);
        Entity? at = null;
        int seen = 0;
        foreach (var rect in Scenes.FindAll<UIRect>())
        {
            if (rect.Entity.Name != rootName || seen++ < rootSkip) continue;
            at = rect.Entity;
            break;
        }
        for (int i = 1; i < parts.Length && at != null; i++)
        {
            var (name, skip) = Part(parts[i]);
            at = FindActive(at.Transform, name, ref skip);
        }
        return at?.GetComponent<UIRect>();
    }

    private static (string name, int skip) Part(string part)
    {
        int hash = part.LastIndexOf('#');
        if (hash < 0 || !int.TryParse(part.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int skip))
            return (part, 0);
        return (part[..hash], skip);
    }

    // Depth first, in drawing order, active objects only.
    private static Entity? FindActive(Transform parent, string name, ref int skip)
    {
        foreach (var child in parent.Children)
        {
            if (!child.Entity.ActiveSelf || child.Entity.IsDestroyed) continue;
            if (child.Entity.Name == name)
            {
                if (skip == 0) return child.Entity;
                skip--;
            }
            var deeper = FindActive(child, name, ref skip);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
