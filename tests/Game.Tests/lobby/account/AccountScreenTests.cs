/*
 * Runs account screens on a host started by TestTables.Start, which has to come before any use of
 * GameData or UIManager. Screens are opened through UIManager, or for the avatar view from its
 * template, and then driven by moving the simulated clock and tapping controls. The checks read
 * the screen's own fields, the profile, the toast and the addresses the platform was asked to
 * open.
 */
namespace Game.Tests;

/// <summary>The level-up, rating and avatar screens, driven through taps on the headless host.</summary>
public class AccountScreenTests
{
    private static void Tap(HeadlessHost host, Component control)
    {
        // Layout is refreshed so that the centre is where the control is now. No time passes here:
        // callers must first run the clock past any opening animation.
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
    }

    /// <summary>
    /// Opens the screen for a rise from level 4 to 5 and advances a single step, so callers see it
    /// before its animation has finished. The rewards may be null.
    /// </summary>
    private static LLevelUp OpenLevelUp(HeadlessHost host, List<RewardData>? rewards)
    {
        var screen = (LLevelUp)UIManager.Instance.LoadUI(UIKey.LEVEL_UP, true, false, false)!;
        screen.Open(new LevelUpData(4, 5, rewards!));
        host.Step();
        return screen;
    }

    [Fact]
    public void The_level_up_shows_level_and_rewards_after_its_animation_and_closes_only_after_a_pause()
    {
        using var host = TestTables.Start();
        var screen = OpenLevelUp(host, [new(ItemType.GEMS, 30), new(ItemType.GOLD, 500)]);
        Assert.False(screen.txLevel.Entity.ActiveSelf);
        Assert.False(screen.groupCells.Entity.ActiveSelf);
        // The text is already set while its entity is hidden, so the animation only has to reveal
        // it.
        Assert.Equal("5", screen.txLevel.Text);
        int popup = screen.Entity.GetComponent<Canvas>()!.SortingOrder;
        // The layers are relative to the popup's own canvas: with the popup at 100, the back
        // effect is at 104, the rewards at 105 and the front effect at 106.
        Assert.Equal((popup + 5, popup + 4, popup + 6),
            (screen.canvasRewards.SortingOrder, screen.fxBehindBoard.SortingOrder, screen.fxFrontBoard.GetComponent<Canvas>()!.SortingOrder));

        host.RunFor(LLevelUp.OPEN_SECONDS + 0.05f);
        Assert.True(screen.txLevel.Entity.ActiveSelf);
        Assert.True(screen.groupCells.Entity.ActiveSelf);
        // There are four cells, and those without a reward are switched off.
        Assert.Equal([true, true, false, false], screen.cells.Select(c => c.Entity.ActiveSelf));
        Assert.True(screen.fxFrontBoard.GetComponent<UIParticleEmitter>()!.Emitter.ParticleCount > 0);

        // Together with the 0.05 seconds above, this stops about 0.1 seconds short of OPEN_SECONDS
        // plus CLOSE_DELAY, so neither the tap nor Back may close the screen. The next 0.2 seconds
        // pass that point by about as much.
        host.RunFor(LLevelUp.CLOSE_DELAY - 0.15f);
        Tap(host, screen.btnBackground);
        UIManager.Instance.Back();
        Assert.True(screen.Entity.ActiveSelf);

        host.RunFor(0.2f);
        Tap(host, screen.btnBackground);
        Assert.False(screen.Entity.ActiveSelf);
    }

    [Fact]
    public void A_level_up_shows_the_first_rewards_that_fit_and_without_a_list_keeps_the_cells_as_they_were()
    {
        using var host = TestTables.Start();
        // Six rewards for four cells: the gold amounts 100 to 400 are shown, while 500 and 600 get
        // no cell.
        var rewards = Enumerable.Range(1, 6).Select(i => new RewardData(ItemType.GOLD, i * 100)).ToList();
        var screen = OpenLevelUp(host, rewards);
        Assert.Equal(LLevelUp.CELL_COUNT, screen.cells.Count);
        Assert.Equal(rewards.Take(LLevelUp.CELL_COUNT), screen.cells.Select(c => c.rewardData));

        // The same screen is opened again without a list: the level text must change while the
        // cells keep their earlier rewards.
        screen.Open(new LevelUpData(5, 6, null!));

        Assert.Equal(rewards.Take(LLevelUp.CELL_COUNT), screen.cells.Select(c => c.rewardData));
        Assert.Equal("6", screen.txLevel.Text);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void Rating_with_stars_thanks_marks_the_profile_and_closes_and_five_stars_open_the_store(int stars, bool opensStore)
    {
        using var host = TestTables.Start();
        // Supplies the address that the five-star case is expected to open.
        Settings.SetString(GameLinks.STORE_SETTING, "https://store.example/lantern");
        var screen = (LRateUs)UIManager.Instance.LoadUI(UIKey.RATE, true, false, false)!;
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);

        Tap(host, screen.starButtons[stars - 1]);
        // Picking a star lights it and those before it: with 3 the pattern is true, true, true,
        // false, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), screen.activeStars.Select(s => s.ActiveSelf));
        Tap(host, screen.btRate);

        Assert.Equal(LRateUs.THANKS, UIManager.Instance.toast.textContent.Text);
        Assert.True(GameData.userData.profile.isRated);
        Assert.False(screen.Entity.ActiveSelf);
        // OpenedUrls records the requests, so three stars must leave it empty and five must leave
        // exactly one entry.
        Assert.Equal(opensStore ? ["https://store.example/lantern"] : [], ((BasicPlatformServices)host.Runtime.Platform).OpenedUrls);
    }

    [Fact]
    public void Rating_without_a_star_asks_for_one_and_stays_and_reopening_starts_again_at_none()
    {
        using var host = TestTables.Start();
        var screen = (LRateUs)UIManager.Instance.LoadUI(UIKey.RATE, true, true, false)!;
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);

        Tap(host, screen.btRate);

        Assert.Equal(LRateUs.NO_STAR, UIManager.Instance.toast.textContent.Text);
        Assert.True(screen.Entity.ActiveSelf);
        Assert.False(GameData.userData.profile.isRated);

        // Leaves a rating behind on purpose; without it the reopened screen would show none
        // whether or not it resets.
        screen.ClickStar(1);
        screen.Close();
        var again = (LRateUs)UIManager.Instance.LoadUI(UIKey.RATE, true, true, false)!;
        Assert.Equal(0, again.rateCount);
        Assert.All(again.activeStars, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>
    /// Nemu is the current avatar but is not among the revealed heroes, so selection and
    /// availability are tested apart: it is marked as selected, yet drawn at half opacity and not
    /// interactable.
    /// </summary>
    [Fact]
    public void The_avatar_grid_lists_heroes_by_faction_and_only_revealed_ones_can_be_picked()
    {
        using var host = TestTables.Start();
        var profile = GameData.userData.profile;
        profile.avatarId = (int)HeroID.Nemu;
        GameData.userData.heroes.revealedHeroes = [(int)HeroID.Kris, (int)HeroID.Guardman];
        var view = Templates.Instantiate<ViewChangeAvatar>(ViewChangeAvatar.TEMPLATE, UI.Canvas("Avatars", 10).Transform)!;
        host.Step();

        var heroes = TestTables.Units.heroes!;
        // OrderBy is stable, so heroes of one faction are expected in the order of the table.
        var expected = heroes.OrderBy(h => h.factionType).Select(h => (int)h.id).ToList();
        Assert.Equal(expected, view.elements.Select(e => e.id));
        Assert.Equal(heroes.Select(h => h.factionType).Order(), view.elements.Select(e => HeroData.GetFactionType((HeroID)e.id)));

        var nemu = view.elements.Single(e => e.id == (int)HeroID.Nemu);
        var kris = view.elements.Single(e => e.id == (int)HeroID.Kris);
        Assert.Equal((0.5f, false, true), (nemu.canvasGroup.Alpha, nemu.buttonComponent.Interactable, nemu.objSelect.ActiveSelf));
        Assert.Equal((1f, true, false), (kris.canvasGroup.Alpha, kris.buttonComponent.Interactable, kris.objSelect.ActiveSelf));
        Assert.Same(TestTables.Units.GetHeroData(HeroID.Kris)!.avatar, kris.icHero.Sprite);

        Tap(host, nemu);
        Assert.Equal((int)HeroID.Nemu, view.selectingAvatarId);
        Tap(host, kris);
        Assert.Equal((int)HeroID.Kris, view.selectingAvatarId);
        Assert.Equal([kris], view.elements.Where(e => e.objSelect.ActiveSelf));
        Assert.Same(kris.icHero.Sprite, view.GetSelectingAvatar());
        // A pick lives only in the view; tapping a hero does not write it to the profile.
        Assert.Equal((int)HeroID.Nemu, profile.avatarId);
    }

    /// <summary>
    /// An avatarId of 0 means that no hero is picked. The checks compare references, so the view,
    /// GameConfig and HeroPortrait must all give the same picture object.
    /// </summary>
    [Fact]
    public void Without_a_picked_hero_the_avatar_is_the_default_picture()
    {
        using var host = TestTables.Start();
        GameData.userData.profile.avatarId = 0;
        var view = Templates.Instantiate<ViewChangeAvatar>(ViewChangeAvatar.TEMPLATE, UI.Canvas("Avatars", 10).Transform)!;
        Assert.Same(GameConfig.Instance.defaultAvatarGame, view.GetSelectingAvatar());
        Assert.Same(HeroPortrait.DefaultAvatar, GameConfig.Instance.defaultAvatarGame);
    }
}
