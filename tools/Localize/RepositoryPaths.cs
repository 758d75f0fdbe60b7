namespace LocalizeTool;

/// <summary>Where the game's code, content and language files are in a repository.</summary>
public sealed record RepositoryPaths(string Root)
{
    public string Code => Path.Combine(Root, "src", "Game");
    public string Content => Path.Combine(Root, "content");
    public string Languages => Path.Combine(Root, "content", "Json", "Localize");
}
