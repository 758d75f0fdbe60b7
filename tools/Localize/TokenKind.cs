namespace LocalizeTool;

public enum TokenKind
{
    Identifier,
    /// <summary>A plain or verbatim string literal, with its value unescaped.</summary>
    String,
    /// <summary>An interpolated string: its text is not a fixed key.</summary>
    Interpolated,
    Number,
    Punct,
}
