using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Shellfall.Engine;

/// <summary>Two colliders touching or overlapping, followed from step to step by our layer.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public long Key;
    public bool IsTrigger;
    public bool Entered;
    /// <summary>True from the first touch until the pair ends.</summary>
    public bool Tracked;
    /// <summary>Place in the tracker's list of touching pairs, -1 while not touching.</summary>
    public int TouchIndex = -1;
    public bool InSeparated;
    /// <summary>Aether's touching contact for the pair, null once it stopped touching.</summary>
    public Contact? Contact;
    /// <summary>Whether either side listens to stay callbacks, known for these bodies at this version of the listeners.</summary>
    public bool StayWanted;
    public int StayVersion = -1;

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;

    public static long MakeKey(Collider2D a, Collider2D b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
        BodyA = BodyB = null;
        Contact = null;
        Entered = false;
        Tracked = false;
        TouchIndex = -1;
        StayVersion = -1;
    }
}
