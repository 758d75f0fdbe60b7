/// <summary>
/// Marks a parameterless static method that opens a screen or service with sample data; the developer scene
/// "DevScreens" lists every marked method as a button, grouped by <see cref="Group"/> in label order.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class DevScreenAttribute : Attribute
{
    public DevScreenAttribute(string group, string label)
    {
        Group = group;
        Label = label;
    }

    public string Group { get; }
    public string Label { get; }
}
