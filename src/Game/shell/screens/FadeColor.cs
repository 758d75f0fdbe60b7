/// <summary>The colour a scene fade goes through.</summary>
public enum FadeColor
{
    White = 0,
    Black = 1,
}
