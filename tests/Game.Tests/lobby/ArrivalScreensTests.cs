/*
 * Plays a player's arrival against a simulated lobby and checks what is shown, stored and paid. A
 * test builds a LobbyFixture, puts its starting state into the profile or into static fields, and
 * only then calls Arrive, because the lobby chooses its screens from that state. It next runs the
 * host clock past the relevant delay, takes the screen with Top or Open, taps controls and
 * compares screen, profile, log and events. LSummon.isOpening and PurchaseService.testStore are
 * static and outlive a fixture, so the tests that set them put them back in a finally block.
 */
namespace Game.Tests;

/// <summary>The screens of a player's arrival in the lobby: the nickname popup, the new-hero reveals and the 30-day login calendar.</summary>
public class ArrivalScreensTests
{
    /// <summary>
    /// Looked up again on every use, so it follows whatever profile GameData holds at that moment;
    /// read it only after the fixture is built.
    /// </summary>
    private static UserProfileData Profile => GameData.userData.profile;

    /// <summary>
    /// Takes the last entry of activeUIs as the topmost screen. The count is tested first so that
    /// an empty list fails with the message instead of an index error, and the message names the
    /// screens that were open.
    /// </summary>
    private static T Top<T>(LobbyFixture f) where T : BaseUI
    {
        Assert.True(f.ui.activeUIs.Count > 0 && f.ui.activeUIs[^1] is T, "open: " + string.Join(", ", f.ui.activeUIs.Select(u => u.GetType().Name)));
        return (T)f.ui.activeUIs[^1];
    }

    // As a finger would: once the popup has finished opening.
    private static void Tap(LobbyFixture f, Component control)
    {
        // The extra 0.05 seconds carries the clock past the end of the fade rather than exactly
        // onto it.
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(control);
    }

    // Name creation ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData("ab", "Invalid name")]
    [InlineData("abcdefghijklmnopq", "Invalid name")]
    [InlineData("12345", "Invalid name")]
    [InlineData("a b", "Invalid name")]
    [InlineData("é", "Invalid name")]
    [InlineData("Chloé", "Invalid name")]
    [InlineData("", "Please enter your nickname")]
    [InlineData("abc", null)]
    [InlineData("abcdefghijklmnop", null)]
    [InlineData("123a", null)]
    public void A_typed_name_is_refused_with_its_toast_or_stored_and_the_lobby_goes_on_to_its_tutorials(string typed, string? refusal)
    {
        // The cases mark the edges of the rule: 2 letters fail and 3 pass, 16 pass and 17 fail.
        // Digits alone fail, but "123a" passes on its one letter. "Chloé" has a good length and
        // fails on its accent, and an empty field gets a message of its own. A null refusal means
        // the name is accepted.
        using var f = new LobbyFixture(stage: 101, name: "");
        f.Arrive();
        f.host.RunFor(LobbyManager.NAME_SCREEN_DELAY + 0.1f);
        var popup = Top<LCreateName>(f);
        Assert.False(popup.isBackable);
        // The popup opens with a name already filled in, so the empty case has to overwrite it to
        // be tested at all.
        Assert.NotEqual("", popup.ipfName.Text);
        int changes = 0;
        // Registered after the popup is open and before the confirm tap, so the count covers only
        // what confirming causes.
        EventDispatcher.Instance.RegisterListener(EventID.ChangeName, _ => changes++);

        popup.ipfName.Text = typed;
        Tap(f, popup.btConfirm);

        // Both facts are read from the log before the branch, since a refusal must leave them
        // false and an accepted name must make them true.
        bool tutorials = f.host.Logs.Contains("[BEGIN TUTORIAL] " + TutorialType.Lobby_1);
        bool reported = f.host.Logs.Contains("\"name\":\"create_name\"");
        if (refusal != null)
        {
            Assert.Equal(refusal, f.ui.toast.textContent.Text);
            Assert.True(popup.Entity.ActiveSelf);
            Assert.Equal(typed, popup.ipfName.Text);
            Assert.Equal(("", 0, false, false), (Profile.userName, changes, tutorials, reported));
            return;
        }
        Assert.False(popup.IsAlive());
        // The first naming raises ChangeName once, yet isChangedName stays false: choosing the
        // initial name is not counted as a rename.
        Assert.Equal((typed, 1, true, true, false), (Profile.userName, changes, tutorials, reported, Profile.isChangedName));
    }

    [Fact]
    public void The_dice_replaces_what_was_typed_with_a_name_from_the_list()
    {
        using var f = new LobbyFixture(stage: 101, name: "");
        f.Arrive();
        f.host.RunFor(LobbyManager.NAME_SCREEN_DELAY + 0.1f);
        var popup = Top<LCreateName>(f);
        var names = Assets.Load<List<string>>(GameUtils.PATH_RANDOM_NAME)!;

        // This text has to be absent from the name list, or the final check would pass even if the
        // dice did nothing.
        popup.ipfName.Text = "typed_by_me";
        Tap(f, popup.btRandom);

        Assert.Contains(popup.ipfName.Text, names);
    }

    // New-hero reveal --------------------------------------------------------------------------------------

    // A full-screen button is tapped at its corner, away from what is drawn over its middle.
    private static void TapCorner(LobbyFixture f, Button background)
    {
        // Layout is brought up to date first, because the tap position is computed from the
        // button's current ScreenRect. For a rectangle at (0, 0) sized 1000 by 2000 the tap lands
        // at (12, 1988).
        UISystem.Of(f.host.Runtime).LayoutNow();
        var r = UIRect.Require(background.Entity).ScreenRect;
        f.host.Tap(new Vector2(r.X + 12, r.Y + r.Height - 12));
    }

    /// <summary>
    /// Bella is queued only to get a reveal screen open; the loop then reuses that one screen for
    /// the heroes outside tier R. Failures are collected instead of asserted one by one, so a
    /// single run names every hero whose figure is too high.
    /// </summary>
    [Fact]
    public void A_revealed_heros_figure_stands_below_the_face_of_its_portrait()
    {
        using var f = new LobbyFixture(stage: 150);
        DynamicValue.revealHeroes.Add((int)HeroID.Bella);
        f.Arrive();
        f.host.RunFor(LobbyManager.REVEAL_DELAY + 0.1f);
        var reveal = Top<LRevealHero>(f);
        var faces = new List<string>();
        foreach (var hero in GameData.staticData.units!.heroes!.Where(h => HeroData.GetTier(h.id) != Tier.R))
        {
            reveal.Open((int)hero.id);
            f.host.RunFor(1f);
            UISystem.Of(f.host.Runtime).LayoutNow();
            // A hero without a model has no figure to measure and is passed over.
            if (reveal.heroModel == null) continue;
            float head = FigureOverPortrait.HeadTop(reveal.heroModel), chin = FigureOverPortrait.Chin(UIRect.Require(reveal.artwork.Entity).ScreenRect);
            // Screen Y grows downwards, so a smaller value is higher up: a head at 400 with the
            // chin at 450 covers the face and is reported.
            if (head < chin) faces.Add($"{hero.heroName}: head {head:0} above chin {chin:0}");
        }
        Assert.True(faces.Count == 0, string.Join("; ", faces));
    }

    /// <summary>
    /// The unknown id sits between two real ones, which shows that dropping it does not stop the
    /// queue from reaching the hero behind it.
    /// </summary>
    [Fact]
    public void Queued_heroes_are_revealed_in_turn_an_unknown_id_is_dropped_and_the_background_waits_a_moment()
    {
        using var f = new LobbyFixture(stage: 150);
        DynamicValue.revealHeroes.AddRange([(int)HeroID.SilverHook, 9999, (int)HeroID.Bella]);
        f.Arrive();
        f.host.RunFor(LobbyManager.REVEAL_DELAY + 0.1f);

        var first = Top<LRevealHero>(f);
        Assert.Equal((HeroID.SilverHook, "Legendary", false), (first.id, first.txRarity.Text, first.objHand.ActiveSelf));
        Assert.Equal(["3", "4", "2", "2"], first.skillButtons.Select(b => b.txSkillLevel!.Text));
        Assert.NotNull(first.heroModel);
        Assert.Equal(LRevealHero.SORTING_ORDER, ScreenFixture.Order(first));

        // A tap on a skill previews it; a second tap on it closes the preview.
        Tap(f, first.skillButtons[1].buttonComponent!);
        // The index counts from zero, so the second button gives 1; -1 stands for no skill
        // selected.
        Assert.Equal(1, first.selectingSkillIndex);
        Assert.True(first.skillDescription.Entity.ActiveSelf);
        f.Tap(first.skillButtons[1].buttonComponent!);
        Assert.Equal((-1, false), (first.selectingSkillIndex, first.skillDescription.Entity.ActiveSelf));

        // Opening and the skill taps have used up some time, but not the whole lock, so this tap
        // must still be ignored. Waiting the full BACKGROUND_UNLOCK_SECONDS afterwards is enough
        // however much had already passed.
        TapCorner(f, first.btBackground);
        Assert.True(first.IsAlive() && first.Entity.ActiveSelf);
        f.host.RunFor(LRevealHero.BACKGROUND_UNLOCK_SECONDS);
        TapCorner(f, first.btBackground);
        Assert.False(first.IsAlive());

        // Closing one reveal leads to the next without further input; the half second gives it
        // time to appear.
        f.host.RunFor(0.5f);
        var second = Top<LRevealHero>(f);
        Assert.Equal((HeroID.Bella, "Rare", true), (second.id, second.txRarity.Text, second.objHand.ActiveSelf));
        // Bella has three skills, so one button fewer is active than the four levels listed for
        // SilverHook.
        Assert.Equal(3, second.skillButtons.Count(b => b.Entity.ActiveSelf));
        Assert.Contains("E:[LRevealHero] No hero of id 9999; dropped from the reveals", f.host.Problems());

        // The back button works at once.
        f.Tap(second.btBack);
        f.host.RunFor(0.5f);
        // Heroes leave the queue as they are shown, so after the last one both the queue and the
        // list of open screens are empty.
        Assert.Empty(DynamicValue.revealHeroes);
        Assert.Empty(f.OpenScreens);
    }

    /// <summary>
    /// A blocked reveal is postponed, not lost: the hero stays queued while the summon flag is set,
    /// and a later RevealNewHeroes call shows it. The 0.2 second run covers the 0.1 second delay
    /// passed to that call.
    /// </summary>
    [Fact]
    public void No_reveal_starts_while_the_summon_result_is_open()
    {
        using var f = new LobbyFixture(stage: 150);
        DynamicValue.revealHeroes.Add((int)HeroID.SilverHook);
        LSummon.isOpening = true;
        try
        {
            f.Arrive();
            f.host.RunFor(1f);
            Assert.Empty(f.OpenScreens);
        }
        finally { LSummon.isOpening = false; }

        f.ui.RevealNewHeroes(0.1f);
        f.host.RunFor(0.2f);
        Assert.Equal(HeroID.SilverHook, Top<LRevealHero>(f).id);
    }

    // 30-day login calendar ------------------------------------------------------------------------------

    private static LobbyFixture Calendar(Action<UserProfileData> set, int stage = 150)
    {
        // The order matters: the fixture comes first, then the trusted time, then the caller's
        // changes, and arrival last so that the lobby already sees them.
        var f = new LobbyFixture(stage);
        SaveFixture.TrustTime(SaveFixture.Now);
        set(Profile);
        f.Arrive();
        return f;
    }

    private static LLogin30Day Open(LobbyFixture f)
    {
        // Opens the calendar directly, without relying on the lobby to offer it, and waits out the
        // fade so that callers may tap at once.
        var screen = (LLogin30Day)f.ui.LoadUI(UIKey.LOGIN_30_DAY, true, false, false)!;
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        return screen;
    }

    // The list scrolls: a day is brought into view before it is tapped.
    private static void TapDay(LobbyFixture f, LLogin30Day calendar, int day, Func<ElementDailyLogin, Button> button)
    {
        // Days are counted from zero, so the offset is the number of rows above the wanted one:
        // index 9 skips nine rows with their gaps.
        calendar.scrollRect.ScrollTo(new Vector2(0, day * (LLogin30Day.ROW_HEIGHT + LLogin30Day.ROW_SPACING)));
        f.Tap(button(calendar.elements[day]));
    }

    /// <summary>
    /// Starts listening just before the action, so earlier payments are left out. Payloads that are
    /// not a reward list are ignored, and several events are appended in order. The listener is not
    /// removed here, so read the result before anything else pays out.
    /// </summary>
    private static List<(ItemType, int)> Granted(LobbyFixture f, Action act)
    {
        var granted = new List<(ItemType, int)>();
        EventDispatcher.Instance.RegisterListener(EventID.ReceiveRewards, o =>
        {
            if (o is List<RewardData> list) granted.AddRange(list.Select(r => (r.type, r.quantity)));
        });
        act();
        return granted;
    }

    [Fact]
    public void The_lobby_offers_the_calendar_and_day_one_pays_its_free_reward_and_tomorrow_counts_down()
    {
        using var f = Calendar(_ => { }, stage: 201);
        f.host.RunFor(1.5f);
        var calendar = Top<LLogin30Day>(f);
        Assert.True(calendar.scrollRect.Entity.ActiveSelf);
        Assert.Equal(UserProfileData.LOGIN_CALENDAR_DAYS, calendar.elements.Count);
        var day1 = calendar.elements[0];
        Assert.True(day1.btClaim.Entity.ActiveSelf && day1.btClaim.Interactable && day1.notifyClaim.ActiveSelf);
        // Later days offer no claim button at all, rather than a disabled one.
        Assert.All(calendar.elements.Skip(1), e => Assert.False(e.btClaim.Entity.ActiveSelf));
        Assert.Equal("Day 1", day1.txDay.Text);

        var granted = Granted(f, () => f.Tap(day1.btClaim));

        Assert.Equal([(ItemType.GOLD, 5000)], granted);
        Assert.True(Profile.isClaimedLoginReward);
        Assert.True(day1.cellFree.objTick.ActiveSelf);
        Assert.True(day1.btClaimMore.Entity.ActiveSelf);
        Assert.False(calendar.btClaimAll.Entity.ActiveSelf);
        f.host.RunFor(1.1f);
        // The countdown runs with the simulated clock; the pattern accepts seconds 50 to 59, so
        // the exact time spent before reading does not matter.
        Assert.Matches(@"^Available in 13:59:5\d\z", calendar.elements[1].txTime.Text);
        // Only the next day counts down; the days after it show no time.
        Assert.Equal(1, calendar.elements.Count(e => e.txTime.Entity.ActiveSelf));
    }

    [Fact]
    public void The_side_button_opens_the_calendar()
    {
        using var f = Calendar(_ => DynamicValue.isRecommendLogin = true, stage: 210);
        var button = f.lobby.groupButtons.SelectMany(g => g.buttons).OfType<LobbyButton_DailyLogin>().Single();
        Assert.True(button.Entity.ActiveSelf);

        f.Tap(button);

        Assert.Equal([UIKey.LOGIN_30_DAY], f.OpenScreens);
    }

    /// <summary>
    /// Both day and today count from zero. A day before today counts as having its free reward
    /// taken, so day 1 with today 3 shows the free tick, and owning the pass gives it a claim
    /// button again for the paid reward. The claimed mark needs both rewards, and the lock depends
    /// on the pass alone.
    /// </summary>
    [Theory]
    //          day today claimed pass paidClaimed   claim  more   free   paid   mark   lock
    [InlineData(5, 3, false, false, false, /**/ false, false, false, false, false, true)]
    [InlineData(3, 3, false, false, false, /**/ true, false, false, false, false, true)]
    [InlineData(3, 3, true, false, false, /**/ false, true, true, false, false, true)]
    [InlineData(1, 3, false, true, false, /**/ true, false, true, false, false, false)]
    [InlineData(1, 3, false, true, true, /**/ false, false, true, true, true, false)]
    public void A_day_shows_its_state(int day, int today, bool claimedToday, bool pass, bool paidClaimed,
        bool claim, bool more, bool freeTick, bool paidTick, bool claimedMark, bool locked)
    {
        using var f = Calendar(p =>
        {
            p.loginDayIndex = today;
            p.isClaimedLoginReward = claimedToday;
            p.isPurchasedBattlePass = pass;
            if (paidClaimed) p.claimedBattlePassRewards.Add(day);
        });
        var e = Open(f).elements[day];

        // The claim value is expected twice because the notification dot must follow the claim
        // button.
        Assert.Equal((claim, more, freeTick, paidTick, claimedMark, locked, claim),
            (e.btClaim.Entity.ActiveSelf, e.btClaimMore.Entity.ActiveSelf, e.cellFree.objTick.ActiveSelf, e.cellPaid.objTick.ActiveSelf,
             e.objClaimed.ActiveSelf, e.objLockPaid.ActiveSelf, e.notifyClaim.ActiveSelf));
    }

    /// <summary>
    /// Index 9 is the tenth day. The free reward is claimed before the purchase, so claim all has
    /// only paid rewards left to give, and ClaimLoginReward must not be raised a second time.
    /// </summary>
    [Fact]
    public void The_pass_bought_on_day_ten_after_its_free_claim_pays_ten_paid_rewards_by_claim_all_and_the_login_counts_once()
    {
        using var f = Calendar(p => p.loginDayIndex = 9);
        var calendar = Open(f);
        int logins = 0;
        EventDispatcher.Instance.RegisterListener(EventID.ClaimLoginReward, _ => logins++);
        TapDay(f, calendar, 9, e => e.btClaim);
        f.host.RunFor(0.5f);
        // The reward popup lies over the calendar and has to be closed before the buy button can
        // be tapped.
        TapCorner(f, f.ui.reward.btnBackground);

        PurchaseService.testStore = true;
        try
        {
            Tap(f, calendar.btBuyBattlePass);
            Tap(f, f.ui.notice.btnYes);
        }
        finally { PurchaseService.testStore = false; }
        Assert.True(Profile.isPurchasedBattlePass);
        Assert.True(calendar.objPurchased.ActiveSelf);
        // Day ten is included: its free reward is gone, but the pass gives it something to claim
        // again.
        Assert.All(calendar.elements.Take(10), e => Assert.True(e.btClaim.Entity.ActiveSelf));
        f.host.RunFor(0.5f);

        var granted = Granted(f, () => f.Tap(calendar.btClaimAll));

        // GetRewards(false) selects the paid side. The ten days go through ItemUtils.Shorten
        // because the grant is compared in that shortened form, not day by day.
        var paid = ItemUtils.Shorten(calendar.data.Take(10).Select(d => d.GetRewards(false)).ToList());
        Assert.Equal(paid.Select(r => (r.type, r.quantity)), granted);
        Assert.Equal(Enumerable.Range(0, 10), Profile.claimedBattlePassRewards.Order());
        Assert.Equal(1, logins);
        Assert.False(calendar.btClaimAll.Entity.ActiveSelf);
        Assert.All(calendar.elements.Take(10), e => Assert.True(e.objClaimed.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_completed_purchase_opens_the_paid_row(bool testStore, bool confirm, bool owned)
    {
        using var f = Calendar(_ => { });
        var calendar = Open(f);
        PurchaseService.testStore = testStore;
        try
        {
            // Day one is still unclaimed here, and in that state its own offer button is hidden,
            // so the tap falls to the main buy button.
            f.Tap(calendar.elements[0].btClaimMore.Entity.ActiveSelf ? calendar.elements[0].btClaimMore : calendar.btBuyBattlePass);
            // The question with yes and no appears only with the test store. Without it the
            // confirm value goes unused and the toast reports the store as unavailable.
            if (testStore) Tap(f, confirm ? f.ui.notice.btnYes : f.ui.notice.btnNo);
        }
        finally { PurchaseService.testStore = false; }
        f.host.RunFor(0.2f);

        Assert.Equal(owned, Profile.isPurchasedBattlePass);
        Assert.Equal(!owned, calendar.btBuyBattlePass.Entity.ActiveSelf);
        if (!testStore) Assert.Equal(PurchaseService.STORE_UNAVAILABLE, f.ui.toast.textContent.Text);
    }

    /// <summary>
    /// The profile starts on the last index, 29, with paid days 0 to 28 already taken. One tap on
    /// the claim button then gives the paid reward too, which brings the list to 30.
    /// </summary>
    [Fact]
    public void Claiming_day_thirty_and_a_new_day_start_a_new_cycle_without_the_pass()
    {
        using var f = Calendar(p =>
        {
            p.loginDayIndex = 29;
            p.isPurchasedBattlePass = true;
            p.claimedBattlePassRewards.AddRange(Enumerable.Range(0, 29));
        });
        var calendar = Open(f);
        TapDay(f, calendar, 29, e => e.btClaim);
        Assert.Equal(30, Profile.claimedBattlePassRewards.Count);
        calendar.Close();

        // With the last day claimed, the new day wraps the index from 29 to 0 and clears the pass
        // and the paid claims. The calendar was closed beforehand and is opened again to show the
        // new state.
        Profile.RefreshNewDay();
        var next = Open(f);

        Assert.Equal((0, false, false), (Profile.loginDayIndex, Profile.isPurchasedBattlePass, Profile.isClaimedLoginReward));
        Assert.Empty(Profile.claimedBattlePassRewards);
        Assert.True(next.elements[0].btClaim.Entity.ActiveSelf && next.elements[0].objLockPaid.ActiveSelf);
        Assert.False(next.elements[29].cellFree.objTick.ActiveSelf);
    }

    /// <summary>
    /// Index 6 is day seven. Month index 0 pays the starter hero and month index 1 pays gems for
    /// the same day.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_month_reward_of_day_seven_is_the_starter_hero_at_elite(int monthIndex, bool hero)
    {
        using var f = Calendar(p =>
        {
            p.loginDayIndex = 6;
            p.loginMonthIndex = monthIndex;
            GameData.userData.heroes.starterHero = (int)HeroID.Kardel;
        });
        var calendar = Open(f);
        // Counted before the claim, so the check rests on the difference and holds even if such a
        // hero was already owned.
        int owned = GameData.userData.heroes.acquiredHeroes.Count(h => h.sourceId == (int)HeroID.Kardel && h.rarity == (int)Rarity.Elite);

        var granted = Granted(f, () => TapDay(f, calendar, 6, e => e.btClaim));

        Assert.Equal(hero ? ItemType.HERO : ItemType.GEMS, Assert.Single(granted).Item1);
        Assert.Equal(owned + (hero ? 1 : 0), GameData.userData.heroes.acquiredHeroes.Count(h => h.sourceId == (int)HeroID.Kardel && h.rarity == (int)Rarity.Elite));
    }
}
