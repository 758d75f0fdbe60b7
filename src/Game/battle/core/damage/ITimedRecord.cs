/// <summary>A status record that runs out: the countdowns read what is left and take their step off it.</summary>
public interface ITimedRecord
{
    /// <summary>Seconds left.</summary>
    float timeLeft { get; }

    void ReduceDuration(float time);
}
