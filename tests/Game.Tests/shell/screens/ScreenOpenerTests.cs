/*
 * Checks the UI manager's methods that open one particular screen: the hero reveal, battle
 * preparation, gear information and the guide. What these screens show is partly handed over
 * through static fields, such as DynamicValue.revealHeroes and LPrepareBattle.uiType, which must
 * be set before the screen is built. Where that timing matters, a test registers its own template
 * in place of the screen and records what it sees. The static flags that a test changes are put
 * back at its end.
 */
namespace Game.Tests;

public class ScreenOpenerTests
{
    /// <summary>
    /// Builds a fixture whose reveal screen is the probe below. Each probe writes to the caller's
    /// list, so the order of the heroes survives the screens that showed them. The caller owns the
    /// fixture and has to dispose it.
    /// </summary>
    private static ScreenFixture WithReveal(List<int> revealed)
    {
        var f = new ScreenFixture();
        f.host.Runtime.Templates.Register(UIKey.Path(UIKey.REVEAL_HERO), parent =>
        {
            var screen = ScreenLayout.Screen<RevealProbe>(UIKey.REVEAL_HERO, parent);
            screen.revealed = revealed;
            return screen.Entity;
        });
        return f;
    }

    /// <summary>Stands in for the reveal screen: it records the hero and, like the real one, reveals the next on close.</summary>
    private sealed class RevealProbe : BaseUI
    {
        public List<int> revealed = new();

        public override void OnAnimationDone()
        {
            revealed.Add(DynamicValue.revealHeroes[0]);
            // The hero has to leave the queue before RevealNewHeroes is called, or the same one
            // would be revealed again. Closing comes before that call too, so the next reveal
            // starts with this screen gone.
            DynamicValue.revealHeroes.RemoveAt(0);
            Close();
            UIManager.Instance.RevealNewHeroes(0.1f);
        }
    }

    [Fact]
    public void Newly_gained_heroes_are_revealed_one_after_another_behind_the_shield()
    {
        var revealed = new List<int>();
        using var f = WithReveal(revealed);
        DynamicValue.revealHeroes.AddRange([101, 205]);
        // With a delay of 0.5 nothing is open at 0.4 seconds and the screen is there at 0.6. The
        // shield covers the wait and drops when the screen opens.
        f.ui.RevealNewHeroes(0.5f);
        Assert.True(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(0.4f);
        Assert.Empty(f.Stack);
        f.host.RunFor(0.2f);
        Assert.Equal([UIKey.REVEAL_HERO], f.Stack);
        Assert.False(f.ui.shieldUI.ActiveSelf);

        // The test itself reports the end of the animation. The probe then asks for the next hero
        // with a delay of 0.1, so 0.2 seconds are enough for it to open. After the second hero the
        // queue is empty and nothing more opens.
        f.ui.activeUIs[0].OnAnimationDone();
        f.host.RunFor(0.2f);
        f.ui.activeUIs[0].OnAnimationDone();
        f.host.RunFor(0.2f);
        Assert.Equal([101, 205], revealed);
        Assert.Empty(f.Stack);
    }

    [Fact]
    public void Nothing_is_revealed_while_the_summon_screen_is_open()
    {
        var revealed = new List<int>();
        using var f = WithReveal(revealed);
        DynamicValue.revealHeroes.Add(101);
        LSummon.isOpening = true;
        try
        {
            f.ui.RevealNewHeroes(0f);
            f.host.RunFor(0.5f);
            Assert.Empty(f.Stack);
            // The shield must stay down as well: no reveal screen will open here to take it away.
            Assert.False(f.ui.shieldUI.ActiveSelf);
        }
        finally { LSummon.isOpening = false; }
    }

    [Fact]
    public void The_prepare_battle_layout_is_set_before_its_screen_opens()
    {
        using var f = new ScreenFixture();
        // Starts with a different layout from the one requested, so the check fails if the
        // template never runs or if it runs before the type is set.
        PrepareBattleType seen = PrepareBattleType.HEROES_X3;
        f.host.Runtime.Templates.Register(UIKey.Path(UIKey.PREPARE_BATTLE), parent =>
        {
            // Reading the type inside the template catches its value at the moment the screen is
            // built.
            seen = LPrepareBattle.uiType;
            return ScreenLayout.Screen<LPrepareBattle>(UIKey.PREPARE_BATTLE, parent).Entity;
        });
        f.ui.OpenPrepareBattle(PrepareBattleType.HEROES_X5_BOTH_TEAM);
        Assert.Equal(PrepareBattleType.HEROES_X5_BOTH_TEAM, seen);
        Assert.Equal([UIKey.PREPARE_BATTLE], f.Stack);
        LPrepareBattle.uiType = PrepareBattleType.HEROES_X3;
    }

    [Fact]
    public void Gear_information_from_a_reward_cell_opens_as_an_overlay_and_an_owned_gear_shows_its_sell_button_when_asked()
    {
        using var f = new ScreenFixture();
        GearFixture.Install();
        var detail = new BattleGearData(GearFixture.Sword, 3, GearFixture.MainOpt, null);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, UI.Canvas("Rewards", 10).Transform)!;
        cell.Load(new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(detail) }, true);
        Assert.Equal("", cell.txQuantity.Text);
        // A click on the cell opens the information from the reward's own gear detail. The player
        // does not own this gear, so uGear stays null.
        cell.buttonComponent.Click();
        var info = Assert.IsType<LGearInfo>(Assert.Single(f.ui.activeUIs));
        Assert.True(info.isOverlay);
        Assert.Equal("Sword", info.txName.Text);
        Assert.Null(info.uGear);
        info.Close();

        // For an owned gear the call returns the screen itself, opened as an ordinary one and not
        // as an overlay. It carries the UserGear, and the false argument keeps the sell button
        // hidden.
        var owned = f.ui.ShowInfoGear(new UserGear { id = 7, sourceId = (int)GearFixture.Sword }, false)!;
        Assert.False(owned.isOverlay);
        Assert.False(owned.btSell!.Entity.ActiveSelf);
        Assert.Equal(7, owned.uGear!.id);
    }

    /// <summary>
    /// A null title marks a type for which no LGuide may open. For the others a few words of the
    /// text are enough to tell that the right page is shown.
    /// </summary>
    [Theory]
    [InlineData(GuideType.ResetHero, "Reset Hero", "20 gems")]
    [InlineData(GuideType.RetireHero, "Retire Heroes", "160 hero tokens and 5 dust")]
    [InlineData(GuideType.Pentagram, "Fountain of Life", "mana shards")]
    [InlineData(GuideType.Evolution, null, null)]
    public void The_guide_opens_on_the_page_of_its_type(GuideType type, string? title, string? words)
    {
        using var f = new ScreenFixture();
        f.ui.OpenGuide((int)type);
        var guide = f.ui.activeUIs.OfType<LGuide>().SingleOrDefault();
        Assert.Empty(f.host.Problems());
        if (title == null)
        {
            // The evolution screen has its own guide.
            Assert.Null(guide);
            return;
        }
        Assert.NotNull(guide);
        Assert.Equal(title, guide.txTitle.Text);
        Assert.Contains(words!, guide.txContent.Text);
        f.Tap(guide.btClose);
        f.host.Step();
        Assert.DoesNotContain(guide, f.ui.activeUIs);
    }
}
