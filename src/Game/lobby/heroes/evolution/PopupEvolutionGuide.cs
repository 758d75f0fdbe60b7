/// <summary>The evolution guide: the rule of every step from Rare up, drawn above the whole screen.</summary>
public class PopupEvolutionGuide : BaseUI
{
    public const int STEPS = 12;
    public const int SORTING_ORDER = 200;

    public Canvas? canvas;
    public Button btBack = null!;
    public ElementGuildEvolution[] elements = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
        btBack.Clicked += Back;
    }

    public override void Initialize()
    {
        if (canvas != null)
        {
            // The canvas is optional: without one the popup keeps whatever sorting its parent
            // gives it.
            canvas.SortingLayer = StaticValue.SORTING_LAYER_OVERLAY;
            canvas.SortingOrder = SORTING_ORDER;
        }
        foreach (var element in elements) element.Entity.SetActive(false);
        // Row i takes rarity value i + 1, so index 0 shows value 1 and index 11 shows value 12.
        // The loop ends at STEPS or at the end of the array, whichever comes first; surplus rows
        // get no call here and stay hidden.
        for (int i = 0; i < elements.Length && i + 1 <= STEPS; i++) elements[i].Initialize((Rarity)(i + 1));
    }

    public override void Back() => Close();

    public override void Close() => Entity.SetActive(false);
}
