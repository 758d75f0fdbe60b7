/// <summary>The enemy kinds of the catalogue.</summary>
public class StaticEnemyData : List<EnemyData>
{
    public EnemyData? GetData(int id)
    {
        var enemy = Find(e => (int)e.id == id);
        if (enemy == null) DebugCustom.LogError("[StaticEnemyData] Not found=" + id);
        return enemy;
    }
}
