/// <summary>A daily or weekly quest table; its records come with the quest tables.</summary>
public class StaticQuestData
{
}
