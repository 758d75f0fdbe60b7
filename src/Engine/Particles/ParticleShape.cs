namespace Engine;

/// <summary>What each particle is drawn as.</summary>
public enum ParticleShape
{
    Circle,
    Square,
    Diamond,
    /// <summary>A streak along the particle's motion.</summary>
    Spark,
    Ring,
}
