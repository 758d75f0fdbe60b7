/// <summary>The static root of the live save and the game tables, and the cloud-backup decision.</summary>
public static class GameData
{
    /// <summary>Seconds of trusted time: the least time between two cloud backups.</summary>
    public static float intervalBackup = 3600f;
    /// <summary>Real seconds between two tests of whether a backup is due.</summary>
    public const float INTERVAL_CHECK_BACKUP = 30f;

    public static StaticGameData staticData = new();
    public static UserData userData = new();
    /// <summary>Where the save and the online code ask for the reward list, a notice or the sign-in; the shell sets it.</summary>
    public static IPlayerPrompts? prompts;
    /// <summary>A cloud upload is in flight.</summary>
    public static bool isRequestingSaveData;
    /// <summary>Real seconds when the backup interval was last tested; -60 lets the first test run at once.</summary>
    public static float lastTimeCheckSave = -60f;

    /// <summary>Fresh, unloaded tables and a fresh save.</summary>
    public static void Reset()
    {
        staticData = new StaticGameData();
        userData = new UserData();
    }

    /// <summary>Every value of the root, and the save's own run-wide values, as a freshly started app has them.</summary>
    public static void ResetRun()
    {
        Reset();
        intervalBackup = 3600f;
        isRequestingSaveData = false;
        lastTimeCheckSave = -60f;
        UserData.lastTimeSavePrefs = 0f;
        UserData.isDisableSaveDataLocal = false;
    }

    /// <summary>Uploads the save when an account is linked and a backup is due; unforced, the interval is tested every 30 s.</summary>
    public static void SaveDataToServer(bool forceSave)
    {
        if (DBService.Instance.authUser == null) return;
        if (isRequestingSaveData) return;
        if (!MasterInfo.Instance.isFetchedConfig) return;
        if (GameConfig.Instance.version < MasterInfo.SAVE_DATA_VERSION) return;
        if (!forceSave)
        {
            float now = (float)Clock.RealTime;
            if (now - lastTimeCheckSave < INTERVAL_CHECK_BACKUP) return;
            lastTimeCheckSave = now;
            var sinceBackup = MasterInfo.Instance.time.GetTimeNow() - userData.profile.lastTimeBackUp.ToDateTime();
            if (sinceBackup.TotalSeconds < intervalBackup) return;
        }
        RequestSaveData();
    }

    /// <summary>Starts one upload of the live save; a success stamps the backup time on that save's profile.</summary>
    public static void RequestSaveData()
    {
        isRequestingSaveData = true;
        var uploaded = userData;
        DBService.Instance.SaveUserData(success =>
        {
            // A save replaced while the upload ran is not the one that was backed up.
            if (success && uploaded == userData)
            {
                var profile = uploaded.profile;
                profile.SaveTimeBackUpData();
                profile.savedDataToday = true;
                profile.isDataChanged = true;
            }
            isRequestingSaveData = false;
        });
    }
}
