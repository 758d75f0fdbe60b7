/// <summary>
/// The aiming stick on a skill button, a floating stick: a press shows the skill's aim indicator, every frame
/// while held aims it, and lifting the finger posts the use (ManualUseSkill) with the stick's value as it was
/// before the release zeroes it. A press without a drag hands over the press's offset from the previous press
/// point. Never steered by the keys, so the hero can walk on the keys while the mouse aims.
/// </summary>
public sealed class JoystickSkill : Joystick
{
    public ButtonSkill? buttonSkill;
    /// <summary>A finger is on the stick.</summary>
    public bool isUsing;

    public SkillController? skillController => buttonSkill?.skillController;

    protected override void OnCreated()
    {
        base.OnCreated();
        KeyboardSteering = false;
        StickName = null;
        buttonSkill = Transform.Parent?.Entity.GetComponent<ButtonSkill>();
    }

    protected override void OnStickPress(PointerEvent e)
    {
        var simulator = skillController?.simulator;
        if (simulator.IsAlive()) simulator!.Active();
        isUsing = true;
        Aim();
    }

    protected override void OnFrame()
    {
        if (isUsing) Aim();
    }

    private void Aim()
    {
        var simulator = skillController?.simulator;
        if (simulator.IsAlive()) simulator!.Simulate(Direction);
    }

    protected override void OnStickRelease(PointerEvent e)
    {
        float x = Horizontal, y = Vertical;
        var direction = Direction;
        isUsing = false;
        if (buttonSkill == null) return;
        int index = buttonSkill.index;
        this.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, x, y, direction));
        // A use the hero refuses leaves nothing drawn once the finger is off.
        var hero = buttonSkill.hero;
        if (hero.IsAlive() && !hero!.CanUseSkill(index)) skillController?.HideSimulator();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Hidden under a held finger (the skill went off by itself, control moved): the aim goes too.
        if (!isUsing) return;
        isUsing = false;
        skillController?.HideSimulator();
    }
}
