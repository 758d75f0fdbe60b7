/// <summary>Where on the battle map the enemies of a wave come in.</summary>
public enum SpawnArea
{
    Random = 0,
    Top = 1,
    TopRight = 2,
    Right = 3,
    BottomRight = 4,
    Bottom = 5,
    BottomLeft = 6,
    Left = 7,
    TopLeft = 8,
}
