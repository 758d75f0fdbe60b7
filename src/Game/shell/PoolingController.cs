/// <summary>
/// The object pools. Until the pools are built every request makes a new copy of its template, and nothing
/// is kept for reuse.
/// </summary>
public sealed class PoolingController : Singleton<PoolingController>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>An enemy of that template, or null when the template is missing.</summary>
    public BaseEnemy? GetEnemy(string? template) => template == null ? null : Templates.Instantiate<BaseEnemy>(template);
}
