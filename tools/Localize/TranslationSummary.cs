namespace LocalizeTool;

/// <summary>What one pass over the language files did.</summary>
public sealed class TranslationSummary
{
    public int Filled;
    public int Failed;
    public int Refused;
    /// <summary>File names written.</summary>
    public List<string> Written { get; } = new();
}
