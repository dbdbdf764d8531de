/*
 * Drives one falling-ball scene through fixed physics steps and compares what different listener
 * components record. For each case Run plays the scene twice, once with ContactLog, which
 * overrides all six contact callbacks, and once with a component that overrides a single one. The
 * full log, filtered to that one kind, must equal the partial log in content and order. Scene
 * builds the objects, and IEventSink lets Run read the events of either sort of listener. The
 * small listeners write the same "Kind:other" text as ContactLog, so the lists compare as plain
 * strings.
 */
namespace Shellfall.Engine.Tests.Physics;

/// <summary>
/// Pairs nobody listens to are skipped; a component that handles only some callbacks must still see exactly the
/// events a full listener sees of those kinds.
/// </summary>
public sealed class ContactMaskTests
{
    /// <summary>
    /// Six kinds times three setups give 18 cases. Adding the listener midway is tried only with
    /// body and collider on one object, so the two flags are never both true.
    /// </summary>
    public static TheoryData<Type, bool, bool> Cases()
    {
        var data = new TheoryData<Type, bool, bool>();
        Type[] kinds =
        [
            typeof(CollisionEnterOnly), typeof(CollisionStayOnly), typeof(CollisionExitOnly),
            typeof(TriggerEnterOnly), typeof(TriggerStayOnly), typeof(TriggerExitOnly),
        ];
        foreach (Type kind in kinds)
        {
            data.Add(kind, false, false);
            data.Add(kind, true, false);
            data.Add(kind, false, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_partial_listener_sees_what_a_full_listener_sees_of_its_kind(Type kind, bool onBodyObject, bool addedMidway)
    {
        List<string> full = Run(typeof(ContactLog), onBodyObject, addedMidway);
        List<string> partial = Run(kind, onBodyObject, addedMidway);
        // The event kind is taken from the class name: CollisionEnterOnly gives "CollisionEnter:".
        // A listener renamed without changing the text it records would match nothing.
        string prefix = kind.Name.Replace("Only", "", StringComparison.Ordinal) + ":";
        List<string> expected = full.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // added midway, a listener hears no enter for pairs that were already touching
        if (!(addedMidway && prefix.Contains("Enter", StringComparison.Ordinal))) Assert.NotEmpty(expected);
        Assert.Equal(expected, partial);
    }

    [Fact]
    public void A_listener_removed_hears_nothing_more_and_the_pairs_still_separate()
    {
        using var f = new PhysicsFixture();
        (GameObject ball, _) = Scene(f, onBodyObject: false);
        var log = ball.AddComponent<ContactLog>();
        f.Step(60);
        int heard = log.Events.Count;
        // The listener goes while the ball rests on the ground, so the next five steps run with
        // nobody hearing the pair. Its event list is a plain object and stays readable afterwards.
        Object.DestroyImmediate(log);
        f.Step(5);
        Assert.Equal(heard, log.Events.Count);
        var late = ball.AddComponent<ContactLog>();
        ball.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 20);
        f.Step(2);
        // the pair stayed tracked while nobody listened, so moving away is an exit, not a fresh enter
        Assert.Equal(["CollisionExit:ground"], late.Events);
    }

    /// <summary>A ball falls through a trigger band onto the ground, rests, and is lifted away.</summary>
    private static List<string> Run(Type listener, bool onBodyObject, bool addedMidway)
    {
        using var f = new PhysicsFixture();
        (GameObject ball, GameObject shape) = Scene(f, onBodyObject);
        GameObject host = onBodyObject ? ball : shape;
        Component? c = addedMidway ? null : host.AddComponent(listener);
        for (int i = 0; i < 80; i++)
        {
            if (addedMidway && i == 20) c = host.AddComponent(listener);
            // The lift ends the resting contact, without which there would be no CollisionExit to
            // compare. It leaves ten steps for the exit to be reported.
            if (i == 70) ball.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 20);
            f.Step();
        }
        // The loop always passes step 20, so c is set on both paths. The cast needs every listener
        // type given to Run to implement IEventSink.
        return ((IEventSink)c!).Events;
    }

    private static (GameObject ball, GameObject shape) Scene(PhysicsFixture f, bool onBodyObject)
    {
        f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        // The band spans y 1.45 to 1.75 and the ground's top is at 0.5. The ball's lowest point
        // starts at 2.25, and at rest its top is at 1.0, so it both enters and leaves the band
        // before it settles.
        f.Box("band", new Vector2(0, 1.6f), new Vector2(10, 0.3f), trigger: true);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector2(0, 2.5f);
        ball.AddComponent<Rigidbody2D>();
        GameObject shape = ball;
        if (onBodyObject)
        {
            // The collider moves to a child while the body stays on the parent, so contacts of the
            // child's shape have to reach a listener on the body's object.
            shape = new GameObject("ball shape");
            shape.Transform.SetParent(ball.Transform, false);
        }
        shape.AddComponent<CircleCollider2D>().Radius = 0.25f;
        return (ball, shape);
    }
}

internal interface IEventSink
{
    List<string> Events { get; }
}

internal sealed class CollisionEnterOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnCollisionEnter2D(Collision2D c) => Events.Add("CollisionEnter:" + c.GameObject.Name);
}

internal sealed class CollisionStayOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnCollisionStay2D(Collision2D c) => Events.Add("CollisionStay:" + c.GameObject.Name);
}

internal sealed class CollisionExitOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnCollisionExit2D(Collision2D c) => Events.Add("CollisionExit:" + c.GameObject.Name);
}

internal sealed class TriggerEnterOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.GameObject.Name);
}

internal sealed class TriggerStayOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.GameObject.Name);
}

internal sealed class TriggerExitOnly : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.GameObject.Name);
}
