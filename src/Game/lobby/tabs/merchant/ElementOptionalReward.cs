/// <summary>One reward a selective pack's buyer may pick; its mark shows while it is picked.</summary>
public class ElementOptionalReward : Component
{
    public Button buttonComponent = null!;
    public CellReward cellReward = null!;
    public Entity objSelected = null!;
    public Action<int>? clickAction;
    /// <summary>Its place in the pack's optional list.</summary>
    public int index;

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    public void Load(int index, RewardData reward, Action<int> clickAction)
    {
        this.index = index;
        this.clickAction = clickAction;
        cellReward.Load(reward, false);
        Entity.SetActive(true);
    }

    public void SetHighlight(bool isOn) => objSelected.SetActive(isOn);

    public void OnClick()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        clickAction?.Invoke(index);
    }
}
