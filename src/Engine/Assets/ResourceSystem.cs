/*
 * Turns a content path and a type into an asset and remembers the result. Load normalizes the path
 * and looks in the cache; on a miss, Make runs the factory registered for that path, or LoadFile
 * reads below Root when there is none. LoadAll returns a group factory's assets if one is
 * registered, and otherwise gathers what it finds through Load. LoadAsync only queues a request,
 * which Tick later completes, also through Load.
 */
using System.Text.Json;

namespace Shellfall.Engine;

/// <summary>
/// Content by path: templates and assets made by registered factories, else files under Content/Resources
/// (PNG for sprites and textures, JSON for data assets, anything for text). Missing paths give null.
/// </summary>
public sealed class ResourceSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Object?>> _factories = new();
    private readonly Dictionary<string, Func<Object[]>> _groupFactories = new();
    /// <summary>
    /// Keyed by type as well as path, since one path can be asked for as a Sprite and as a
    /// Texture2D, which are different objects.
    /// </summary>
    private readonly Dictionary<(string, Type), Object?> _cache = new();
    private readonly Dictionary<Type, (string[] Extensions, Func<string, string, Object?> Load)> _fileLoaders = new();
    private readonly List<(ResourceRequest Request, string Path, Type Type)> _pending = new();

    /// <summary>
    /// System.Text.Json skips public fields by default; without IncludeFields a data asset's fields
    /// would keep their initial values and no error would show.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    internal ResourceSystem(Runtime runtime)
    {
        _runtime = runtime;
        Root = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
    }

    /// <summary>Folder the file-backed resources are read from.</summary>
    public string Root { get; set; }

    /// <summary>Registers how to make the asset at a path. The result is built once (as a template for objects) and cached.</summary>
    public void Register(string path, Func<Object?> factory)
    {
        _factories[Normalize(path)] = factory;
        // Results cached for this path, under whatever type, predate the new factory; dropping
        // them makes the next Load use it.
        ForgetPath(Normalize(path));
    }

    /// <summary>Registers the assets that <see cref="LoadAll{T}"/> returns for a path (sprite sheets, folders).</summary>
    public void RegisterAll(string path, Func<Object[]> factory) => _groupFactories[Normalize(path)] = factory;

    /// <summary>Teaches the loader a file type (audio clips, say) for asset type <paramref name="type"/>.</summary>
    public void RegisterFileLoader(Type type, string[] extensions, Func<string, string, Object?> load) => _fileLoaders[type] = (extensions, load);

    public T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    public Object? Load(string path, Type type)
    {
        string key = Normalize(path);
        if (_cache.TryGetValue((key, type), out Object? cached) && cached) return cached;
        Object? asset = Make(key, type);
        _cache[(key, type)] = asset;
        return asset;
    }

    public T[] LoadAll<T>(string path) where T : Object
    {
        string key = Normalize(path);
        var result = new List<T>();
        // A registered group answers alone: single factories and files are not consulted. Its
        // result is not cached, so the factory runs on each call.
        if (_groupFactories.TryGetValue(key, out Func<Object[]>? group))
        {
            foreach (Object o in _runtime.Scenes.BuildTemplate(group))
                if (o is T t) result.Add(t);
            return result.ToArray();
        }
        // The slash keeps neighbours out: "enemies" matches "enemies/bat" but not "enemies2/bat".
        // An empty path gives an empty prefix, which matches each registered path.
        string prefix = key.Length == 0 ? "" : key + "/";
        foreach (string p in _factories.Keys)
            if (p.StartsWith(prefix, StringComparison.Ordinal) && Load(p, typeof(T)) is T t) result.Add(t);
        string dir = Path.Combine(Root, key);
        // With no such folder and nothing found among the factories, the path is tried as a single
        // asset, giving an array of one or none.
        if (Directory.Exists(dir))
        {
            // Directory listings promise no order, so sorting keeps the result stable. Subfolders
            // are not searched, whereas the factory loop above also matches deeper paths.
            foreach (string file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                string name = prefix + Path.GetFileNameWithoutExtension(file);
                if (_factories.ContainsKey(name)) continue;
                // Files can share a name: level.txt and level.json both give "level", the second
                // Load returns the cached asset, and Contains drops the repeat.
                if (Load(name, typeof(T)) is T t && !result.Contains(t)) result.Add(t);
            }
        }
        else if (result.Count == 0 && Load(key, typeof(T)) is T single) result.Add(single);
        return result.ToArray();
    }

    public ResourceRequest LoadAsync<T>(string path) where T : Object
    {
        var request = new ResourceRequest();
        _pending.Add((request, path, typeof(T)));
        return request;
    }

    /// <summary>Finishes asynchronous loads requested before this frame.</summary>
    internal void Tick()
    {
        if (_pending.Count == 0) return;
        // The queue is copied and emptied first, so a request made while these load waits for the
        // next Tick instead of changing the list under the loop.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var (request, path, type) in due)
        {
            // The load runs here, synchronously. Asset is set before Complete, so a finished
            // request already carries its result.
            request.Asset = Load(path, type);
            request.Complete();
        }
    }

    /// <summary>
    /// Empties the whole cache, used or not, but destroys nothing: holders keep their assets, and
    /// the next Load makes a new instance.
    /// </summary>
    public void UnloadUnusedAssets() => _cache.Clear();

    private Object? Make(string key, Type type)
    {
        // A registered factory settles the path: if it throws or its result does not fit the type,
        // the answer is null and no file is tried.
        if (_factories.TryGetValue(key, out Func<Object?>? factory))
        {
            Object? made;
            try { made = _runtime.Scenes.BuildTemplate(factory); }
            catch (Exception e)
            {
                Debug.LogException(e);
                return null;
            }
            if (made is not null && !made.IsDestroyed && made.Name.Length == 0) made.Name = LastSegment(key);
            if (type.IsInstanceOfType(made)) return made;
            // a sprite asked for where a texture was registered, and the other way round
            if (made is Texture2D tex && type == typeof(Sprite)) return Sprite.Create(tex);
            if (made is Sprite spr && type == typeof(Texture2D)) return spr.Texture;
            return null;
        }
        return LoadFile(key, type);
    }

    private Object? LoadFile(string key, Type type)
    {
        string basePath = Path.Combine(Root, key);
        try
        {
            if (type == typeof(Sprite) || type == typeof(Texture2D))
            {
                string png = basePath + ".png";
                if (!Exists(png)) return null;
                Texture2D? tex = Texture2D.FromPng(BoundedFile.ReadAllBytes(png, MaxImageBytes), LastSegment(key));
                if (tex is null) return null;
                if (type == typeof(Texture2D)) return tex;
                string meta = basePath + ".sprite.json";
                return SpriteMeta.MakeSprite(tex, Exists(meta) ? BoundedFile.ReadAllBytes(meta, MaxTextBytes) : null);
            }
            if (typeof(DataAsset).IsAssignableFrom(type))
            {
                string json = basePath + ".json";
                if (!Exists(json)) return null;
                var asset = (DataAsset?)JsonSerializer.Deserialize(BoundedFile.ReadAllText(json, MaxTextBytes), type, Json);
                if (asset is not null) asset.Name = LastSegment(key);
                return asset;
            }
            if (type == typeof(TextAsset) || type == typeof(Object))
            {
                // The first match wins, so notes.txt hides notes.json. The empty extension lets a
                // path spell out its own, as in "data/table.xml".
                foreach (string ext in new[] { ".txt", ".json", ".bytes", ".csv", "" })
                    if (Exists(basePath + ext)) return new TextAsset(LastSegment(key), BoundedFile.ReadAllBytes(basePath + ext, MaxTextBytes));
                return null;
            }
            foreach (var (t, (exts, load)) in _fileLoaders)
            {
                // A loader also serves requests for a base type of what it was registered for.
                if (!type.IsAssignableFrom(t)) continue;
                foreach (string ext in exts)
                    if (File.Exists(basePath + ext)) return load(basePath + ext, LastSegment(key));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException or FormatException or InvalidDataException)
        {
            // Only the exception types listed above end as a logged null; others reach the caller.
            Debug.LogError($"Resource '{key}' couldn't be loaded: {e.Message}");
        }
        return null;
    }

    // Content files are data anyone can edit: a folder, device or pipe under a resource's name is refused like a
    // broken file, and nothing larger than these is read.
    public const long MaxTextBytes = 16L * 1024 * 1024;
    public const long MaxImageBytes = 64L * 1024 * 1024;

    /// <summary>
    /// A folder named hero.png counts as existing, so it reaches the read and is reported there
    /// instead of passing as absent.
    /// </summary>
    private static bool Exists(string path) => BoundedFile.KindOf(path, out _) != BoundedFile.Kind.Missing;

    private void ForgetPath(string key)
    {
        foreach ((string, Type) k in _cache.Keys.ToArray())
            if (k.Item1 == key) _cache.Remove(k);
    }

    /// <summary>
    /// Makes "\art\hero\" and "art/hero" one key. The leading slash must go, as Path.Combine would
    /// treat such a key as rooted and drop Root. Case is kept.
    /// </summary>
    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string LastSegment(string key)
    {
        int i = key.LastIndexOf('/');
        return i < 0 ? key : key[(i + 1)..];
    }
}
