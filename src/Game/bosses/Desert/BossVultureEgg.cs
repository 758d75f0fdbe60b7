/// <summary>
/// An egg the vulture lays in flight. It lives on its own after that: its animation calls for the blast and,
/// at its end, hides the egg, so eggs outlive the flight that laid them.
/// </summary>
public class BossVultureEgg : Component
{
    /// <summary>The egg's own clip player; its events reach <see cref="BossVultureEggAnimator"/>.</summary>
    public Skeleton? anim;
    public string? animBlast;
    public Entity? eggNormal;
    public Entity? fxExplode;
    private BossVulture_1063? boss;

    public BossVulture_1063? Boss => boss;

    public void Initialize(BossVulture_1063 owner) => boss = owner;

    /// <summary>Laid at the position: the blast hidden, drawn in depth by its height, its clip from the start.</summary>
    public void Active(Vector3 position)
    {
        fxExplode?.SetActive(false);
        eggNormal?.SetActive(true);
        Transform.Position = new Vector3(position.X, position.Y, 0f);
        if (eggNormal != null)
        {
            var p = eggNormal.Transform.Position;
            eggNormal.Transform.Position = new Vector3(p.X, p.Y, p.Y);
        }
        Entity.SetActive(true);
        if (anim != null && !string.IsNullOrEmpty(animBlast)) anim.State.SetAnimation(0, animBlast!, false);
    }

    /// <summary>The blast frame: the blast shown and the vulture's egg area opened here.</summary>
    public void Explode()
    {
        eggNormal?.SetActive(false);
        fxExplode?.SetActive(true);
        if (boss.IsAlive()) boss!.ApplyDamageEgg(Transform.Position);
    }

    /// <summary>The end of the clip: the egg is hidden and free to be laid again.</summary>
    public void Deactive() => Entity.SetActive(false);
}
