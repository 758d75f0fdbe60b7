/// <summary>The player's save. Minimal here: only the section the VIP lookups read; the save model fills it out.</summary>
public class UserData
{
    public UserProfileData profile { get; set; } = new();
}
