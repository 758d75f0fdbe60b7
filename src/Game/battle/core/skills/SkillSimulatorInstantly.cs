/// <summary>A skill without aim: the range ring and a pointer that turns with the stick.</summary>
public sealed class SkillSimulatorInstantly : SkillSimulator
{
}
