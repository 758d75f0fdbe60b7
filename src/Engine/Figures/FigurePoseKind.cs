namespace Engine;

/// <summary>The kinds of movement a figure shows for a clip.</summary>
public enum FigurePoseKind
{
    Idle,
    Walk,
    Attack,
    Cast,
    Hit,
    Die,
    KnockDown,
    KnockUp,
    GetUp,
    Intro,
}
