/// <summary>The two sides of a battle: A the player's team (tag "TeamA"), B the enemies (tag "TeamB").</summary>
public enum TeamID
{
    A = 0,
    B = 1,
}
