/// <summary>
/// The developer battle scene ("--scene DevBattle"): placeholder fighters of two teams walk, target, strike on
/// their clips' events and fall, driven by the battle controller and the mode framework.
/// </summary>
public static class DevBattleScene
{
    public const string SCENE = "DevBattle";
    private static readonly Color Background = new(26, 32, 30);

    [SceneBuilder(SCENE, Developer = true)]
    private static void Build()
    {
        new Entity("Ground").AddComponent<DevBattleGround>(g => g.DrawsOnce = true);
        var controller = GameScene.BuildBattle(Background);
        var mode = new Entity(nameof(ModeDevBattle), controller.Transform).AddComponent<ModeDevBattle>(m => m.type = GameMode.None);
        controller.mode = mode;
        new Entity("Hud").AddComponent<DevBattleHud>(h => h.mode = mode);
    }
}
