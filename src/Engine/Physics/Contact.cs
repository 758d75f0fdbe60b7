namespace Engine;

/// <summary>One touching pair with a trigger in it, and which sides have been told it began.</summary>
internal sealed class Contact
{
    public Collider A = null!, B = null!;
    public long Key;
    public bool Seen;
    public bool Current;
    public bool EnteredA, EnteredB;

    public void Reset(Collider a, Collider b, long key)
    {
        A = a; B = b; Key = key;
        Seen = true; Current = false;
        EnteredA = EnteredB = false;
    }
}
