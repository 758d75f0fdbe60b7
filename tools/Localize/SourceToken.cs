namespace LocalizeTool;

/// <summary>One token of a C# source file; comments and whitespace are dropped.</summary>
public readonly record struct SourceToken(TokenKind Kind, string Text);
