/// <summary>The colour a rate text is wrapped in.</summary>
public enum ColorText
{
    None = 0,
    Green = 1,
    White = 2,
}
