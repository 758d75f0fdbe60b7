/// <summary>Whether developer-only paths are open.</summary>
public enum BuildMode
{
    Developer = 0,
    Production = 1,
}
