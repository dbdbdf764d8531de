/*
 * Reads a whole zip archive into memory and turns its entries into assets on request.
 * LoadFromMemory checks and unpacks every entry up front, so later loads need only the _entries
 * dictionary. LoadAsset looks in the _loaded cache and otherwise calls Make, which picks a decoder
 * by the requested type and finds the bytes by name plus extension. Unload empties both
 * dictionaries, after which loads return null.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Shellfall.Engine;

/// <summary>
/// Downloadable content: a zip archive of sprites (PNG, with optional "name.sprite.json"), sounds (WAV), data
/// assets and texts (JSON, TXT). Assets load by name (the entry path without its extension). A bundle holds
/// data only: nothing in it is ever run.
/// </summary>
public sealed class AssetBundle : Object
{
    public const long MaxEntryBytes = 32L * 1024 * 1024;
    public const long MaxTotalBytes = 256L * 1024 * 1024;
    /// <summary>
    /// IncludeFields lets data assets receive values in public fields, which the serializer skips
    /// by default.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    private readonly Dictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// The type is part of the key because one name can be loaded as several kinds, such as a
    /// Sprite and its Texture2D.
    /// </summary>
    private readonly Dictionary<(string, Type), Object?> _loaded = new();

    private AssetBundle() { }

    /// <summary>Opens a bundle from its bytes; throws <see cref="InvalidDataException"/> for a broken or unsafe archive.</summary>
    public static AssetBundle LoadFromMemory(byte[] data, string name = "bundle")
    {
        var bundle = new AssetBundle { Name = name };
        long total = 0;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            foreach (ZipArchiveEntry e in zip.Entries)
            {
                // Folder entries hold no data, and their trailing slash would fail the
                // empty-segment test below.
                if (e.FullName.EndsWith('/')) continue;
                string path = e.FullName.Replace('\\', '/');
                // Runs on the normalised path, so 'a\..\b' is seen as 'a/../b' and rejected. One
                // bad entry fails the whole bundle.
                if (path.StartsWith('/') || path.Split('/').Any(p => p is ".." or "") || path.Contains(':'))
                    throw new InvalidDataException($"The bundle entry '{e.FullName}' has an unsafe path.");
                // Uses the lengths the archive declares, before anything is unpacked; total grows
                // as the condition is evaluated.
                if (e.Length > MaxEntryBytes || (total += e.Length) > MaxTotalBytes)
                    throw new InvalidDataException("The bundle is too large.");
                using Stream s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                // Tests the bytes actually read, where the check above relied on the declared
                // length.
                if (ms.Length > MaxEntryBytes) throw new InvalidDataException("The bundle is too large.");
                // If two entries end up with the same path, the later one replaces the earlier.
                bundle._entries[path] = ms.ToArray();
            }
        }
        catch (InvalidDataException e) when (e.Message.StartsWith("The bundle", StringComparison.Ordinal)) { throw; }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException or InvalidDataException)
        {
            // Gives callers a single exception type to handle. The catch before this one
            // recognises the messages thrown above by their 'The bundle' prefix, so a new message
            // without it would be wrapped here.
            throw new InvalidDataException($"The bundle could not be opened: {e.Message}", e);
        }
        return bundle;
    }

    /// <summary>Every asset name: entry paths without extension, sidecar files left out.</summary>
    public string[] GetAllAssetNames()
    {
        // 'hero.png' and 'hero.txt' yield the single name 'hero'; sorting makes the order
        // independent of the archive's.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string path in _entries.Keys)
            if (!path.EndsWith(".sprite.json", StringComparison.Ordinal)) names.Add(StripExtension(path));
        return names.ToArray();
    }

    /// <summary>
    /// True says only that some entry has this name; loading it as a type that needs another
    /// extension still gives null.
    /// </summary>
    public bool Contains(string name) => Find(name, ".png", ".wav", ".json", ".txt", ".bytes") is not null;

    public T? LoadAsset<T>(string name) where T : Object => LoadAsset(name, typeof(T)) as T;

    public Object? LoadAsset(string name, Type type)
    {
        if (_loaded.TryGetValue((name, type), out Object? done)) return done;
        Object? asset = Make(name, type);
        // Null is cached too, so a missing or broken asset is tried, and its error logged, once
        // per name and type.
        _loaded[(name, type)] = asset;
        return asset;
    }

    /// <summary>
    /// Tries every name as T and drops those that give null, so asking for sprites passes over the
    /// sounds.
    /// </summary>
    public T[] LoadAllAssets<T>() where T : Object
    {
        var list = new List<T>();
        foreach (string n in GetAllAssetNames())
            if (LoadAsset(n, typeof(T)) is T t) list.Add(t);
        return list.ToArray();
    }

    public void Unload(bool unloadAllLoadedObjects)
    {
        // Must run before the cache is cleared, as _loaded is the only record of what was handed
        // out. With false, those assets stay usable.
        if (unloadAllLoadedObjects)
            foreach (Object? o in _loaded.Values)
                if (o is not null) o.IsDestroyed = true;
        _loaded.Clear();
        _entries.Clear();
        IsDestroyed = true;
    }

    /// <summary>
    /// Returns null for a missing entry, an unsupported type, or data that fails with one of the
    /// caught exceptions, which is logged.
    /// </summary>
    private Object? Make(string name, Type type)
    {
        try
        {
            if (type == typeof(Sprite) || type == typeof(Texture2D))
            {
                if (Find(name, ".png") is not { } png) return null;
                Texture2D? tex = Texture2D.FromPng(png, LastSegment(name));
                if (tex is null || type == typeof(Texture2D)) return tex;
                return SpriteMeta.MakeSprite(tex, Find(name, ".sprite.json"));
            }
            if (type == typeof(AudioClip))
                return Find(name, ".wav") is { } wav ? AudioClip.FromWav(wav, LastSegment(name)) : null;
            // Accepts any DataAsset subclass and deserialises into the exact type requested.
            if (typeof(DataAsset).IsAssignableFrom(type))
            {
                if (Find(name, ".json") is not { } json) return null;
                var asset = (DataAsset?)JsonSerializer.Deserialize(json, type, Json);
                if (asset is not null) asset.Name = LastSegment(name);
                return asset;
            }
            if (type == typeof(TextAsset) || type == typeof(Object))
                return Find(name, ".txt", ".json", ".bytes") is { } text ? new TextAsset(LastSegment(name), text) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            Debug.LogError($"Asset '{name}' in bundle '{Name}' couldn't be loaded: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Extensions are tried in the order given, so for a text asset 'intro.txt' wins over
    /// 'intro.json'.
    /// </summary>
    private byte[]? Find(string name, params string[] extensions)
    {
        foreach (string ext in extensions)
            if (_entries.TryGetValue(name + ext, out byte[]? data)) return data;
        return null;
    }

    private static string StripExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        // Cuts at the first dot after the last slash, so 'ui/hero.sprite.json' becomes 'ui/hero'
        // while the folder dot in 'v1.2/hero.png' is kept.
        int dot = path.IndexOf('.', slash + 1);
        return dot < 0 ? path : path[..dot];
    }

    private static string LastSegment(string name)
    {
        int i = name.LastIndexOf('/');
        return i < 0 ? name : name[(i + 1)..];
    }
}
