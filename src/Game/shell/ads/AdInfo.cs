/// <summary>What an ad notice carries: the ad unit, the network that served it, its format and the revenue paid.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdUnitName, string NetworkName, string AdFormat, double Revenue, string Placement);
