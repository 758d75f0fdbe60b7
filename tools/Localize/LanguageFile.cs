namespace LocalizeTool;

/// <summary>One language file: "7-German" is id 7 of the language German.</summary>
public sealed record LanguageFile(int Id, string Language, string Name, string Path);
