using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shellfall.Engine;

/// <summary>
/// Deep copy for Instantiate, in two passes: first every object and component of the source hierarchy gets its
/// copy, then fields are copied. What a field's value becomes depends on what it is and on the field's declared
/// type, never on where a type was built:
/// <list type="bullet">
/// <item>an engine object is remapped to its copy when it is inside the copied hierarchy, else shared;</item>
/// <item>strings, primitives and structs are copied as values (the structs' fields by these same rules);</item>
/// <item>arrays, lists and dictionaries are copied, their items by the rules for the item's declared type;</item>
/// <item>a class declared <see cref="SerializableAttribute"/> is plain data and copied deep; any other class is shared;</item>
/// <item>a delegate is rebound as a whole: a method of an object in the copy is bound to the copy, and a lambda's
/// captured state is copied by these rules, so a closure over the component acts on the copied component.</item>
/// </list>
/// Fields marked <see cref="NonSerializedAttribute"/> are not copied.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public static T Instantiate<T>(T original, Transform? parent, bool worldSpace, (Vector3 Position, Quaternion Rotation)? pose) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original) throw new ArgumentException("The object to instantiate has been destroyed.", nameof(original));
        var cloner = new Cloner();
        switch (original)
        {
            case GameObject go:
                return (T)(Object)cloner.CloneHierarchy(go, parent, worldSpace, pose);
            case Component c:
                cloner.CloneHierarchy(c.GameObject, parent, worldSpace, pose);
                return (T)cloner._map[c];
            default:
                return (T)cloner.CopyPlain(original);
        }
    }

    private GameObject CloneHierarchy(GameObject source, Transform? parent, bool worldSpace, (Vector3 Position, Quaternion Rotation)? pose)
    {
        SceneSystem scenes = Runtime.Current.Scenes;
        scenes.SuspendActivation();
        GameObject root;
        try
        {
            root = CreateShells(source, null);
            CopyFields(source);
            foreach (object copied in _map.Values)
                if (copied is Animator animator) animator.BindAhead();
            root.Name = source.Name + "(Clone)";
            Place(root, source, parent, worldSpace, pose);
        }
        finally
        {
            scenes.ResumeActivation();
        }
        root.RefreshActive();
        return root;
    }

    private static void Place(GameObject root, GameObject source, Transform? parent, bool worldSpace, (Vector3 Position, Quaternion Rotation)? pose)
    {
        Transform rt = root.Transform;
        if (pose is { } p)
        {
            Attach(root, parent);
            rt.Position = p.Position;
            rt.Rotation = p.Rotation;
        }
        else if (parent is not null && !worldSpace)
        {
            Attach(root, parent);
        }
        else
        {
            Vector3 pos = source.Transform.Position;
            Quaternion rot = source.Transform.Rotation;
            Attach(root, parent);
            rt.Position = pos;
            rt.Rotation = rot;
        }
    }

    private static void Attach(GameObject root, Transform? parent)
    {
        if (parent is not null && parent)
        {
            root.Transform.SetParent(parent, false);
            return;
        }
        if (!root.IsTemplate) root.JoinRoots(Runtime.Current.Scenes.SceneForNewObjects);
    }

    /// <summary>Pass one: an empty copy of every object and component, with the same hierarchy.</summary>
    private GameObject CreateShells(GameObject source, Transform? parentCopy)
    {
        var copy = new GameObject(source.Name, detached: true)
        {
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        _map[source] = copy;

        Transform st = source.Transform;
        if (st.GetType() != typeof(Transform)) copy.AddComponent(st.GetType());
        copy.Transform.CopyPose(st);
        _map[st] = copy.Transform;

        for (int i = 1; i < source._components.Count; i++)
        {
            Component sc = source._components[i];
            if (sc.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(sc.GetType(), nonPublic: true)!;
            cc._gameObject = copy;
            copy._components.Add(cc);
            copy.ComponentsChanged();
            _map[sc] = cc;
        }

        if (parentCopy is not null)
        {
            copy.Transform._parent = parentCopy;
            parentCopy._children.Add(copy.Transform);
            copy.IsTemplate = parentCopy.GameObject.IsTemplate;
        }
        foreach (Transform child in st._children)
            if (!child.IsDestroyed) CreateShells(child.GameObject, copy.Transform);
        return copy;
    }

    /// <summary>Pass two: field values, remapped into the copy.</summary>
    private void CopyFields(GameObject source)
    {
        for (int i = 0; i < source._components.Count; i++)
        {
            Component sc = source._components[i];
            if (sc.IsDestroyed || !_map.TryGetValue(sc, out object? o)) continue;
            var cc = (Component)o;
            foreach (FieldInfo f in FieldsOf(sc.GetType())) f.SetValue(cc, CopyValue(f.GetValue(sc), f.FieldType));
            cc.CopyFrom(sc);
            if (i > 0) cc.OnAttached();
        }
        foreach (Transform child in source.Transform._children)
            if (!child.IsDestroyed) CopyFields(child.GameObject);
    }

    private object? CopyValue(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Object o:
                return _map.TryGetValue(o, out object? mapped) ? mapped : o;
            case Delegate d:
                return Rebind(d);
        }
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType) return TypeInfo.For(type).HasReferences ? CopyStruct(value, type) : value;
        if (_map.TryGetValue(value, out object? done)) return done;

        switch (value)
        {
            case Array array:
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                _map[value] = copy;
                Type item = type.GetElementType()!;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), item), i);
                return copy;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                _map[value] = copy;
                Type itemType = TypeInfo.For(type).GenericArguments[0];
                foreach (object? item in list) copy.Add(CopyValue(item, itemType));
                return copy;
            }
            case IDictionary dict when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                _map[value] = copy;
                Type[] kv = TypeInfo.For(type).GenericArguments;
                foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, kv[0])!] = CopyValue(e.Value, kv[1]);
                return copy;
            }
        }
        return TypeInfo.For(declared).CopyAsData ? CopyPlain(value) : value;
    }

    private object CopyStruct(object boxed, Type type)
    {
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (FieldInfo f in TypeInfo.For(type).Fields) f.SetValue(copy, CopyValue(f.GetValue(boxed), f.FieldType));
        return copy;
    }

    private object CopyPlain(object value)
    {
        Type type = value.GetType();
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        _map[value] = copy;
        foreach (FieldInfo f in TypeInfo.For(type).Fields) f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType));
        return copy;
    }

    private Delegate? Rebind(Delegate d)
    {
        Delegate? result = null;
        foreach (Delegate single in d.GetInvocationList())
        {
            object? target = single.Target;
            object? bound = target switch
            {
                null => null,
                Object o => _map.TryGetValue(o, out object? mapped) ? mapped : o,
                _ when _map.TryGetValue(target, out object? copied) => copied,
                _ => TypeInfo.For(target.GetType()).IsClosure ? CopyPlain(target) : target,
            };
            Delegate part = ReferenceEquals(bound, target) ? single : Delegate.CreateDelegate(single.GetType(), bound, single.Method);
            result = Delegate.Combine(result, part);
        }
        return result;
    }

    private static IReadOnlyList<FieldInfo> FieldsOf(Type componentType) => TypeInfo.For(componentType).ComponentFields;

    /// <summary>Per type: the fields worth copying and whether instances are data to copy or things to share.</summary>
    private sealed class TypeInfo
    {
        private static readonly ConcurrentDictionary<Type, TypeInfo> Cache = new();
        private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        public FieldInfo[] Fields = [];
        public FieldInfo[] ComponentFields = [];
        public bool HasReferences;
        public bool CopyAsData;
        /// <summary>A lambda's captured state (a compiler-made class with fields): copied with the delegate.</summary>
        public bool IsClosure;
        /// <summary>Item types of a list or dictionary, kept: reflection hands out a new array on every call.</summary>
        public Type[] GenericArguments = [];

        public static TypeInfo For(Type t) => Cache.GetOrAdd(t, Build);

        private static TypeInfo Build(Type t)
        {
            var info = new TypeInfo();
            var all = new List<FieldInfo>();
            for (Type? x = t; x is not null && x != typeof(object); x = x.BaseType)
                foreach (FieldInfo f in x.GetFields(Instance))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) all.Add(f);
            info.Fields = all.ToArray();

            // engine base classes copy their own state in CopyFrom
            var comp = new List<FieldInfo>();
            for (Type? x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Transform) && x != typeof(Object); x = x.BaseType)
                foreach (FieldInfo f in x.GetFields(Instance))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) comp.Add(f);
            info.ComponentFields = comp.ToArray();

            if (t.IsValueType)
                foreach (FieldInfo f in info.Fields)
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || For(f.FieldType).HasReferences))
                        info.HasReferences = true;

            if (t.IsGenericType) info.GenericArguments = t.GetGenericArguments();
            info.IsClosure = t.IsClass && info.Fields.Length > 0 && t.IsDefined(typeof(CompilerGeneratedAttribute), false);
            // System.Object itself carries the marker: a field declared as object says nothing, so its value is shared
            info.CopyAsData = t.IsClass && t != typeof(object) && !typeof(Delegate).IsAssignableFrom(t) && !typeof(Object).IsAssignableFrom(t)
                              && (t.IsDefined(typeof(SerializableAttribute), false) || info.IsClosure);
            return info;
        }
    }
}
