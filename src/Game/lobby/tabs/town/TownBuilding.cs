using System.Globalization;

/// <summary>
/// One building of the Town tab: its picture is its button, with a name label ("BgLabel"), a lock icon
/// ("IcLock") and a dot ("Notify") as children. A tap opens the building's screen once it is unlocked.
/// </summary>
public class TownBuilding : Component
{
    public const int FOUNTAIN_HEROES = 5;
    public const string FOUNTAIN_NEED_HEROES = "You need at least {0} heroes to active The Foutain of Life";

    public TownBuildingID id;
    public bool isComingSoon;
    public int campaignStageUnlock = 101;
    public bool isLocked;
    public Entity? buildingName;
    public Entity? notify;
    public Entity? objLock;
    public Button? buttonComponent;

    protected override void OnCreated()
    {
        buildingName = Find("BgLabel");
        notify = Find("Notify");
        objLock = Find("IcLock");
        buttonComponent = Entity.GetComponent<Button>();
        if (buttonComponent != null) buttonComponent.Clicked += OnClick;
    }

    protected override void OnEnabled()
    {
        if (IsComingSoon())
        {
            buildingName?.SetActive(false);
            return;
        }
        CheckLock();
    }

    private Entity? Find(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Entity.Name == name) return child.Entity;
        return null;
    }

    /// <summary>The building's screen key; empty for an id outside the town.</summary>
    public static string GetScreenKey(TownBuildingID id) => id switch
    {
        TownBuildingID.Guild => UIKey.GUILD,
        TownBuildingID.Library => UIKey.LIBRARY,
        TownBuildingID.Evolution => UIKey.HERO_EVOLUTION,
        TownBuildingID.Pentagram => UIKey.PENTAGRAM,
        TownBuildingID.Dismissal => UIKey.HERO_DISMISSAL,
        TownBuildingID.Tavern => UIKey.TAVERN,
        TownBuildingID.Store => UIKey.STORE,
        TownBuildingID.BountyQuest => UIKey.BOUNTY_QUEST,
        _ => "",
    };

    /// <summary>Set coming soon, or its screen is not in this build yet.</summary>
    public bool IsComingSoon() => isComingSoon || !Templates.Has(UIKey.Path(GetScreenKey(id)));

    public virtual void CheckLock()
    {
        isLocked = GameData.userData.campaign.stageId < campaignStageUnlock;
        objLock?.SetActive(isLocked);
    }

    /// <summary>
    /// Shows the dot when the building has something for the player; false without a dot. The tavern's free summons
    /// light it only once the tavern is open: a dot means something to do now.
    /// </summary>
    public virtual bool CheckNotify()
    {
        if (notify == null) return false;
        notify.SetActive(false);
        bool on = id switch
        {
            TownBuildingID.Tavern => GameData.userData.campaign.stageId >= campaignStageUnlock && LTavern.IsNotify(),
            TownBuildingID.Evolution => GameData.userData.heroes.acquiredHeroes.Any(h => h.IsReadyToEvolve()),
            _ => false,
        };
        notify.SetActive(on);
        return on;
    }

    public virtual void OnClick()
    {
        TutorialController.Instance.Next();
        var ui = UIManager.Instance;
        if (IsComingSoon())
        {
            ui.ShowToastMessage(MessageTemplateType.COMING_SOON);
            return;
        }
        CheckLock();
        if (isLocked)
        {
            ui.ShowToastMessageUnlock(campaignStageUnlock);
            return;
        }
        if (id == TownBuildingID.Pentagram && GameData.userData.heroes.acquiredHeroes.Count < FOUNTAIN_HEROES)
        {
            var format = LocalizeManager.Instance.GetLocalizeText(FOUNTAIN_NEED_HEROES, false);
            ui.ShowToastMessage(string.Format(CultureInfo.InvariantCulture, format, FOUNTAIN_HEROES), false);
            return;
        }
        var key = GetScreenKey(id);
        if (key.Length > 0) ui.LoadUI(key, true, false, false);
    }
}
