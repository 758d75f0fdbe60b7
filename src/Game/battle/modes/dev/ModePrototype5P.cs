/// <summary>The developers' five-hero arena test: the arena map and team A from the battle set-up; team B stays empty and nothing spawns.</summary>
public sealed class ModePrototype5P : ScreenModeController
{
    public MapArena? mapArena => map as MapArena;

    protected override void OnCreated()
    {
        base.OnCreated();
        type = GameMode.Prototype_5P;
    }

    public override string? GetMapPrefab() => MapTemplates.PATH_MAP_ARENA;
}
