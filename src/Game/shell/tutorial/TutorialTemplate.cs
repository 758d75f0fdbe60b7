/// <summary>A tutorial's template: its type, the template path it is built from, and the screens and views its steps need.</summary>
public sealed record TutorialTemplate(TutorialType type, string path, string[] screens)
{
    /// <summary>The first of its screens whose template is not registered in this build, or null.</summary>
    public string? MissingScreen() => screens.FirstOrDefault(s => !Templates.Has(s));
}
