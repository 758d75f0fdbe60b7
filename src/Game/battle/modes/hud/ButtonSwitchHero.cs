/// <summary>
/// One hero-switch button of the battle screen: the hero's portrait, its hit-point bar, a dead mark, and the
/// controlled hero's highlight. A click asks the battle screen to switch to this button's index.
/// </summary>
public sealed class ButtonSwitchHero : Component
{
    public Button? buttonComponent;
    public Color spButtonSelectOn = new(255, 200, 80);
    public Color spButtonSelectOff = new(60, 72, 112);
    public UIImage? icHero;
    public Color bgAlive = new(60, 72, 112);
    public Color bgDead = new(70, 36, 40);
    public Entity? objDead;
    public UIImage? hpBar;
    public Color colorHpOn = new(110, 230, 120);
    public Color colorHpOff = new(70, 160, 220);
    public int index;
    public Action<int>? clickAction;

    private Action<object?>? onHeroDie;

    /// <summary>The hero shown; null for a button without one.</summary>
    public BaseHero? hero { get; private set; }

    protected override void OnCreated()
    {
        if (buttonComponent != null) buttonComponent.Clicked += OnClick;
        EventDispatcher.Instance.RegisterListener(EventID.HeroDie, onHeroDie = OnHeroDie);
    }

    protected override void OnDestroyed()
    {
        if (onHeroDie != null && !EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.HeroDie, onHeroDie);
    }

    public void OnClick() => clickAction?.Invoke(index);

    /// <summary>Shows the hero at that index of team A, or hides the button when there is none.</summary>
    public void Load(int index, Action<int>? clickAction)
    {
        this.index = index;
        this.clickAction = clickAction;
        try
        {
            var team = GameController.Exists ? GameController.Instance.mode?.teamA : null;
            if (team != null && index < team.Count)
            {
                hero = (BaseHero)team[index];
                ShowPortrait(hero);
                SetDead(false);
                Entity.SetActive(true);
            }
            else
            {
                hero = null;
                Entity.SetActive(false);
            }
        }
        catch (Exception)
        {
            // A unit at that index that is not a hero leaves the button as it was.
        }
    }

    // The hero's own portrait, as the lobby draws it; a plain silhouette for a hero without a record.
    private void ShowPortrait(BaseHero shown)
    {
        if (icHero == null) return;
        icHero.Sprite = shown.heroData?.avatar ?? HeroPortrait.DefaultAvatar;
        icHero.Color = Color.White;
    }

    public void SetDead(bool isOn)
    {
        SetBackground(isOn ? bgDead : bgAlive);
        objDead?.SetActive(isOn);
    }

    public void Highlight(bool isOn)
    {
        SetBackground(isOn ? spButtonSelectOn : spButtonSelectOff);
        if (hpBar != null) hpBar.Color = isOn ? colorHpOn : colorHpOff;
    }

    public void SetHp(float fill)
    {
        if (hpBar != null) hpBar.FillAmount = fill;
    }

    private void SetBackground(Color color)
    {
        var image = buttonComponent?.Image;
        if (image == null) return;
        image.Color = color;
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.35f);
    }

    private void OnHeroDie(object? payload)
    {
        try
        {
            if (Entity.ActiveInHierarchy && payload is int id && hero != null && hero.battleId == id) SetDead(true);
        }
        catch (Exception)
        {
            // A malformed notice leaves the mark as it was.
        }
    }
}
