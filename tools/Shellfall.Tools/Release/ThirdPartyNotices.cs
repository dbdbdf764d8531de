using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Shellfall.Tools.Release;

/// <summary>
/// THIRD-PARTY-NOTICES.txt from what a release ships: the packages whose files land in the executable's folder for
/// the given runtimes (read from the game project's resolved package list, project.assets.json), each with its
/// version, licence and copyright as its own package description states them, then the .NET runtime itself.
/// </summary>
internal static class ThirdPartyNotices
{
    public sealed record Package(string Name, string Version, string Licence, string Copyright, string? Url);

    // a runtime's own folders in the order the runtime looks for its files
    private static readonly Dictionary<string, string[]> RuntimeFolders = new()
    {
        ["linux-x64"] = ["linux-x64", "linux", "unix", "any"],
        ["win-x64"] = ["win-x64", "win", "any"],
    };

    public static List<Package> Shipped(string assetsJson, IReadOnlyCollection<string> rids)
    {
        using JsonDocument assets = JsonDocument.Parse(File.ReadAllText(assetsJson));
        JsonElement root = assets.RootElement;
        string packageFolder = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        JsonElement libraries = root.GetProperty("libraries");
        var wanted = new HashSet<string>(rids.SelectMany(r => RuntimeFolders.TryGetValue(r, out var f) ? f : throw new ArgumentException($"unknown runtime '{r}'")));

        var packages = new List<Package>();
        foreach (JsonProperty library in root.GetProperty("targets").GetProperty("net10.0").EnumerateObject())
        {
            if (library.Value.GetProperty("type").GetString() != "package" || !Ships(library.Value, wanted)) continue;
            string path = libraries.GetProperty(library.Name).GetProperty("path").GetString()!;
            string[] nameVersion = library.Name.Split('/');
            packages.Add(Describe(nameVersion[0], nameVersion[1], Path.Combine(packageFolder, path)));
        }
        packages.Sort((a, b) => StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name));
        return packages;
    }

    // files for every runtime (lib/…), or for one of the wanted runtimes (runtimes/<rid>/…); "_._" marks an empty folder
    private static bool Ships(JsonElement library, HashSet<string> wanted)
    {
        foreach (string section in new[] { "runtime", "native" })
            if (library.TryGetProperty(section, out JsonElement files) && files.EnumerateObject().Any(f => !f.Name.EndsWith("_._", StringComparison.Ordinal)))
                return true;
        return library.TryGetProperty("runtimeTargets", out JsonElement targets)
            && targets.EnumerateObject().Any(f => !f.Name.EndsWith("_._", StringComparison.Ordinal) && wanted.Contains(f.Value.GetProperty("rid").GetString()!));
    }

    public static Package Describe(string name, string version, string folder)
    {
        string nuspec = Directory.GetFiles(folder, "*.nuspec").Single();
        XElement metadata = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? Field(string field) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == field)?.Value.Trim() is { Length: > 0 } v ? v : null;
        XElement? licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        string licenceText = licence is null
            ? Field("licenseUrl") ?? "not stated by the package"
            : licence.Attribute("type")?.Value == "file" ? $"the package's file {licence.Value.Trim()}" : licence.Value.Trim();
        string copyright = Field("copyright") ?? $"not stated by the package; its authors: {Field("authors") ?? "not stated"}";
        string id = Field("id") ?? name;
        // a link to the package's own listing says nothing the name does not
        string? url = Field("projectUrl") is string u && !u.Contains("/packages/" + id, StringComparison.OrdinalIgnoreCase) ? u : null;
        return new Package(id, version, licenceText, copyright, url);
    }

    public static string Text(string product, IEnumerable<Package> packages, Package runtime)
    {
        var text = new StringBuilder();
        text.Append($"Third-party notices for {product}\n\n");
        text.Append("The release ships the .NET runtime and the packages below, each under its own licence.\n");
        text.Append("The font is WenQuanYi Micro Hei, under the Apache License 2.0 (LICENSE-wqy-microhei.txt beside the game).\n");
        text.Append("Licence texts: https://spdx.org/licenses/<licence>.html for each licence named below.\n");
        foreach (Package p in packages.Prepend(runtime))
        {
            text.Append($"\n{p.Name} {p.Version}\n");
            text.Append($"  Licence: {p.Licence}\n");
            text.Append($"  Copyright: {p.Copyright}\n");
            if (p.Url is not null) text.Append($"  Project: {p.Url}\n");
        }
        return text.ToString();
    }

    /// <summary>The .NET runtime a self-contained release carries, described by its runtime pack when the cache has it.</summary>
    public static Package Runtime(string assetsJson, IReadOnlyCollection<string> rids, string version)
    {
        using JsonDocument assets = JsonDocument.Parse(File.ReadAllText(assetsJson));
        string packageFolder = assets.RootElement.GetProperty("packageFolders").EnumerateObject().First().Name;
        const string name = ".NET runtime (Microsoft.NETCore.App)";
        foreach (string rid in rids)
        {
            string folder = Path.Combine(packageFolder, $"microsoft.netcore.app.runtime.{rid}", version);
            if (Directory.Exists(folder)) return Describe(name, version, folder) with { Name = name };
        }
        // the runtime packs' own description, for a machine whose cache has none
        return new Package(name, version, "MIT", "© Microsoft Corporation. All rights reserved.", "https://dot.net/");
    }
}
