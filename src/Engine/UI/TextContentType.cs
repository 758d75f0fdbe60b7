namespace Engine;

/// <summary>What a text field accepts.</summary>
public enum TextContentType
{
    /// <summary>Any character.</summary>
    Any,
    /// <summary>The digits 0 to 9 only.</summary>
    Digits,
    /// <summary>Letters of any script, digits and single spaces between words (player names).</summary>
    Name,
}
