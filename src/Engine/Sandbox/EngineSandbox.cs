namespace Engine;

/// <summary>
/// A developer scene that shows the engine's services at work: figures of every body plan, walking,
/// attacking on their clip events, flashing when hit, knocked, dying and coming back; particles and sounds.
/// Open it with <c>--scene EngineSandbox</c>.
/// </summary>
public static class EngineSandbox
{
    public const string SceneName = "EngineSandbox";

    /// <summary>Builds the scene; <see cref="DevScenes"/> registers it under <see cref="SceneName"/>.</summary>
    internal static void Build()
    {
        var camera = new Entity("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(30, 44, 40));
        new Entity("Ground").AddComponent<SandboxGround>(g => { g.SortingLayer = "Background"; g.DrawsOnce = true; });

        // A line-up of the quieter body plans across the top, for a close look at each.
        string[] gallery = { "bee", "mushroom", "crab", "wolf", "goblin" };
        for (int i = 0; i < gallery.Length; i++)
        {
            var g = Figure(gallery[i], new Vector2(-3f + i * 1.5f, 3.6f), FigureSide.Neutral, FigureRank.Normal);
            g.GetComponent<Skeleton>()!.ScaleX = 1f;
        }

        var director = new Entity("Director").AddComponent<SandboxDirector>();
        var pool = new Entity("Pool");
        pool.Transform.Position = new Vector3(-0.4f, -3.4f, 0f);
        pool.AddComponent<SandboxPool>(p => p.SortingLayer = "Ground");
        new Entity("Hud").AddComponent<SandboxHud>(h => { h.Director = director; h.SortingLayer = "UI"; h.SortingOrder = 10; });
    }

    internal static Entity Figure(string look, Vector2 at, FigureSide side, FigureRank rank)
    {
        var e = new Entity(look);
        e.Transform.Position = new Vector3(at, 0f);
        var s = e.AddComponent<Skeleton>(k => k.LookPath = "Looks/Sandbox/" + look);
        e.AddComponent<FigureRenderer>(r => { r.SortingLayer = "Unit"; r.Side = side; r.Rank = rank; });
        s.State.SetAnimation(0, "idle", true);
        if (side == FigureSide.Foe) s.ScaleX = -1f;
        return e;
    }
}
