/*
 * Follows the soulstone tutorial through the real bag screens, with the fixture's setup putting
 * the account in the state that starts it. Each tap is followed by some running time before the
 * step is read.
 */
namespace Game.Tests;

/// <summary>The soulstone tutorial walks through the bag: its button, the soulstone place and the use each take the tutorial a step on.</summary>
public sealed class BagTutorialTests : IDisposable
{
    /// <summary>
    /// The stock is exactly the tutorial's minimum, so a single use empties it.
    /// </summary>
    private readonly BagFixture b = new(TutorialController.STAGE_SOULSTONE, () =>
    {
        GameData.userData.campaign.isPassedStage = true;
        GameData.userData.items.consumables.Clear();
        BagFixture.Own(ItemType.HERO_SOULSTONE_ELITE, TutorialController.SOULSTONE_TUTORIAL_MIN);
    }, UIKey.TAVERN);

    public void Dispose() => b.Dispose();

    /// <summary>
    /// Gives -1 when no tutorial is alive or it has no current step, which no real step index
    /// matches.
    /// </summary>
    private static int Step()
    {
        var tutorial = TutorialController.Instance.tutorialInstance;
        return tutorial.IsAlive() && tutorial!.curStep is { } step ? step.index : -1;
    }

    [Fact]
    public void The_bag_button_the_soulstone_place_and_the_use_each_advance_the_tutorial()
    {
        Assert.Equal(TutorialType.UseSoulstone, TutorialController.Instance.curTutorialType);
        b.host.RunFor(1.5f);
        Assert.Equal(0, Step());
        int heroes = GameData.userData.heroes.acquiredHeroes.Count;

        var bag = b.OpenBag();
        b.host.RunFor(1f);
        Assert.Equal(1, Step());
        b.Tap(BagFixture.Places(BagFixture.Misc(bag).scroller)[0]);
        b.host.RunFor(1f);
        Assert.Equal(2, Step());
        var info = b.ItemInfo!;
        Assert.Equal(ItemType.HERO_SOULSTONE_ELITE, info.rwData!.type);
        b.Tap(info.btUse);

        Assert.Equal(3, TutorialController.Instance.tutorialInstance!.curStepIndex);
        Assert.Equal(heroes + 2, GameData.userData.heroes.acquiredHeroes.Count);
        // An item used up loses its entry instead of staying at zero.
        Assert.False(BagFixture.Items.ContainsKey("101"));
    }
}
