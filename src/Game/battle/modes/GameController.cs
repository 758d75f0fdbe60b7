/// <summary>The battle scene's controller: the running mode and the registry of active units with their battle ids.</summary>
public class GameController : Singleton<GameController>
{
    private int nextBattleId = 1;

    public BaseModeController? mode;
    public readonly Dictionary<Entity, BaseUnit> activeUnits = new();
    /// <summary>Battle id of the unit in the slow-motion spotlight; 0 when none.</summary>
    public int slowMotionUnitId { get; set; }

    public void AddUnit(BaseUnit unit)
    {
        var key = unit.Entity;
        if (activeUnits.ContainsKey(key)) DebugCustom.Log("[ADD UNIT] Key already exist: " + key.Name);
        activeUnits[key] = unit;
        unit.battleId = nextBattleId++;
    }

    public void RemoveUnit(Entity unitObject)
    {
        if (!activeUnits.Remove(unitObject)) DebugCustom.Log("[REMOVE UNIT] Not found: " + unitObject.Name);
    }

    /// <summary>The unit registered under that object (a unit's root object), or null.</summary>
    public BaseUnit? GetUnit(Entity unitObject)
    {
        if (activeUnits.TryGetValue(unitObject, out var unit)) return unit;
        DebugCustom.Log("[GET UNIT] Not found: " + unitObject.Name);
        return null;
    }
}
