/// <summary>The profile section of the save. Minimal here: only the VIP points; the save model fills it out.</summary>
public class UserProfileData
{
    public int vipPoints { get; set; }
}
