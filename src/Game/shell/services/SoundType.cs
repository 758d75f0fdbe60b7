/// <summary>The built-in interface sounds.</summary>
public enum SoundType
{
    Click = 0,
    Select = 1,
    Error = 2,
    Purchase = 3,
    Rewards = 4,
    Notify = 5,
}
