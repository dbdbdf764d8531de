/*
 * Checks the committed notices in two separate ways. One test makes the text again from the
 * restored project.assets.json and demands an exact match. The other takes its packages from the
 * deps.json beside the game's assembly and looks for each one's block in the text, so a package
 * the generator overlooks is still caught.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Shellfall.Tools.Release;

namespace Shellfall.Game.Tests.Release;

/// <summary>THIRD-PARTY-NOTICES.txt names every package whose files a release carries, with licence and copyright.</summary>
public sealed class ThirdPartyNoticesTests
{
    private static readonly string Committed = File.ReadAllText(Path.Combine(RepoFiles.Root, "THIRD-PARTY-NOTICES.txt"));
    /// <summary>
    /// Written by a package restore of src/Shellfall, so that must have run before the test.
    /// </summary>
    private static readonly string Assets = Path.Combine(RepoFiles.Root, "src", "Shellfall", "obj", "project.assets.json");

    [Fact]
    public void The_committed_notices_are_what_the_generator_makes_from_the_resolved_packages()
    {
        // the runtime's version is the SDK's; the test reads the one the committed file names
        string runtimeVersion = Regex.Match(Committed, @"^\.NET runtime \(Microsoft\.NETCore\.App\) (\S+)$", RegexOptions.Multiline).Groups[1].Value;
        // A pattern that does not match gives an empty group, so a missing runtime line fails here
        // and not as a confusing difference below.
        Assert.NotEmpty(runtimeVersion);
        string[] rids = ["linux-x64", "win-x64"];

        string made = ThirdPartyNotices.Text("Shellfall", ThirdPartyNotices.Shipped(Assets, rids), ThirdPartyNotices.Runtime(Assets, rids, runtimeVersion));

        Assert.True(made == Committed, "THIRD-PARTY-NOTICES.txt is out of date: dotnet run --project tools/Shellfall.Tools -- notices THIRD-PARTY-NOTICES.txt --runtime-version " + runtimeVersion);
    }

    // the build's own list of what it loads, read apart from the generator's source
    [SkippableFact]
    public void Every_package_the_game_loads_on_linux_or_windows_is_named_with_its_licence_and_copyright()
    {
        string deps = Path.Combine(Path.GetDirectoryName(typeof(Shellfall.CommandLine).Assembly.Location)!, "Shellfall.deps.json");
        Skip.IfNot(File.Exists(deps), "no Shellfall.deps.json beside the game's assembly");
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(deps));
        JsonElement libraries = document.RootElement.GetProperty("libraries");
        JsonElement target = document.RootElement.GetProperty("targets").EnumerateObject().First().Value;
        var shipped = new List<string>();
        foreach (JsonProperty library in target.EnumerateObject())
        {
            // Leaves out project entries, such as the game itself.
            if (libraries.GetProperty(library.Name).GetProperty("type").GetString() != "package") continue;
            // Files under runtime or native go to every platform, while runtimeTargets lists them
            // by platform. A package with none of these for Linux or Windows brings no files and
            // needs no notice by this test.
            bool everywhere = library.Value.TryGetProperty("runtime", out _) || library.Value.TryGetProperty("native", out _);
            bool here = library.Value.TryGetProperty("runtimeTargets", out JsonElement targets)
                && targets.EnumerateObject().Any(t => t.Value.GetProperty("rid").GetString() is "linux-x64" or "win-x64" or "unix" or "win" or "linux");
            // The key has the form Name/1.2.3, while the notices head each block with Name 1.2.3.
            if (everywhere || here) shipped.Add(library.Name.Replace('/', ' '));
        }

        // Assert.All passes on an empty list, so without this a misread deps file would look like
        // success.
        Assert.NotEmpty(shipped);
        Assert.All(shipped, package =>
        {
            // The line breaks on both sides make this match a whole line, so version 1.0 is not
            // found inside 1.0.1.
            int at = Committed.IndexOf("\n" + package + "\n", StringComparison.Ordinal);
            Assert.True(at >= 0, $"{package} is not in THIRD-PARTY-NOTICES.txt");
            // Skips the heading and takes the lines indented by two spaces; the first other line,
            // even a blank one, ends the block, so the next package's licence cannot count for
            // this one.
            string[] block = Committed[(at + 1)..].Split('\n').Skip(1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).ToArray();
            Assert.Contains(block, l => l.StartsWith("  Licence: ", StringComparison.Ordinal));
            Assert.Contains(block, l => l.StartsWith("  Copyright: ", StringComparison.Ordinal));
        });
    }
}
