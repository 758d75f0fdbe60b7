using System.Collections;
using System.Globalization;

/// <summary>
/// One skill button of the battle screen for the controlled hero, in one of four states: locked (lock mark,
/// no stick, no overlay), passive (passive look, no stick, no overlay), cooling down (a radial overlay falling
/// from full and the seconds left, no stick) and ready (the aiming stick shown).
/// </summary>
public sealed class ButtonSkill : Component
{
    public Button? buttonComponent;
    public JoystickSkill? joystick;
    public Entity? groupActive;
    public UIImage? iconActive;
    public Entity? objCooldown;
    public UIImage? imgCooldown;
    public UILabel? txCooldown;
    public Entity? objLockActive;
    public Entity? groupPassive;
    public UIImage? iconPassive;
    public Entity? objLockPassive;
    public BaseSkillData? skillData;
    public int skillLevel;
    public bool isLock;

    private Action<object?>? onBeginCooldown;
    // The tenths shown, so the text is only rebuilt when it changes.
    private int shownTenths = -1;

    public BaseHero? hero { get; private set; }
    public int index { get; private set; }
    public SkillController? skillController { get; private set; }

    private bool isPassive => skillData != null && skillData.isPassive;

    protected override void OnCreated() =>
        EventDispatcher.Instance.RegisterListener(EventID.BeginCooldownSkill, onBeginCooldown = OnBeginCooldownSkill);

    protected override void OnDestroyed()
    {
        if (onBeginCooldown != null && !EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.BeginCooldownSkill, onBeginCooldown);
    }

    /// <summary>Binds the button to the hero's skill of the index at the level; 0 shows it locked.</summary>
    public void Load(BaseHero hero, int index, int skillLevel)
    {
        this.hero = hero;
        this.index = index;
        this.skillLevel = skillLevel;
        skillController = hero.GetSkillController(index);
        var skills = hero.heroData?.skillDatas;
        skillData = skills != null && index >= 0 && index < skills.Count ? skills[index] : null;
        groupPassive?.SetActive(isPassive);
        groupActive?.SetActive(!isPassive);
        var icon = isPassive ? iconPassive : iconActive;
        if (icon != null) icon.Sprite = SkillIcons.Get(skillData?.icon);
        SetLock(skillLevel <= 0);
        // Shown before the cooldown check: a button that was hidden (a hero with fewer skills before) would
        // otherwise start no cooldown display and stay without stick until the next cast.
        Entity.SetActive(true);
        CheckCooldown();
    }

    public void SetLock(bool isOn)
    {
        isLock = isOn;
        objLockActive?.SetActive(isOn);
        objLockPassive?.SetActive(isOn);
        ActiveButton(false);
        if (isOn || isPassive) objCooldown?.SetActive(false);
    }

    public void CheckCooldown()
    {
        if (isLock || skillController == null) return;
        if (skillController.IsCooldownDone())
        {
            SetReady(true);
            return;
        }
        if (Entity.ActiveInHierarchy) this.StartActionEndOfFrame(() => StartRoutine(RoutineCooldown()));
    }

    /// <summary>The button answers, and the stick shows, only when on and the skill is not passive.</summary>
    public void ActiveButton(bool isOn)
    {
        bool aimable = isOn && !isPassive;
        if (buttonComponent != null) buttonComponent.Interactable = aimable;
        joystick?.Entity.SetActive(aimable);
    }

    public void SetReady(bool isOn)
    {
        ActiveButton(isOn);
        objCooldown?.SetActive(!isOn);
    }

    public void OnBeginCooldownSkill(object? payload)
    {
        try
        {
            if (!Entity.ActiveInHierarchy || payload is not int skillIndex || skillIndex != index || skillLevel <= 0) return;
            StartRoutine(RoutineCooldown());
        }
        catch (Exception)
        {
            // A malformed cooldown notice changes nothing.
        }
    }

    /// <summary>The cooldown display, one step a frame, until the skill is ready again.</summary>
    private IEnumerator RoutineCooldown()
    {
        SetReady(false);
        while (true)
        {
            var controller = skillController;
            if (controller == null) yield break;
            if (controller.IsCooldownDone())
            {
                SetReady(true);
                yield break;
            }
            if (imgCooldown != null) imgCooldown.FillAmount = 1f - controller.GetCooldownPercent();
            ShowSeconds(controller.GetRemainingCooldownTime());
            yield return null;
        }
    }

    private void ShowSeconds(float remaining)
    {
        if (txCooldown == null) return;
        int tenths = (int)MathF.Round(remaining * 10f, MidpointRounding.AwayFromZero);
        if (tenths == shownTenths && txCooldown.Text.Length > 0) return;
        shownTenths = tenths;
        txCooldown.Text = remaining.ToString("f1", CultureInfo.InvariantCulture);
    }
}
