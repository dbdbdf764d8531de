/*
 * Sets up a headless runtime with its physics world, fills it with boxes and balls, and records
 * the contact callbacks they get. A test moves time in one of two ways: Step drives the world
 * directly and finishes each step at once, while running frames lets the runtime step it, which is
 * how RunUntilStepInFlight stops with a step pending. ContactLog is added to an object as a
 * component, and its collision and trigger callbacks both end in Record, so Events keeps their
 * order of arrival.
 */
namespace Shellfall.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to build small physics scenes and step them one fixed step at a time.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture(float frameTime = 1f / 60f)
    {
        Debug.ConsoleOutput = false;
        Runtime = Runtime.CreateHeadless(frameTime: frameTime);
        World = Runtime.GetModule<PhysicsWorld>();
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World { get; }

    /// <summary>Steps and writes each step back at once, as the next fixed step would.</summary>
    public void Step(int count = 1)
    {
        // Each step is 0.02 s whatever frameTime the runtime was given, since no frame runs here.
        for (int i = 0; i < count; i++)
        {
            World.Step(0.02f);
            World.FinishStep();
        }
    }

    /// <summary>Runs frames until one ends with a step still running on the physics thread.</summary>
    public void RunUntilStepInFlight()
    {
        // A frame may gather too little time to start a step, so several are tried; the limit
        // turns a world that leaves none running into an exception instead of an endless loop.
        for (int i = 0; i < 10; i++)
        {
            Runtime.RunFrame();
            if (World.StepInFlight) return;
        }
        throw new InvalidOperationException("No frame left a step running on the physics thread.");
    }

    public GameObject Box(string name, Vector2 position, Vector2 size, bool trigger = false, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // With body null the box gets a collider and no Rigidbody2D, which is how tests make
        // ground and walls.
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Ball(string name, Vector2 position, float radius = 0.25f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Rigidbody2D>().BodyType = type;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go;
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every contact callback it receives as "Kind:other", in order.</summary>
internal sealed class ContactLog : Behaviour, IEventSink
{
    public List<string> Events { get; } = new();
    public Collision2D? LastCollision;
    public Vector2 LastNormal;
    public Vector2 LastPoint;
    public int LastContactCount;
    public GameObject? LastOther;
    public Action<ContactLog, string>? OnEvent { get; set; }

    /// <summary>
    /// The colon makes the whole kind match: "CollisionEnter" counts "CollisionEnter:ground", while
    /// "Collision" counts nothing.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected override void OnCollisionEnter2D(Collision2D c) => Collision("CollisionEnter", c);
    protected override void OnCollisionStay2D(Collision2D c) => Collision("CollisionStay", c);
    protected override void OnCollisionExit2D(Collision2D c) => Collision("CollisionExit", c);
    protected override void OnTriggerEnter2D(Collider2D other) => Trigger("TriggerEnter", other);
    protected override void OnTriggerStay2D(Collider2D other) => Trigger("TriggerStay", other);
    protected override void OnTriggerExit2D(Collider2D other) => Trigger("TriggerExit", other);

    private void Collision(string kind, Collision2D c)
    {
        LastCollision = c;
        LastContactCount = c.ContactCount;
        // With no contacts, LastNormal and LastPoint keep the values of an earlier callback, so
        // read them together with LastContactCount.
        if (c.ContactCount > 0)
        {
            LastNormal = c.GetContact(0).Normal;
            LastPoint = c.GetContact(0).Point;
        }
        LastOther = c.GameObject;
        Record(kind, c.GameObject.Name);
    }

    private void Trigger(string kind, Collider2D other)
    {
        LastOther = other.GameObject;
        Record(kind, other.GameObject.Name);
    }

    private void Record(string kind, string other)
    {
        // Added before OnEvent runs, so a handler already finds this event last in Events.
        Events.Add(kind + ":" + other);
        OnEvent?.Invoke(this, kind);
    }
}
