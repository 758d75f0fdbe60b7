/*
 * Runs the town tab inside a lobby fixture and checks how its buildings answer taps, which locks,
 * names and dots they show, whether the side columns cover them, and where back leads. A test
 * normally writes stage, roster or config into the shared GameData and GameConfig first, then
 * arrives on the tab and reads the view, the open screens or the toast. State changed after
 * arrival is followed by an explicit CheckLock or CheckNotify before it is asserted.
 */
namespace Game.Tests;

/// <summary>The Town tab through the lobby: its buildings' taps, locks and dots.</summary>
public sealed class TownTabTests : IDisposable
{
    private readonly LobbyFixture f;

    public TownTabTests()
    {
        // The barracks and the fountain have screens in these tests; the tavern and the store do not.
        f = new LobbyFixture(stage: 202).Screens(UIKey.HERO_DISMISSAL, UIKey.PENTAGRAM);
        GameConfig.Instance.buildMode = BuildMode.Production;
        foreach (var type in Enum.GetValues<TutorialType>()) GameData.userData.profile.SetCompleteTutorial(type);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Set the stage and roster before calling this where the first lock state matters. One step
    /// runs after the menu opens, and the type assertion fails the test if another view answers for
    /// the tab.
    /// </summary>
    private ViewLobbyTown Arrive()
    {
        f.Arrive();
        f.lobby.OpenMenu(LobbyTab.Town);
        f.host.Step();
        return Assert.IsType<ViewLobbyTown>(f.View(LobbyTab.Town));
    }

    private static TownBuilding Building(ViewLobbyTown view, TownBuildingID id) => view.buildings.Single(b => b.id == id);

    private string Toast => f.ui.toast.textContent.Text;

    /// <summary>
    /// Adds to the roster rather than setting its size. The 4 and 5 hero rows below bracket the
    /// fountain's limit only because the roster starts empty. Each id is asked for after the
    /// previous hero was added.
    /// </summary>
    private static void Heroes(int count)
    {
        var roster = GameData.userData.heroes;
        for (int i = 0; i < count; i++) roster.acquiredHeroes.Add(new UserHero(roster.GetNewHeroId(), (int)HeroID.Monk, (int)Rarity.Rare, 1));
    }

    /// <summary>
    /// The expected value is either one of three marker words, meaning a toast and no screen, or
    /// the key of the screen that must open. Stages 202 and 203 sit on either side of the barracks'
    /// unlock.
    /// </summary>
    [Theory]
    [InlineData(TownBuildingID.Guild, 301, 0, "coming")]
    [InlineData(TownBuildingID.Tavern, 301, 0, UIKey.TAVERN)]
    [InlineData(TownBuildingID.Store, 301, 0, UIKey.STORE)]
    [InlineData(TownBuildingID.Dismissal, 202, 0, "locked")]
    [InlineData(TownBuildingID.Pentagram, 301, 4, "fountain")]
    [InlineData(TownBuildingID.Pentagram, 301, 5, UIKey.PENTAGRAM)]
    [InlineData(TownBuildingID.Dismissal, 203, 0, UIKey.HERO_DISMISSAL)]
    public void A_tap_on_a_building_answers_by_its_state(TownBuildingID id, int stage, int heroes, string expected)
    {
        GameData.userData.campaign.stageId = stage;
        Heroes(heroes);
        var view = Arrive();
        var building = Building(view, id);
        f.host.RunFor(0.5f);
        f.Tap(building);
        f.host.Step();

        // The locked text is built from the building's own unlock stage, so it follows the data.
        // The other two are compared whole, so a wording change in the game must be repeated here.
        // Null means a screen is expected.
        string? toast = expected switch
        {
            "coming" => "Coming soon next updated",
            "locked" => CampaignUtils.GetMessageUnlockStage(building.campaignStageUnlock),
            "fountain" => "You need at least 5 heroes to active The Foutain of Life",
            _ => null,
        };
        // A refusal has to do both: show the right toast and leave the building's screen closed.
        if (toast != null)
        {
            Assert.Equal(toast, Toast);
            Assert.DoesNotContain(TownBuilding.GetScreenKey(id), f.OpenScreens);
        }
        else Assert.Contains(expected, f.OpenScreens);
    }

    [Fact]
    public void Locks_names_and_dots_follow_the_stage_and_the_roster()
    {
        var view = Arrive();
        var guild = Building(view, TownBuildingID.Guild);
        var barracks = Building(view, TownBuildingID.Dismissal);
        // Coming soon: the name goes, the lock stays as drawn.
        Assert.False(guild.buildingName!.ActiveSelf);
        Assert.False(guild.objLock!.ActiveSelf);
        // The fixture's stage 202 is one short of the 203 that opens the barracks in the tap test.
        Assert.True(barracks.isLocked);
        Assert.True(barracks.objLock!.ActiveSelf);

        // The tavern's dot follows today's ad summons.
        GameData.userData.ads.dailyAdSummon = 0;
        view.CheckNotify();
        Assert.True(Building(view, TownBuildingID.Tavern).notify!.ActiveSelf);
        // Exactly at the limit no ad summon is left, so the dot must already be off.
        GameData.userData.ads.dailyAdSummon = LTavern.DAILY_LIMIT_AD_SUMMON;
        view.CheckNotify();
        Assert.False(Building(view, TownBuildingID.Tavern).notify!.ActiveSelf);

        // The evolution dot shows while the altar is locked, once a hero can evolve.
        var altar = Building(view, TownBuildingID.Evolution);
        // 999 is far past stage 202, so CheckLock locks the altar and the dot can be tested apart
        // from the lock.
        altar.campaignStageUnlock = 999;
        altar.CheckLock();
        Assert.False(altar.CheckNotify());
        // Two identical heroes are what turns the answer from false to true.
        Heroes(2);
        Assert.True(altar.CheckNotify());
        Assert.True(altar.isLocked);

        // No dot child: never a dot.
        var bare = new Entity("Bare", view.Transform).AddComponent<TownBuilding>(b => b.id = TownBuildingID.Evolution);
        // The roster that just lit the altar is still in place, so only the missing dot child can
        // explain false.
        Assert.False(bare.CheckNotify());
    }

    [Fact]
    public void No_side_button_or_caption_stands_over_a_building_or_its_name()
    {
        // With the time known the offers column shows too, so both columns stand beside the square.
        SaveFixture.TrustTime(SaveFixture.Now);
        GameData.userData.campaign.stageId = 230;
        GameData.userData.profile.firstTimeLogin = SaveFixture.Now.ToMiliseconds();
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }];
        f.Screens(UIKey.PACKAGE_WELCOME, UIKey.PIGGY_BANK, UIKey.PACKAGE_SUBSCRIPTION);
        var view = Arrive();
        f.host.RunFor(0.5f);
        // Forces a layout pass so that the screen rectangles compared below are current.
        UISystem.Of(f.host.Runtime).LayoutNow();

        var columns = f.lobby.groupButtons;
        // A hidden column would let the overlap check pass without testing anything, so both this
        // and the caption check guard the loop.
        Assert.All(columns, c => Assert.True(c.Entity.ActiveInHierarchy, c.Entity.Name + " hidden"));
        var covers = columns.SelectMany(c => c.Entity.GetComponentsInChildren<UIRect>()).ToList();
        Assert.Contains(covers, r => r.Entity.Name == "Caption");
        foreach (var building in view.buildings)
        {
            // The guild's name is inactive but its rectangle is checked all the same.
            var parts = new[] { UIRect.Require(building.Entity), UIRect.Require(building.buildingName!) };
            foreach (var part in parts)
            foreach (var cover in covers)
                Assert.False(part.ScreenRect.Overlaps(cover.ScreenRect),
                    $"{cover.Entity.Name} covers {building.id} ({part.Entity.Name})");
        }
    }

    [Fact]
    public void Back_on_the_town_goes_to_the_campaign()
    {
        var view = Arrive();
        // Back is called on the view itself, without going through a tap or the UI stack.
        view.Back();
        Assert.Equal(LobbyTab.Campaign, f.Shown);
    }
}
