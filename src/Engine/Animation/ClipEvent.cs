namespace Engine;

/// <summary>A named moment inside a clip, in seconds from the clip's start.</summary>
public sealed class ClipEvent
{
    public string name = "";
    public float time;

    public override string ToString() => $"{name}@{time}";
}
