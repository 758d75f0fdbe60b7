using System.Numerics;

namespace Game.Tests;

/// <summary>A boss of a test: a melee enemy whose entrance calls back at once.</summary>
public sealed class StandInBoss : BaseEnemyMelee
{
    public int intros;

    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        intros++;
        callback?.Invoke();
    }
}
