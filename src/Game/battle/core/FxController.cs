/// <summary>
/// The effects service: effect templates, pooled effects and combat texts. Its effects and texts come with
/// the effects work; until then nothing is shown and no effect is made.
/// </summary>
public sealed class FxController : Singleton<FxController>
{
    // Effect templates by path; none is authored yet.
    public string? fxHeal;
    public string? fxStun;
    public string? fxParalyze;
    public string? fxRooted;
    public string? fxSilent;
    public string? fxTaunt;
    public string? fxShieldAnubis;
    public string? fxShieldCenarius;
    public string? fxShieldMonk;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>A pooled copy of the effect at the position and scale, or null when none can be had.</summary>
    public BaseFx? SpawnFx(string? template, Vector3 position, float scale) => null;

    public void ShowDamage(Vector3 position, float damage, bool isCrit, bool isTeamA) { }

    public void ShowHeal(Vector3 position, float amount) { }

    public void ShowStatus(TextDamageStatus type, Vector3 position) { }
}
