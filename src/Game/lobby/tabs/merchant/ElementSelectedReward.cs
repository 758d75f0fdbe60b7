/// <summary>One pick slot of a selective pack: empty (index -1) or holding the optional reward picked.</summary>
public class ElementSelectedReward : Component
{
    public Button buttonComponent = null!;
    public CellReward cellReward = null!;
    /// <summary>The slot's glow, off whenever the slot is emptied or filled.</summary>
    public Entity fxPlus = null!;
    public Action<int>? clickAction;
    /// <summary>The optional reward held, -1 for none.</summary>
    public int index = -1;

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    public void Init(Action<int> clickAction) => this.clickAction = clickAction;

    public void Reset()
    {
        index = -1;
        cellReward.Entity.SetActive(false);
        fxPlus.SetActive(false);
        buttonComponent.Interactable = false;
    }

    public void SetData(int index, RewardData reward)
    {
        this.index = index;
        cellReward.Load(reward, false);
        fxPlus.SetActive(false);
        buttonComponent.Interactable = true;
    }

    public void OnClick()
    {
        if (clickAction != null && index != -1) clickAction(index);
    }
}
