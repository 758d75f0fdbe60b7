/*
 * Checks how a player's save is created, stored, reloaded and repaired, by driving UserData
 * through its own calls and reading back the JSON text that Settings holds for each section. A
 * test starts a host through SaveFixture, puts stored text in place where it needs some, and then
 * calls Load, because Save writes nothing before that. Host time is moved on with RunFor and Step,
 * which is what lets the one-second save rhythm be tested. GameData.userData, Settings and
 * GameConfig.Instance are static, so each test works inside its own host and disposes it at the
 * end.
 */
using Newtonsoft.Json.Linq;

namespace Game.Tests;

public class SaveModelTests
{
    [Fact]
    public void A_first_start_writes_all_twelve_sections_and_a_reload_restores_them_exactly()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var config = GameConfig.Instance;
        // The starting amounts have to be in the config before Load, which reads them when it
        // builds a new player's items. Stamina is not set here, so the 50 expected below does not
        // come from this test.
        config.gold = 1000;
        config.gems = 100;
        config.dust = 25;

        var save = GameData.userData;
        save.Load();

        Assert.True(save.isNewUser);
        Assert.All(SaveFixture.Keys, key => Assert.True(Settings.HasKey(key), key));
        Assert.Equal((1000, 100, 50), (save.items.gold, save.items.gems, save.items.stamina));
        // Dust has no field of its own: it sits in the consumables map under the item type's
        // number written as a string, here "14".
        Assert.Equal(new Dictionary<string, int> { ["14"] = 25 }, save.items.consumables);
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), save.items.lastTimeRecoverStamina);
        Assert.Equal(StaticValue.DEFAULT_CAMPAIGN_STAGE_ID, save.campaign.stageId);

        // Play fills maps, nested records and the local-only bundle fields, so the reload covers them too.
        save.profile.SetName("Ayla", true);
        save.items.Receive(ItemType.TICKET_SPIN_GOLDEN, 3);
        save.ads.WatchAdPackage(7);
        // The level is changed directly on the returned hero, so the value survives the reload
        // only if that object is the one held in the section, not a copy.
        save.heroes.ReceiveNewHero(HeroID.Monk, Rarity.Rare)!.level = 12;
        save.heroes.savedTeams["2"] = new SaveTeamData { heroes = { ["0"] = 0 } };
        save.challenges.worldBoss.teamData = new WorldBossTeamData { heroes = { new HeroDataModel(10, 12, 1) } };
        save.gears.acquiredGears.Add(new UserGear { id = 0, sourceId = 106, exp = 250, equippedHeroId = 0, subOpts = { ["11"] = 1 } });
        save.quests.daily.quests.Add(new UserQuest(true, QuestID.Login, 1, false));
        save.achievements.inventory["20"] = new UserAchievement(QuestID.Login, 0);
        save.purchases.activatedCampaignBundles["1"] = 1_767_348_000_000d;
        save.purchases.purchasedCampaignBundles.Add("0");
        save.purchases.piggyBankPoint = 12.5f;
        // The forced save writes at once, whatever the time since the last write, so the texts
        // captured next hold everything set above.
        save.Save(true);
        var stored = SaveFixture.Keys.ToDictionary(k => k, k => Settings.GetString(k));

        // A second UserData shares no objects with the first, so whatever it holds after Load must
        // have come from the stored text.
        var reloaded = new UserData();
        reloaded.Load();

        Assert.False(reloaded.isNewUser);
        // Serializing each reloaded section again and comparing it with the stored text covers
        // every stored member at once: a value that is lost, rounded or reordered on the way in
        // changes the text.
        foreach (var section in reloaded.listData!)
            Assert.Equal(stored[section.GetDataKey()], Json.Serialize(section));
        Assert.Equal("Ayla", reloaded.profile.userName);
        // The value is far above the range of an int and must come back as exactly the same
        // double.
        Assert.Equal(1_767_348_000_000d, reloaded.purchases.activatedCampaignBundles["1"]);
        // The change flag is working state of a section. If it were stored, it would become part
        // of the save format and come back with the next load.
        Assert.All(stored.Values, text => Assert.DoesNotContain("isDataChanged", text));
    }

    /// <summary>
    /// Each row pins the stored names of one section and their order. Renaming, adding, removing or
    /// moving a stored member fails its row, and existing saves are read by these names, so a
    /// rename here means old values are no longer found.
    /// </summary>
    [Theory]
    [InlineData(UserData.DATA_KEY_PROFILE, "userName,isChangedName,exp,avatarId,firstTimeLogin,lastDayLogin,lastTimeBackUp,loginDayIndex,loginMonthIndex,isClaimedLoginReward,isPurchasedBattlePass,claimedBattlePassRewards,usedGiftcodes,savedDataToday,vipPoints,completedTutorials,isRated,isShowedRateToday,countShowRate")]
    [InlineData(UserData.DATA_KEY_CAMPAIGN, "stageId,isPassedStage,raidStage,dailyPlayed,canReceiveAfkRewards,lastTimeGetAfkRewards,rankingStageId,rankingTime")]
    [InlineData(UserData.DATA_KEY_HEROES, "starterHero,newHeroId,highestLevelHero,highestSharingLevel,isAutoRetire,acquiredHeroes,revealedHeroes,savedTeams,buyInventorySlot,buyPentagramSlot,isSummonedX10,summonAccumulation")]
    [InlineData(UserData.DATA_KEY_ITEMS, "gold,gems,stamina,lastTimeRecoverStamina,consumables")]
    [InlineData(UserData.DATA_KEY_CHALLENGES, "gold,gems,gears,worldBoss")]
    [InlineData(UserData.DATA_KEY_QUESTS, "daily,weekly")]
    [InlineData(UserData.DATA_KEY_ACHIEVEMENTS, "inventory")]
    [InlineData(UserData.DATA_KEY_GEARS, "acquiredGears")]
    [InlineData(UserData.DATA_KEY_PURCHASE, "everPurchased,limitPackagePurchased,dailyPurchased,weeklyPurchased,gemPurchased,dailyBuyStamina,dailyRefresh,storeData,subProgressions,todayClaimedSubs,piggyBankIndex,piggyBankPoint,timeFullPiggy,activatedCampaignBundles,purchasedCampaignBundles")]
    [InlineData(UserData.DATA_KEY_EVENTS, "")]
    [InlineData(UserData.DATA_KEY_ADS, "dailyAdSpin,dailyFreeStamina,dailyAdSummon,dailyPackageWatched")]
    [InlineData(UserData.DATA_KEY_SETTING, "dynamicJoystick,autoSkill")]
    public void Each_section_stores_exactly_its_members_in_order(string key, string members)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        GameData.userData.Load();

        // JObject keeps properties in the order of the text, so the sequence comparison below
        // checks order as well as names. For the events section the empty member list splits into
        // no entries, which demands an object without properties.
        var names = JObject.Parse(Settings.GetString(key)).Properties().Select(p => p.Name);

        Assert.Equal(members.Split(',', StringSplitOptions.RemoveEmptyEntries), names);
    }

    /// <summary>
    /// Compares the whole text, so defaults count too: the leagues start at -1 rather than 0, and a
    /// missing team is written as null instead of being left out.
    /// </summary>
    [Fact]
    public void The_challenge_section_starts_with_unset_leagues_and_no_team()
    {
        using var host = SaveFixture.Start();
        GameData.userData.Load();

        Assert.Equal(
            "{\"gold\":{\"dailyPlayed\":0,\"difficultyLevel\":0,\"lastPlayedLevel\":0},\"gems\":{\"dailyPlayed\":0,\"difficultyLevel\":0,\"lastPlayedLevel\":0},"
            + "\"gears\":{\"dailyPlayed\":0,\"difficultyLevel\":0,\"lastPlayedLevel\":0},\"worldBoss\":{\"dailyPlayed\":0,\"bestScore\":0,"
            + "\"isCheckedLastSeason\":false,\"lastLeague\":-1,\"currentLeague\":-1,\"teamData\":null}}",
            Settings.GetString(UserData.DATA_KEY_CHALLENGES));
    }

    [Fact]
    public void Unforced_saves_write_only_changed_sections_and_at_most_once_a_second()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var save = GameData.userData;
        save.Load();
        string profileText = Settings.GetString(UserData.DATA_KEY_PROFILE);
        // Load has just written the new save, so more than a second must pass before an unforced
        // save is let through again.
        host.RunFor(1.5f);

        save.items.Receive(ItemType.GOLD, 5);
        save.Save(false);
        Assert.Contains("\"gold\":5", Settings.GetString(UserData.DATA_KEY_ITEMS));

        // Only 0.5 s after the last write, the second save is held back and the stored gold stays
        // at 5, although the items already hold 10.
        host.RunFor(0.5f);
        save.items.Receive(ItemType.GOLD, 5);
        save.Save(false);
        Assert.Contains("\"gold\":5", Settings.GetString(UserData.DATA_KEY_ITEMS));

        // Now 0.5 + 0.6 = 1.1 s have passed since the write, so the held-back change goes out and
        // the text shows 10. The change must stay marked until then, or it would be lost.
        host.RunFor(0.6f);
        save.Save(false);
        Assert.Contains("\"gold\":10", Settings.GetString(UserData.DATA_KEY_ITEMS));
        // Same compares references, not characters: writing the profile again would put a new
        // string in the store even with equal content, so this shows that the unchanged section
        // was not written.
        Assert.Same(profileText, Settings.GetString(UserData.DATA_KEY_PROFILE));
    }

    [Fact]
    public void A_change_reaches_the_disk_within_a_second_in_one_write_a_second_while_other_settings_keep_the_180_second_rhythm()
    {
        var dir = TestGame.TempDir();
        var file = Path.Combine(dir, "settings.json");
        // The host sits in a block of its own so that it is disposed before the last assertion
        // reads the file.
        using (var host = SaveFixture.Start(SaveFixture.Now, dir))
        {
            var store = (FileSettingsStore)host.Runtime.Settings;
            // What is on the disk once the writes begun so far have ended; none is begun by looking.
            string OnDisk()
            {
                // Writes can still be running when the call that began them has returned, so the
                // file is read only after they end. A wait longer than ten seconds fails the test
                // instead of hanging it.
                Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
                return File.ReadAllText(file);
            }
            var save = GameData.userData;
            save.Load();
            // A new player's first save is on the disk before any rhythm.
            Assert.Contains(UserData.DATA_KEY_PROFILE, OnDisk());

            // Nobody calls the save: the first change after a quiet while goes out with the next frame...
            host.RunFor(5f, 0.05f);
            save.items.Receive(ItemType.GEMS, 7);
            host.Step(0.05f);
            // Each section is stored as a string inside the settings JSON, so its own quotes are
            // escaped in the file and the searched text needs the backslashes.
            Assert.Contains("\\\"gems\\\":7", OnDisk());
            // ...and changes made within the second after a write go out together, one second after it.
            save.items.Receive(ItemType.GEMS, 1);
            save.heroes.AccumulateSummon(1);
            // At 0.9 s after the write the gems must still be held back. The next 0.15 s bring it
            // to 1.05 s, past the limit, and both changes are then on the disk.
            host.RunFor(0.9f, 0.05f);
            Assert.DoesNotContain("\\\"gems\\\":8", OnDisk());
            host.RunFor(0.15f, 0.05f);
            Assert.Contains("\\\"gems\\\":8", OnDisk());
            Assert.Contains("\\\"summonAccumulation\\\":1", OnDisk());

            // A setting that is no part of the save waits for the 180 s flush of the tracker's save.
            Settings.SetInt("test_setting", 3);
            // The flush needs 180 s. Counted from the load about 176 s have now passed, and
            // counted from the setting 170 s, so it is too early either way. The 11 s that follow
            // take both counts past 180.
            host.RunFor(170f, 0.5f);
            save.Save(false);
            Assert.DoesNotContain("test_setting", OnDisk());
            host.RunFor(11f, 0.5f);
            save.Save(false);
            Assert.Contains("test_setting", OnDisk());

            // Paid progress is on the disk before the call that granted it returns.
            host.RunFor(0.2f, 0.05f);
            // The file is read straight after this call, without OnDisk and its wait, so the
            // purchase passes only if its write has finished before the call returns.
            save.profile.PurchaseLoginBattlePass();
            Assert.Contains("\\\"isPurchasedBattlePass\\\":true", File.ReadAllText(file));

            // And the last frame before the window closes is not lost.
            save.items.Receive(ItemType.GEMS, 5);
        }
        Assert.Contains("\\\"gems\\\":13", File.ReadAllText(file));
    }

    [Fact]
    public void Saving_does_nothing_before_the_save_is_loaded_or_while_disabled()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        // Even a forced save is refused before Load. Otherwise the still empty sections would
        // overwrite the player's stored progress.
        GameData.userData.Save(true);
        Assert.DoesNotContain(SaveFixture.Keys, Settings.HasKey);

        // The flag is static and so outlives a single UserData. Load clears it, and the keys found
        // afterwards show that saving works again.
        UserData.isDisableSaveDataLocal = true;
        GameData.userData.Save(true);
        Assert.DoesNotContain(SaveFixture.Keys, Settings.HasKey);

        GameData.userData.Load();
        Assert.False(UserData.isDisableSaveDataLocal);
        Assert.All(SaveFixture.Keys, key => Assert.True(Settings.HasKey(key)));
    }

    /// <summary>
    /// The stored last login is compared with the fixture's day, a Friday. The second row's login
    /// is the Sunday before, and a new week is expected, so weeks do not begin on Sunday. The first
    /// row lies in the same week but in the old year, hence year and month without week. The last
    /// row is the same day and must post nothing.
    /// </summary>
    [Theory]
    [InlineData("2025-12-31", "NewYear,NewMonth,NewDay")]
    [InlineData("2025-12-28", "NewYear,NewMonth,NewWeek,NewDay")]
    [InlineData("2026-01-01", "NewDay")]
    [InlineData("2026-01-02", "")]
    public void A_missed_day_rolls_the_year_month_and_week_over_before_the_day(string lastDay, string expected)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        SaveFixture.Store(new UserProfileData
        {
            firstTimeLogin = SaveFixture.Ms("2025-11-20"),
            lastDayLogin = SaveFixture.Ms(lastDay),
            isClaimedLoginReward = true,
            loginDayIndex = 3,
        });
        SaveFixture.Store(new UserAdData { dailyAdSpin = 4, dailyPackageWatched = { ["7"] = 2 } });
        SaveFixture.Store(new UserCampaignData { stageId = 105, dailyPlayed = 6 });
        // Recording has to begin before Load, since the rollover events are posted during it.
        var posts = SaveFixture.Record(EventID.NewYear, EventID.NewMonth, EventID.NewWeek, EventID.NewDay);

        GameData.userData.Load();

        var save = GameData.userData;
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), posts.Select(p => p.id.ToString()));
        bool rolled = expected.Length > 0;
        Assert.Equal(SaveFixture.Ms("2026-01-02"), save.profile.lastDayLogin);
        // The day index goes from 3 to 4 in each rolled row, even in the second, where five days
        // lie between the logins: a rollover counts one step, not the days missed. The month index
        // also rises in the row that posts only NewDay, so it follows days as well.
        Assert.Equal(rolled ? 4 : 3, save.profile.loginDayIndex);
        Assert.Equal(rolled ? 1 : 0, save.profile.loginMonthIndex);
        Assert.Equal(rolled ? 0 : 4, save.ads.dailyAdSpin);
        Assert.Equal(rolled ? 0 : 6, save.campaign.dailyPlayed);
        Assert.Equal(!rolled, save.ads.IsWatchAdToday());
    }

    /// <summary>
    /// Runs the same first start with the time known at load and with the time learned later. Both
    /// must end in the same calendar, and the second must not take the step away from the default
    /// date for a missed day.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_players_calendar_starts_on_the_day_trusted_time_is_known(bool timeKnownAtLoad)
    {
        using var host = SaveFixture.Start(timeKnownAtLoad ? SaveFixture.Now : null);
        var posts = SaveFixture.Record(EventID.NewYear, EventID.NewMonth, EventID.NewWeek, EventID.NewDay);
        var save = GameData.userData;
        save.Load();
        Assert.True(save.isNewUser);

        if (!timeKnownAtLoad)
        {
            // Without a trusted time the first login holds the default date as a marker.
            // CheckNewDay replaces it once the time is known, without posting a rollover.
            Assert.Equal(StaticValue.defaultDateMiliseconds, save.profile.firstTimeLogin);
            SaveFixture.TrustTime(SaveFixture.Now);
            save.CheckNewDay();
        }

        // Only the first day's own rollover, run at load when the time is known; nothing turns over.
        Assert.Equal(timeKnownAtLoad ? [EventID.NewDay] : Array.Empty<EventID>(), posts.Select(p => p.id));
        var profile = save.profile;
        // The two doubles are compared to three decimal places of a millisecond.
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), profile.firstTimeLogin, 3);
        Assert.Equal(SaveFixture.Ms("2026-01-02"), profile.lastDayLogin);
        Assert.Equal((0, 0), (profile.loginDayIndex, profile.loginMonthIndex));
        Assert.Equal(-1, save.challenges.worldBoss.currentLeague);

        // Moves past the one-second limit so that the unforced save may write. Reading the stored
        // profile back shows that setting the first login also marked the section as changed.
        host.RunFor(1.5f);
        save.Save(false);
        Assert.Equal(profile.firstTimeLogin, Json.Deserialize<UserProfileData>(Settings.GetString(UserData.DATA_KEY_PROFILE))!.firstTimeLogin);
    }

    [Fact]
    public void A_section_that_does_not_read_starts_fresh_and_is_kept_aside_while_the_others_load()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        GameConfig.Instance.gold = 300;
        // The text breaks off after a key, so the whole section cannot be parsed. The 12 gold in
        // it must not be salvaged: the section starts with the config's 300.
        const string broken = "{\"gold\":12,\"gems\":";
        SaveFixture.Store(new UserProfileData { userName = "Ayla", lastDayLogin = SaveFixture.Ms("2026-01-02") });
        Settings.SetString(UserData.DATA_KEY_ITEMS, broken);
        // This text is valid JSON with two bad entries in a map of numbers: a key that is no
        // number and a value that is no number. Only these two are dropped, while entry 7 and the
        // spin count survive.
        Settings.SetString(UserData.DATA_KEY_ADS, "{\"dailyAdSpin\":2,\"dailyPackageWatched\":{\"7\":1,\"x7\":4,\"8\":\"many\"}}");

        var save = GameData.userData;
        save.Load();

        Assert.False(save.isNewUser);
        Assert.Equal("Ayla", save.profile.userName);
        Assert.Equal(300, save.items.gold);
        // The unreadable text is copied to a key of its own before the fresh section can be
        // written over it. The save below must leave that copy alone.
        Assert.Equal(broken, Settings.GetString(UserData.DATA_KEY_ITEMS + UserData.CORRUPT_KEY_SUFFIX));
        Assert.True(host.Logs.Contains("[LoadData] Unreadable section=key_user_items", LogLevel.Error));
        Assert.Equal(2, save.ads.dailyAdSpin);
        Assert.Equal(new Dictionary<string, int> { ["7"] = 1 }, save.ads.dailyPackageWatched);
        Assert.True(host.Logs.Contains("[LoadData] Skipped map key=x7", LogLevel.Error));

        host.RunFor(1.5f);
        save.Save(false);
        Assert.Contains("\"gold\":300", Settings.GetString(UserData.DATA_KEY_ITEMS));
        Assert.Equal(broken, Settings.GetString(UserData.DATA_KEY_ITEMS + UserData.CORRUPT_KEY_SUFFIX));
    }

    [Fact]
    public void Null_roster_entries_are_dropped_at_load_and_new_ids_still_come()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        SaveFixture.Store(new UserProfileData { userName = "Ayla", lastDayLogin = SaveFixture.Ms("2026-01-02") });
        // Nulls stand on both sides of a valid hero, so dropping the first must not make the load
        // skip or misnumber the other.
        Settings.SetString(UserData.DATA_KEY_HEROES, "{\"acquiredHeroes\":[null,{\"id\":0,\"sourceId\":101,\"level\":3},null]}");
        Settings.SetString(UserData.DATA_KEY_GEARS, "{\"acquiredGears\":[null]}");

        var save = GameData.userData;
        save.Load();

        Assert.Equal([0], save.heroes.acquiredHeroes.Select(h => h.id));
        Assert.Empty(save.gears.acquiredGears);
        // Hero id 0 is taken, so the next is 1, while the emptied gear list starts again at 0. A
        // null left in either list would break code that reads the ids.
        Assert.Equal(1, save.heroes.GetNewHeroId());
        Assert.Equal(0, save.gears.GetNewGearId());
        // The logged positions are those in the stored text, 2 and 0. Counting after a removal
        // from the front would have named the last null 1.
        Assert.True(host.Logs.Contains("[LoadData] key_user_heroes: left out the unreadable entry at acquiredHeroes[2]", LogLevel.Error));
        Assert.True(host.Logs.Contains("[LoadData] key_user_heroes: left out the unreadable entry at acquiredHeroes[0]", LogLevel.Error));
        Assert.True(host.Logs.Contains("[LoadData] key_user_gears: left out the unreadable entry at acquiredGears[0]", LogLevel.Error));

        host.RunFor(1.5f);
        save.Save(false);
        Assert.DoesNotContain("null", Settings.GetString(UserData.DATA_KEY_GEARS));
        Assert.DoesNotContain("[null", Settings.GetString(UserData.DATA_KEY_HEROES));
    }

    [Fact]
    public void A_stage_beyond_the_installed_maps_loads_without_its_map()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        // An empty static campaign makes sure that no map loaded earlier can answer the lookup.
        GameData.staticData.campaign = new StaticCampaignData();
        SaveFixture.Store(new UserProfileData { userName = "Ayla" });
        SaveFixture.Store(new UserCampaignData { stageId = 9905 });

        GameData.userData.Load();

        // Stage ids are map number times 100 plus the stage, so 9905 belongs to map 99, which is
        // index 98 in the log. The player's stage is kept as it is, and the failed lookup adds no
        // entry to the static data.
        Assert.Equal(9905, GameData.userData.campaign.stageId);
        Assert.True(host.Logs.Contains("Not found=98", LogLevel.Error));
        Assert.Empty(GameData.staticData.campaign);
    }

    [Fact]
    public void A_replacement_save_is_loaded_without_reading_the_settings_and_overwrites_every_key()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        GameData.userData.Load();
        GameData.userData.profile.SetName("Previous", true);
        GameData.userData.items.Receive(ItemType.DUST, 40);
        GameData.userData.Save(true);
        var restored = new UserData();
        restored.profile.userName = "Restored";
        // The last login is the fixture's current day, so loading the replacement triggers no
        // rollover that could change it.
        restored.profile.lastDayLogin = SaveFixture.Ms("2026-01-02");
        restored.items.gems = 900;
        restored.purchases.purchasedCampaignBundles.Add("3");
        var text = Json.Serialize(restored);
        // The whole save serializes to one object whose property names are the section keys
        // without their "key_user_" prefix, in the same order, so "key_user_items" becomes
        // "items".
        Assert.Equal(SaveFixture.Keys.Select(k => k["key_user_".Length..]), JObject.Parse(text).Properties().Select(p => p.Name));

        // The replacement only becomes pending here. The following Load takes it over instead of
        // reading Settings, writes it out and clears the flag.
        GameData.userData.ReplaceWithNewData(Json.Deserialize<UserData>(text));
        Assert.True(GameData.userData.isDataReplaced);
        GameData.userData.Load();

        Assert.False(GameData.userData.isDataReplaced);
        Assert.Equal("Restored", GameData.userData.profile.userName);
        Assert.Contains("\"userName\":\"Restored\"", Settings.GetString(UserData.DATA_KEY_PROFILE));
        Assert.Contains("\"gems\":900", Settings.GetString(UserData.DATA_KEY_ITEMS));
        // The earlier save had dust under "14". Its absence shows that sections are replaced as a
        // whole, not merged with the old ones.
        Assert.DoesNotContain("\"14\"", Settings.GetString(UserData.DATA_KEY_ITEMS));
        Assert.Contains("\"purchasedCampaignBundles\":[\"3\"]", Settings.GetString(UserData.DATA_KEY_PURCHASE));
    }
}
