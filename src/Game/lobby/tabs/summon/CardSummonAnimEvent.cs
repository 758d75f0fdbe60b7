/// <summary>Sits beside a summon card's clip player and tells the card when a flip clip has ended.</summary>
public sealed class CardSummonAnimEvent : Component
{
    public CardSummon? card;

    protected override void OnCreated()
    {
        var anim = Entity.GetComponent<UIClipPlayer>();
        if (anim != null) anim.Ended += _ => OnFlipDone();
    }

    public void OnFlipDone() => card?.OnFlipDone();
}
