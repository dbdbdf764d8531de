/*
 * Builds the command line of the authoring tools. Each block declares one command with its
 * arguments and an action that passes the parsed values to a generator, packer or reader. The root
 * command gathers them, parses args and runs the chosen action, and the result is the process's
 * exit code. ResourcesFolder and RepoRoot supply default paths and are called only inside actions,
 * so showing help never searches for a checkout.
 */
using System.CommandLine;
using Shellfall.Tools.Font;
using Shellfall.Tools.Release;
using Shellfall.Tools.声音;
using Shellfall.Tools.美术;

// Regenerates the committed content: the art, the sounds and the font's character list.
var outOption = new Option<string?>("--out") { Description = "The Resources folder to write into (default: src/Game/Content/Resources of this checkout)", HelpName = "DIR" };

var art = new Command("art", "Draw every sprite and write the PNGs, their settings and the manifest under 精灵/") { outOption };
art.SetAction(r =>
{
    // The right side of ?? runs only without --out, so a given folder skips the checkout search
    // and its exception.
    string dir = r.GetValue(outOption) ?? ResourcesFolder();
    美术生成器.全部生成(dir);
    Console.WriteLine($"{美术生成器.全部精灵().Count} sprites in {Path.Combine(dir, 美术生成器.根目录)}");
});

var sounds = new Command("sounds", "Synthesise every sound effect and music loop and write the WAVs and the manifest") { outOption };
sounds.SetAction(r =>
{
    string dir = r.GetValue(outOption) ?? ResourcesFolder();
    声音生成器.全部生成(dir);
    Console.WriteLine($"{声音生成器.条目.Count} sounds in {dir}");
});

var fontChars = new Command("font-chars", "Print every character the game's texts can show (the font subset's list)");
// Write rather than WriteLine, so that standard output holds the characters alone with no line
// break added. The scan covers the sources, so this command needs a checkout.
fontChars.SetAction(_ => Console.Out.Write(FontCharacters.All(RepoRoot())));

var icoFile = new Argument<string>("FILE") { Description = "The .ico file to write" };
var icon = new Command("icon", "Write the application icon as a Windows .ico (the release script puts it on Shellfall.exe)") { icoFile };
icon.SetAction(r => File.WriteAllBytes(r.GetValue(icoFile)!, 图标画师.应用图标Ico()));

var packFolder = new Argument<string>("FOLDER") { Description = "The release folder; it becomes the archive's one top entry" };
var packArchive = new Argument<string>("ARCHIVE") { Description = "The archive to write: NAME.zip or NAME.tar.gz" };
var pack = new Command("pack", "Pack a release folder with UTF-8 names and file modes kept (the release script's archives)") { packFolder, packArchive };
pack.SetAction(r => ReleaseArchive.Write(r.GetValue(packFolder)!, r.GetValue(packArchive)!));

var exeFile = new Argument<string>("EXE") { Description = "A Windows executable" };
var exeInfo = new Command("exe-info", "Print a Windows executable's subsystem, manifest, icon and version resources; exit 1 unless it is a GUI program with all three") { exeFile };
// This action returns an int, which becomes the exit code. A file that is not a PE image makes
// Read throw before any line is printed.
exeInfo.SetAction(r =>
{
    WindowsExe exe = WindowsExe.Read(r.GetValue(exeFile)!);
    Console.WriteLine($"subsystem: {exe.SubsystemName}");
    Console.WriteLine($"icon: {(exe.HasIcon ? "yes" : "no")}");
    Console.WriteLine($"version resource: {(exe.HasVersion ? "yes" : "no")}");
    Console.WriteLine($"manifest: {exe.Manifest ?? "none"}");
    // All four conditions must hold for 0. The lines above are printed first, so a failing run
    // still shows which one is missing.
    return exe.Subsystem == WindowsExe.GuiSubsystem && exe.Manifest is not null && exe.HasIcon && exe.HasVersion ? 0 : 1;
});

var noticesFile = new Argument<string>("FILE") { Description = "The notices file to write" };
var noticesRid = new Option<string[]>("--rid") { Description = "A runtime the release is for (default: linux-x64 and win-x64)", HelpName = "RID" };
var noticesAssets = new Option<string?>("--assets") { Description = "The game project's resolved package list (default: src/Shellfall/obj/project.assets.json)", HelpName = "FILE" };
var noticesRuntime = new Option<string?>("--runtime-version") { Description = "The .NET runtime the release carries (default: this tool's)", HelpName = "VERSION" };
var notices = new Command("notices", "Write THIRD-PARTY-NOTICES.txt for the packages a release ships") { noticesFile, noticesRid, noticesAssets, noticesRuntime };
notices.SetAction(r =>
{
    // The default list exists only once the game project has been restored, since it lies in that
    // project's obj folder.
    string assets = r.GetValue(noticesAssets) ?? Path.Combine(RepoRoot(), "src", "Shellfall", "obj", "project.assets.json");
    // Without --rid the value is null or empty, and both fall through to the two defaults. A
    // runtime that ThirdPartyNotices has no folder list for makes Shipped throw.
    string[] rids = r.GetValue(noticesRid) is { Length: > 0 } given ? given : ["linux-x64", "win-x64"];
    // The version also names the runtime pack's folder in the package cache; if no runtime has
    // that folder, a fixed description is used.
    string runtimeVersion = r.GetValue(noticesRuntime) ?? Environment.Version.ToString();
    // The text is built completely before WriteAllText opens the file, so an error while reading
    // packages leaves existing notices untouched.
    File.WriteAllText(r.GetValue(noticesFile)!, ThirdPartyNotices.Text("Shellfall",
        ThirdPartyNotices.Shipped(assets, rids), ThirdPartyNotices.Runtime(assets, rids, runtimeVersion)));
});

// A command can be called only if it is listed here.
var root = new RootCommand("Shellfall's authoring tools") { art, sounds, fontChars, icon, pack, exeInfo, notices };
return root.Parse(args).Invoke();

static string ResourcesFolder() => Path.Combine(RepoRoot(), "src", "Game", "Content", "Resources");

static string RepoRoot()
{
    // The current folder and its parents are tried first, so the checkout you stand in wins over
    // the one the tool was built in. From src/Game the search goes to src, then to the root that
    // holds Shellfall.sln. The tool's own folder is the second start, for runs from elsewhere.
    foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return dir.FullName;
    throw new InvalidOperationException("run it inside a Shellfall checkout (no Shellfall.sln above the current folder)");
}
