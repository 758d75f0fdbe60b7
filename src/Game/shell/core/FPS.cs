/// <summary>A marker component without behaviour.</summary>
public sealed class FPS : Component
{
}
