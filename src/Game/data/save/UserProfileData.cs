/// <summary>
/// The account: name, avatar, experience and level, VIP points, the 30-day login calendar with its paid
/// pass, completed tutorials, used gift codes, the rate prompt, the first login and the last cloud backup.
/// </summary>
public class UserProfileData : BaseUserData
{
    public const int LOGIN_CALENDAR_DAYS = 30;
    public const int MAX_COUNT_SHOW_RATE = 3;

    // Localization keys of the backup line.
    public const string NOTE_NOT_SYNCED = "We have not synced your data to the server yet.";
    public const string NOTE_LAST_BACKUP = "Last time backed up data";
    public const string NOTE_HOURS_AGO = "{0}h ago";
    public const string NOTE_MINUTES_AGO = "{0}m ago";

    public string? userName { get; set; }
    public bool isChangedName { get; set; }
    public int exp { get; set; }
    public int avatarId { get; set; }
    /// <summary>Milliseconds: trusted time of the first validated start.</summary>
    public double firstTimeLogin { get; set; } = StaticValue.defaultDateMiliseconds;
    /// <summary>Milliseconds: midnight of the last day the daily rollover ran.</summary>
    public double lastDayLogin { get; set; } = StaticValue.defaultDateMiliseconds;
    /// <summary>Milliseconds: trusted time of the last successful cloud backup.</summary>
    public double lastTimeBackUp { get; set; } = StaticValue.defaultDateMiliseconds;
    /// <summary>Today's day of the login calendar, 0 to 29.</summary>
    public int loginDayIndex { get; set; }
    /// <summary>Whole 30-day periods since the first login.</summary>
    public int loginMonthIndex { get; set; }
    public bool isClaimedLoginReward { get; set; }
    public bool isPurchasedBattlePass { get; set; }
    public List<int> claimedBattlePassRewards { get; set => field = value ?? new(); } = new();
    public List<string> usedGiftcodes { get; set => field = value ?? new(); } = new();
    public bool savedDataToday { get; set; }
    public int vipPoints { get; set; }
    public List<int> completedTutorials { get; set => field = value ?? new(); } = new();
    public bool isRated { get; set; }
    public bool isShowedRateToday { get; set; }
    public int countShowRate { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_PROFILE;

    // Account level -------------------------------------------------------------------------------------

    private static StaticAccountLevelData? AccountLevels => GameData.staticData.accountLevels;

    /// <summary>The account level of the experience; 1 while the level table is missing.</summary>
    public int GetAccountLevel() => AccountLevels?.GetLevelByExp(exp) ?? 1;

    public float GetAccountLevelProgress() => AccountLevels?.GetLevelProgress(exp) ?? 0f;

    /// <summary>The stamina that recovers over time: account level + 49, at most 80.</summary>
    public int GetStaminaCapacity() => Math.Min(GetAccountLevel() + 49, StaticValue.MAX_CAPACITY_STAMINA);

    /// <summary>Adds experience up to the table's maximum; levels gained pay 10 gems and 5 stamina each, in one level-up.</summary>
    public void ReceiveExpAccount(int quantity)
    {
        if (quantity <= 0) return;
        int levelBefore = GetAccountLevel();
        long total = (long)exp + quantity;
        if (AccountLevels is { } table && total > table.MaxExp) total = table.MaxExp;
        exp = (int)Math.Min(total, int.MaxValue);
        int levelAfter = GetAccountLevel();
        if (levelAfter > levelBefore)
        {
            int gained = levelAfter - levelBefore;
            var rewards = new List<RewardData>
            {
                new(ItemType.GEMS, gained * 10),
                new(ItemType.STAMINA, gained * 5),
            };
            ItemUtils.Receive(rewards, false, true);
            EventDispatcher.Instance.PostEvent(EventID.LevelUp, new LevelUpData(levelBefore, levelAfter, rewards));
        }
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ReceiveExpAccount, quantity);
    }

    public void ReceiveVipPoints(int value)
    {
        if (value < 1) return;
        DynamicValue.lastVipLevel = VipUtils.GetCurrentVipLevel();
        vipPoints = (int)Math.Min((long)vipPoints + value, int.MaxValue);
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ReceiveVipPoint, value);
    }

    // Name and avatar -----------------------------------------------------------------------------------

    public void SetName(string? newName, bool isNewUser)
    {
        if (string.IsNullOrEmpty(newName)) return;
        userName = newName;
        if (!isNewUser) isChangedName = true;
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ChangeName);
    }

    public void ChangeAvatar(int id)
    {
        if (id == avatarId) return;
        avatarId = id;
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ChangeAvatar);
    }

    // Login calendar (the calendar screen grants the rewards; these only record claims) ----------------

    public void ClaimLoginReward()
    {
        isClaimedLoginReward = true;
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ClaimLoginReward);
    }

    public void PurchaseLoginBattlePass()
    {
        isPurchasedBattlePass = true;
        isDataChanged = true;
        GameData.userData.SaveAndFlush("battle pass purchased");
    }

    public void ClaimBattlePassReward(int index)
    {
        if (claimedBattlePassRewards.Contains(index)) return;
        claimedBattlePassRewards.Add(index);
        isDataChanged = true;
    }

    public void ClaimAllRewards()
    {
        ClaimLoginReward();
        if (!isPurchasedBattlePass) return;
        for (int day = 0; day <= loginDayIndex; day++) ClaimBattlePassReward(day);
    }

    // Tutorials and gift codes --------------------------------------------------------------------------

    public bool IsCompletedTutorial(TutorialType type) => completedTutorials.Contains((int)type);

    public void SetCompleteTutorial(TutorialType type)
    {
        if (IsCompletedTutorial(type)) return;
        completedTutorials.Add((int)type);
        isDataChanged = true;
    }

    public bool IsUsedGiftcode(string giftcode) => usedGiftcodes.Contains(giftcode);

    public void UseGiftcode(string giftcode)
    {
        if (IsUsedGiftcode(giftcode)) return;
        usedGiftcodes.Add(giftcode);
        isDataChanged = true;
    }

    // Rate prompt: at most once between two daily rollovers, three times in all, never after rating ----

    public bool IsAvailableShowRate()
    {
        if (isRated || isShowedRateToday) return false;
        return countShowRate < MAX_COUNT_SHOW_RATE;
    }

    public void ShowPopupRate()
    {
        isShowedRateToday = true;
        countShowRate++;
        isDataChanged = true;
    }

    public void OpenStoreRate()
    {
        isRated = true;
        isDataChanged = true;
    }

    // Cloud backup --------------------------------------------------------------------------------------

    public void SaveTimeBackUpData()
    {
        lastTimeBackUp = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        isDataChanged = true;
    }

    /// <summary>The backup line of the settings screen.</summary>
    public string GetNoteBackup()
    {
        try
        {
            var last = lastTimeBackUp.ToDateTime();
            if (last == StaticValue.defaultDate || last <= DateTime.MinValue) return Localize(NOTE_NOT_SYNCED);
            var span = MasterInfo.Instance.time.GetTimeNow() - last;
            var ago = span.TotalHours >= 1
                ? string.Format(Localize(NOTE_HOURS_AGO), (int)span.TotalHours)
                : string.Format(Localize(NOTE_MINUTES_AGO), Math.Max(1, (int)span.TotalMinutes));
            return Localize(NOTE_LAST_BACKUP) + ": " + ago;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            return Localize(NOTE_NOT_SYNCED);
        }
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    // Validation and the daily rollover -----------------------------------------------------------------

    /// <summary>
    /// Stamps the never dates once trusted time is known, pulls a login day that lies in the future (a
    /// clock that went back) to now, and makes a backup time in the future due at once. Only the stamp of
    /// a first start marks the section changed.
    /// </summary>
    public override void ValidateData()
    {
        if (!MasterInfo.Instance.isFetchedTime) return;
        try
        {
            var now = MasterInfo.Instance.time.GetTimeNow();
            double nowMs = now.ToMiliseconds();
            double never = StaticValue.defaultDateMiliseconds;
            bool firstStart = firstTimeLogin == never;
            if (firstStart)
            {
                firstTimeLogin = nowMs;
                // No rollover follows a first start to carry the stamp into the save.
                isDataChanged = true;
            }
            if (lastDayLogin > nowMs) lastDayLogin = nowMs;
            // A first start has no earlier day to roll over from (no year, month or week turns over for
            // it); an older save without a login day is sent into a new day.
            else if (lastDayLogin == never)
                lastDayLogin = firstStart || isClaimedLoginReward ? now.Date.ToMiliseconds() : now.AddDays(-31).ToMiliseconds();
            if (lastTimeBackUp > nowMs) lastTimeBackUp = now.AddSeconds(-GameData.intervalBackup).ToMiliseconds();
        }
        catch (Exception e) when (e is ArgumentException)
        {
            DebugCustom.LogWarning("[ValidateData] Profile: " + e.Message);
        }
    }

    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        if (!MasterInfo.Instance.isFetchedTime) return;
        var today = MasterInfo.Instance.time.GetTimeNow().Date;
        lastDayLogin = today.ToMiliseconds();
        if (isClaimedLoginReward)
        {
            isClaimedLoginReward = false;
            loginDayIndex++;
            if (loginDayIndex >= LOGIN_CALENDAR_DAYS)
            {
                loginDayIndex = 0;
                isPurchasedBattlePass = false;
                claimedBattlePassRewards.Clear();
            }
        }
        // A first login in the future (a clock that went back) counts as today.
        int days = (int)(today - firstTimeLogin.ToDateTime().Date).TotalDays;
        loginMonthIndex = Math.Max(0, days) / LOGIN_CALENDAR_DAYS;
        isShowedRateToday = false;
        DebugCustom.LogFormat("FirstDay={0} | LastDay={1} | MonthIndex={2}", firstTimeLogin, lastDayLogin, loginMonthIndex);
    }
}
