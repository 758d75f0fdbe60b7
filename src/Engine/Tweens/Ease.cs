namespace Engine;

/// <summary>
/// Easing curves of tweens. <see cref="Unset"/> means "the default" (<see cref="Tweens.DefaultEase"/>,
/// out-quad unless changed); game data may also use it to mean "no animation".
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InExpo = 11,
    OutExpo = 12,
    InOutExpo = 13,
    InBack = 14,
    OutBack = 15,
    InOutBack = 16,
}
