/*
 * Sets up the level editor as a command and connects it to the playtest runner. The command's
 * action turns its arguments into GameOptions and hands them to Program.RunGame, so the editor
 * runs as a scene of the ordinary game. Prepare registers the editor's scenes, gives the editor
 * its playtest callback and opens the requested level. Playtest runs the saved level under several
 * policies and reduces the runs to one summary per policy.
 */
using System.CommandLine;
using System.Globalization;
using Shellfall.Game;

namespace Shellfall;

/// <summary>`edit [LEVEL]`: the level editor in the window, and the playtester it runs in the background.</summary>
internal static class EditCommand
{
    private static readonly (int, int) EditorSize = (1280, 960);

    public static Command Create()
    {
        var level = new Argument<string?>("LEVEL") { Description = "关卡_N or N (a new level when it has no file yet) or a level file; default: a new level after the last one", Arity = ArgumentArity.ZeroOrOne };
        var size = new Option<string?>("--size") { Description = "Window size for this run, e.g. 1600x1000 (default 1280x960)", HelpName = "WxH" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the save and logs in DIR while playing from the editor", HelpName = "DIR" };
        var edit = new Command("edit", "Edit a level in the window: palette, mouse and keys, live check, save (Ctrl+S), play (F5, Shift+F5 watching the built-in player), playtest (F6)") { level, size, dataDir };
        edit.SetAction(r =>
        {
            (int, int)? chosen = EditorSize;
            if (r.GetValue(size) is string text)
            {
                // A non-null fault means the text was refused, and the command ends before any
                // game starts; without --size the editor's own size stands.
                chosen = WindowSettings.ParseSize(text, out string? fault);
                if (fault is not null)
                {
                    r.InvocationConfiguration.Error.WriteLine($"--size: {fault}");
                    return ExitCodes.BadInput;
                }
            }
            // An omitted LEVEL becomes "" and not null, because Prepare takes null to mean that
            // the run does not edit and would open nothing.
            var options = new GameOptions { Scene = 关卡编辑器.场景名, EditLevel = r.GetValue(level) ?? "", Size = chosen, DataDir = r.GetValue(dataDir) };
            return Program.RunGame(options, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error);
        });
        return edit;
    }

    /// <summary>Registers the editor's scenes; when the run edits a level, opens it (non-null: the exit code of a bad LEVEL).</summary>
    public static int? Prepare(Runtime runtime, GameOptions options, TextWriter error)
    {
        // Registration comes before the null check, so the scenes and the playtester are in place
        // even in a run that edits no level.
        关卡编辑器.注册(runtime);
        关卡编辑器.试玩器 = Playtest;
        if (options.EditLevel is null) return null;
        if (关卡编辑器.打开(options.EditLevel) is not string fault) return null;
        error.WriteLine(fault);
        return ExitCodes.BadInput;
    }

    /// <summary>5 seeds × idle, sweep and best on the saved level, each run a child process as `playtest` runs them.</summary>
    private static List<编辑器试玩结果> Playtest(string scene, Action<int, int> progress)
    {
        string[] policies = ["idle", "sweep", "best"];
        // One scene, five seeds and three policies make 15 runs.
        var plan = new PlaytestPlan([scene], [1, 2, 3, 4, 5], policies, 试玩会话.默认秒数);
        List<PlaytestResult> results = PlaytestRunner.Run(plan, 4, (_, done, all) => progress(done, all));
        var summary = new List<编辑器试玩结果>();
        foreach (string policy in policies)
        {
            List<PlaytestResult> runs = results.FindAll(r => r.Job.Policy == policy);
            // Runs without a report are left out here and counted as failures below, so they do
            // not distort the medians.
            List<试玩报告> reports = runs.Where(r => r.Report is not null).Select(r => r.Report!).ToList();
            List<试玩报告> won = reports.FindAll(r => r.结果 == 试玩报告.胜利);
            var stalls = reports.SelectMany(r => r.卡住).Select(s => new Vector2(s.x, s.y)).ToList();
            // An error is shown only when no run of the policy gave a report; the first run's
            // stands for them all.
            string? error = runs.Count > 0 && reports.Count == 0 ? runs[0].Error : null;
            // With 5 runs, 4 reports and 3 wins, the time is the median of the 3 wins, the damage
            // that of the 4 reports, and the failure count is 1.
            summary.Add(new 编辑器试玩结果(policy, runs.Count, won.Count, Median(won.Select(r => r.秒数)), Median(reports.Select(r => (float)r.受到伤害)),
                runs.Count - reports.Count, stalls, error));
        }
        return summary;
    }

    /// <summary>
    /// Null for no values, such as the winning time of a policy that never won. An even count
    /// averages the middle two: 1, 2, 3, 4 gives 2.5.
    /// </summary>
    private static float? Median(IEnumerable<float> values)
    {
        float[] v = values.Order().ToArray();
        if (v.Length == 0) return null;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
