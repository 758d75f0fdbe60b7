/// <summary>Waits for the account's level-up and opens the level-up popup when the player can see it.</summary>
public sealed class TrackerLevel : BaseTracker
{
    /// <summary>Game seconds after a level-up in the lobby before its popup opens.</summary>
    public const float LOBBY_POPUP_DELAY = 0.5f;

    public bool isLevelUp;
    public LevelUpData? levelUpData;

    public override void OnSceneLoaded()
    {
        RegisterListeners();
        ShowPopupLevelUp(0);
    }

    public override void RegisterListeners() => EventDispatcher.Instance.RegisterListener(EventID.LevelUp, OnLevelUp);

    /// <summary>Keeps the latest level-up; in the lobby its popup follows shortly, elsewhere it waits to be asked for.</summary>
    public void OnLevelUp(object? payload)
    {
        levelUpData = payload as LevelUpData;
        isLevelUp = true;
        if (Scenes.ActiveName == StaticValue.SCENE_LOBBY) ShowPopupLevelUp(LOBBY_POPUP_DELAY);
    }

    /// <summary>
    /// Schedules the popup of a waiting level-up behind the input shield: after that many seconds of game time,
    /// or at the end of this frame for 0 or less. Answers whether a level-up was waiting.
    /// </summary>
    public bool ShowPopupLevelUp(float delay)
    {
        if (!isLevelUp)
        {
            levelUpData = null;
            return false;
        }
        UIManager.Instance.ActiveShield(true, 0);
        if (delay > 0) this.StartDelayAction(delay, OpenLevelUp);
        else this.StartActionEndOfFrame(OpenLevelUp);
        return true;
    }

    public void OpenLevelUp()
    {
        var ui = UIManager.Instance;
        ui.ActiveShield(false, 0);
        // A second schedule of the same level-up finds it shown already.
        if (!isLevelUp) return;
        if (levelUpData is { } data) OpenLevelUpScreen(ui, data);
        isLevelUp = false;
        levelUpData = null;
    }

    private static void OpenLevelUpScreen(UIManager ui, LevelUpData data) =>
        (ui.LoadUI(UIKey.LEVEL_UP, true, false, false) as LLevelUp)?.Open(data);
}
