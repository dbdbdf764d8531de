/*
 * Pins down how Object.Instantiate treats the fields of a component. Build makes an Owner on a
 * root with one child, plus an object outside that hierarchy, fills the fields and returns source
 * and copy together. One test compares each field by reference; the other calls the copy's
 * delegates and looks at whose counters moved.
 */
namespace Shellfall.Engine.Tests.Core;

/// <summary>What each kind of field becomes in a copy: copied, remapped into the copy, shared, or rebound.</summary>
public class CloneOwnershipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// runtime before its objects are built, and Dispose ends it afterwards.
    /// </summary>
    private readonly Runtime _rt = Runtime.CreateHeadless();
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The attribute is what marks this class as data to be copied. Service lacks it and is shared.
    /// </summary>
    [Serializable]
    public class Data
    {
        public int Value;
        public GameObject? Target;
    }

    /// <summary>Not marked as data: a service both copies use.</summary>
    public sealed class Service
    {
        public int Calls;
        public void Call() => Calls++;
    }

    private sealed class Counter : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    private sealed class Owner : Behaviour
    {
        public Data? Data;
        public Service? Service;
        /// <summary>
        /// Holds a Data at run time, yet is declared as object. The copy shares it, which shows
        /// that the declared type counts as well as the value.
        /// </summary>
        public object? Untyped;
        public GameObject? Inside;
        public GameObject? Outside;
        public Action? ToSibling;
        public Action? ToOutside;
        public Action? ToService;
        public Action? Closure;
        public Action? ClosureOverLocal;
        public int Hits;
        public List<int> Seen = new();
    }

    /// <summary>
    /// Names must match public fields of Owner, since the test reads them with GetField, which
    /// finds only public ones by default.
    /// </summary>
    public static TheoryData<string, string> Fields => new()
    {
        { nameof(Owner.Data), "copied" },
        { nameof(Owner.Service), "shared" },
        { nameof(Owner.Untyped), "shared" },
        { nameof(Owner.Inside), "remapped" },
        { nameof(Owner.Outside), "shared" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_is_copied_remapped_or_shared_by_what_it_holds_and_its_declared_type(string field, string expected)
    {
        (Owner source, Owner copy, _, _) = Build();
        object? before = typeof(Owner).GetField(field)!.GetValue(source);
        object? after = typeof(Owner).GetField(field)!.GetValue(copy);
        // The order of the checks matters: the same reference means shared, a different object
        // below the copy's transform means remapped, and only what is left counts as copied.
        string actual = ReferenceEquals(before, after) ? "shared"
            : after is GameObject go && go.Transform.IsChildOf(copy.Transform) ? "remapped"
            : "copied";
        Assert.Equal(expected, actual);
        if (field == nameof(Owner.Data))
        {
            Assert.Equal(5, copy.Data!.Value);
            // Copying goes into the data object: its Target was the source's child and must now be
            // the copy's child.
            Assert.Same(copy.Inside, copy.Data.Target);
        }
    }

    [Fact]
    public void Delegates_are_rebound_as_a_whole_so_the_copy_never_acts_on_the_original()
    {
        (Owner source, Owner copy, Counter outside, Service service) = Build();
        Counter sourceSibling = source.Inside!.GetComponent<Counter>()!;
        Counter copySibling = copy.Inside!.GetComponent<Counter>()!;

        copy.ToSibling!();
        copy.ToOutside!();
        copy.ToService!();
        copy.Closure!();
        copy.ClosureOverLocal!();

        Assert.Equal((0, 1), (sourceSibling.Hits, copySibling.Hits));
        Assert.Equal(1, outside.Hits);
        Assert.Equal(1, service.Calls);
        // Closure and ClosureOverLocal each add one hit, so the copy has 2. The captured o must
        // therefore lead to the copy, while the captured local keeps its value 7.
        Assert.Equal((0, 2), (source.Hits, copy.Hits));
        Assert.Equal([], source.Seen);
        Assert.Equal([7], copy.Seen);

        source.Closure!();
        // The source's own closure must still act on the source after the copy was made.
        Assert.Equal((1, 2), (source.Hits, copy.Hits));
    }

    private static (Owner Source, Owner Copy, Counter Outside, Service Service) Build()
    {
        var outsideObject = new GameObject("外面");
        Counter outside = outsideObject.AddComponent<Counter>();
        var root = new GameObject("根");
        var child = new GameObject("子");
        child.Transform.SetParent(root.Transform);
        Counter sibling = child.AddComponent<Counter>();
        Owner o = root.AddComponent<Owner>();
        var service = new Service();
        int local = 7;
        o.Data = new Data { Value = 5, Target = child };
        o.Service = service;
        o.Untyped = new Data();
        o.Inside = child;
        o.Outside = outsideObject;
        o.ToSibling = sibling.Hit;
        o.ToOutside = outside.Hit;
        o.ToService = service.Call;
        // Captures o rather than binding to a method of it, so rebinding has to reach the captured
        // variable and not just the delegate's target.
        o.Closure = () => o.Hits++;
        o.ClosureOverLocal = () =>
        {
            o.Hits++;
            o.Seen.Add(local);
        };
        // Instantiating the component brings its whole object along, child included, and returns
        // the matching component on the copy.
        return (o, Object.Instantiate(o), outside, service);
    }
}
