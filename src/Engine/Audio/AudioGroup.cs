namespace Engine;

/// <summary>The mixer groups: music and sound effects, each with its own level.</summary>
public enum AudioGroup
{
    Sfx,
    Music,
}
