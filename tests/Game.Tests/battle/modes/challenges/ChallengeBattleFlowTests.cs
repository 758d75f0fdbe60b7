/*
 * Plays a gold challenge from the lobby tab to the victory screen and checks the gold and the
 * level gained. The constructor prepares the player before arriving: the tutorial done, one hero
 * and enough stamina. The test then starts the hunt through the screens and kills each hyena as it
 * comes.
 */
using Engine;

namespace Game.Tests;

/// <summary>A gold challenge played the way a player does: Challenge tab, difficulty picker, prepare-battle screen, the hunt, the victory screen.</summary>
public sealed class ChallengeBattleFlowTests : IDisposable
{
    private readonly LobbyFixture f;

    public ChallengeBattleFlowTests()
    {
        f = new LobbyFixture(stage: 206);
        GameConfig.Instance.buildMode = BuildMode.Production;
        GameData.userData.profile.SetCompleteTutorial(TutorialType.UnlockChallenges);
        GameData.userData.heroes.ReceiveNewHero(HeroID.Guardman, Rarity.Elite);
        ItemUtils.Receive(ItemType.STAMINA, 50);
        f.Arrive(LobbyNavigation.OpenChallenge);
        f.host.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void From_the_challenge_tab_the_gold_hunt_ends_on_the_victory_screen_with_the_gold_granted()
    {
        Assert.True(f.StartGoldChallengeFromTheTab());

        var mode = Assert.IsType<ModeGold>(GameController.Instance.mode);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        Assert.Single(mode.teamA);
        while (!mode.isEndMode)
        {
            // The battle may end during the wait with no new hyena, so an ended mode counts as
            // success here.
            Assert.True(f.host.RunUntil(() => mode.teamB.Any(u => !u.isDead), 5f) || mode.isEndMode, "no hyena after " + mode.killed);
            foreach (var hyena in mode.teamB.Where(u => !u.isDead).ToArray()) hyena.Die();
        }
        Assert.Equal(100, mode.killed);
        Assert.True(f.host.RunUntil(() => f.ui.activeUIs.Any(s => s is LWin), 3f));
        // Waits for the last pooled coin to disappear before the balance is compared with the gold
        // collected.
        Assert.True(f.host.RunUntil(() => mode.poolGold.All(c => !c.Entity.ActiveSelf), 3.5f));
        Assert.Equal(mode.goldCollected, ItemUtils.GetQuantityHave(ItemType.GOLD) - gold);
        // Every hyena killed: the level is passed.
        Assert.Equal(1, GameData.userData.challenges.gold.difficultyLevel);
    }
}
