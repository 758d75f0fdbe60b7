/// <summary>
/// The mark over an enemy Nikita has hit: one icon per stack, filled up to the stack count, and a timer
/// refreshed by every new stack; when it runs out the mark goes. The timer stands while she is paused.
/// </summary>
public class NikitaMark : Component
{
    public FxSprite[] markIcons = Array.Empty<FxSprite>();
    public FxPicture? icOn;
    public FxPicture? icOff;
    public HeroNikita? hero;
    public BaseUnit? markedUnit;
    public int marks;
    public float timer;
    public float duration;

    public void Init(HeroNikita owner, float life)
    {
        hero = owner;
        duration = life;
    }

    public void SetMark(BaseUnit unit, int count)
    {
        markedUnit = unit;
        marks = Math.Min(count, markIcons.Length);
        timer = duration;
        for (int i = 0; i < markIcons.Length; i++) markIcons[i].Picture = i < marks ? icOn : icOff;
        Entity.SetActive(true);
    }

    public void Deactive()
    {
        Transform.SetParent(null, true);
        Entity.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (hero == null || hero.isPause || timer <= 0f) return;
        timer -= Clock.Delta;
        if (timer <= 0f && markedUnit != null) hero.RemoveMarks(markedUnit.battleId);
    }
}
