using System.Numerics;

namespace Game.Tests;

/// <summary>A boss of a test: the boss base without an intro clip, so its entrance calls back at once.</summary>
public sealed class StandInBoss : BaseBoss
{
    public int intros;

    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        intros++;
        base.Intro(spawnPosition, callback);
    }
}
