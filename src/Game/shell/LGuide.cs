/// <summary>The guide screen; it has no content of its own and no key opens it.</summary>
public sealed class LGuide : BaseUI
{
}
