namespace Shellfall.Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null and reads as false,
/// so references the game keeps to removed objects read as empty.
/// </summary>
public abstract class Object
{
    private static int _nextId;
    private readonly int _id = Interlocked.Increment(ref _nextId);
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    internal bool IsDestroyed { get; set; }

    public int GetInstanceID() => _id;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => _id;
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Removes the object at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Object? obj, float delay = 0)
    {
        if (!obj) return;
        Runtime.Current.Destroyer.Schedule(obj!, delay);
    }

    /// <summary>Removes the object now; prefer <see cref="Destroy"/> inside callbacks.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!obj) return;
        Runtime.Current.Destroyer.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObjectOrNull;
        if (go is null || go.IsDestroyed) return;
        Runtime.Current.Scenes.MoveToDontDestroyOnLoad(go.Transform.Root.GameObject);
    }

    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : Object =>
        Cloner.Instantiate(original, parent, instantiateInWorldSpace, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object =>
        Cloner.Instantiate(original, parent, true, (position, rotation));

    /// <summary>The first live, active component of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (GameObject root in Runtime.Current.Scenes.AllRoots())
        {
            T? c = root.GetComponentInChildren<T>(includeInactive);
            if (c) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var all = new List<T>();
        foreach (GameObject root in Runtime.Current.Scenes.AllRoots())
            root.GetComponentsInChildren(includeInactive, all, append: true);
        return all.ToArray();
    }
}
