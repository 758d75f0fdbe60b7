namespace Engine;

/// <summary>One parsed piece of text: a character, an inline icon or a line break, with its colour tag if any.</summary>
public readonly struct TextSymbol
{
    public const int NewlineCode = '\n';

    /// <summary>The character's code point, or the icon index for <see cref="IsIcon"/>.</summary>
    public int Code { get; }
    public bool IsIcon { get; }
    /// <summary>True when a colour tag sets this symbol's colour.</summary>
    public bool HasColor { get; }
    public Color Color { get; }

    public TextSymbol(int code, bool isIcon = false, Color? color = null)
    {
        Code = code;
        IsIcon = isIcon;
        HasColor = color.HasValue;
        Color = color ?? default;
    }

    public bool IsNewline => !IsIcon && Code == NewlineCode;

    public override string ToString() => IsIcon ? $"<sprite={Code}>" : char.ConvertFromUtf32(Code);
}
