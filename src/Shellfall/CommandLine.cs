/*
 * Defines the command line with System.CommandLine and turns the arguments into a game run, a tool
 * command, help or the version. The static Run builds an instance with the console's writers; the
 * instance Run parses, then either prints the usage faults or invokes the chosen action. For a
 * game, the root's action hands the options collected by Read to Program.RunGame. Faults arise in
 * two places, both ahead of any action: custom parsers judge a single value, and the root's
 * validator judges how options combine. The writers given to Run travel in the
 * InvocationConfiguration, and the actions here take them from there.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Globalization;
using System.Reflection;

namespace Shellfall;

/// <summary>
/// The command line: the root options that start a game, the tool commands, help and version.
/// A root option is declared once below, added in the constructor and read into <see cref="GameOptions"/> in <see cref="Read"/>.
/// </summary>
internal sealed class CommandLine
{
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (with --frames N: N frames, then quit)" };
    /// <summary>
    /// Nullable, so that leaving the option out can be told from --frames 0, which WholeNumber
    /// accepts.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames") { Description = "Run N frames, then quit as if the window were closed", HelpName = "N", CustomParser = WholeNumber };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Draw in the window and write the last of the frames as a PNG (default 30 frames)", HelpName = "FILE" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Keep the save and logs in DIR (default: $SHELLFALL_DATA_DIR, else ~/.local/share/Shellfall or %LOCALAPPDATA%\\Shellfall; played levels and --frames/--screenshot runs: a temporary folder)", HelpName = "DIR" };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene instead of the first one (a level such as 关卡_3, a panel such as 开始场景>商店面板)", HelpName = "NAME" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed the game's random numbers (default: a fresh seed, printed with --verbose); same seed and input repeat a headless run", HelpName = "N", CustomParser = PlaytestOptions.ParseSeed };
    /// <summary>
    /// The arity lets --autoplay stand without a value; Read then fills in the default policy.
    /// </summary>
    private readonly Option<string?> _autoplay = new("--autoplay") { Description = "Let the built-in player play the --scene level: idle, sweep, best (the default), human or novice; menu (with --scene 开始场景) taps once through the menus, then loses level 1 untouched", HelpName = "POLICY", Arity = ArgumentArity.ZeroOrOne, CustomParser = PlaytestOptions.ParsePolicy };
    private readonly Option<float?> _seconds = new("--seconds") { Description = "Game-time limit of a played level, in seconds (default 600)", HelpName = "S", CustomParser = PlaytestOptions.ParseSeconds };
    private readonly Option<int?> _stock = new("--stock") { Description = $"Bring N bullets into the played level (0-{PlaytestOptions.MaxStock:N0}; default: a fresh game's 200)", HelpName = "N", CustomParser = PlaytestOptions.ParseStock };
    private readonly Option<bool> _report = new("--report") { Description = "When the level ends, print its report as one JSON line, the last line of the output" };
    private readonly Option<string?> _recordAudio = new("--record-audio") { Description = "Write the sound the game plays (music and effects, as mixed) to this 16-bit mono WAV file, in the window or headless", HelpName = "FILE.wav" };
    private readonly Option<string?> _record = new("--record") { Description = "Write a replay of the played --scene level to FILE: its seed, the level's files and every frame's time and input", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a replay back (headless unless --window) and print its report line", HelpName = "FILE" };
    /// <summary>
    /// Has a meaning only together with --replay; the root's validator refuses it otherwise.
    /// </summary>
    private readonly Option<bool> _window = new("--window") { Description = "With --replay: play it back in the window" };

    private readonly Option<(int Width, int Height)?> _size = new("--size") { Description = "Open the window at this size for this run, e.g. 1280x720 (otherwise the size it had last time); no larger than the display", HelpName = "WxH", CustomParser = Size };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen for this run" };
    private readonly Option<bool> _physicsOnMain = new("--physics-on-main") { Description = "In the window, step the physics on the main thread between frames, as headless runs do (default: on a thread of its own, while the frame is drawn)" };
    private readonly Option<string?> _language = new("--language") { Description = "Show the game in this language for this run: zh (中文) or en (English); otherwise the player's choice, asked at the first start", HelpName = "LANG", CustomParser = Language };
    private readonly Option<bool> _hints = new("--hints") { Description = "Explain each new board element the first time it appears, as in a player's game (tool runs and played levels skip the explanations otherwise)" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Show every log line on the terminal, not only warnings and errors" };

    public const string Keys = "Keys: drag with the mouse; Esc pauses or closes the top box; F11 toggles fullscreen; F1 shows the log, F2 clears it; F3 shows the frame figures.";

    public RootCommand Root { get; }

    public CommandLine()
    {
        Root = new RootCommand("Shellfall — drag the cup, drop bullets, save the soldier.")
        {
            _headless, _frames, _screenshot, _dataDir, _scene, _seed, _autoplay, _seconds, _stock, _report, _record, _replay, _window, _recordAudio, _size, _fullscreen, _physicsOnMain, _language, _hints, _verbose,
        };
        // Holds the rules that span several options, which a parser for one value cannot see. An
        // error added here makes Run print it and exit without starting a game.
        Root.Validators.Add(r =>
        {
            if (r.GetValue(_screenshot) is not null && r.GetValue(_headless)) r.AddError("--screenshot needs the window; leave out --headless.");
            // A replay has its own rules for the options beside it, so ReplayOptions.Validate
            // takes over and the return skips the checks below. Without the return, --window would
            // be refused although it belongs to --replay. The option results are passed instead of
            // values, so that the rules can tell whether an option was given.
            if (r.GetValue(_replay) is not null)
            {
                ReplayOptions.Validate(r, r.GetResult(_scene), r.GetResult(_seed), r.GetResult(_autoplay), r.GetResult(_seconds), r.GetResult(_stock), r.GetResult(_record), r.GetResult(_headless), r.GetResult(_dataDir), r.GetResult(_frames), r.GetResult(_screenshot));
                return;
            }
            if (r.GetValue(_window)) r.AddError("--window plays a --replay in the window; name the replay with --replay FILE.");
            // The second argument is true as soon as one option about a played level was given.
            // For --autoplay, --seconds and --stock the test is on the result and not the value,
            // because a bare --autoplay counts as given even when it has no value.
            PlaytestOptions.Validate(r, r.GetResult(_autoplay) is not null || r.GetValue(_report) || r.GetResult(_seconds) is not null || r.GetResult(_stock) is not null || r.GetValue(_record) is not null, r.GetValue(_scene));
        });
        foreach (Command command in Commands.All()) Root.Subcommands.Add(command);
        // Runs when no subcommand was named.
        Root.SetAction((r) => Program.RunGame(Read(r), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));

        // Help ends with the keys and the exit codes, on every command's help; the version is this assembly's, whoever hosts it.
        foreach (Option option in Root.Options)
        {
            // The standard action is kept inside the wrapper, which prints the usual help through
            // it before adding its own lines.
            if (option is HelpOption help && help.Action is HelpAction standard) help.Action = new HelpWithExitCodes(standard);
            if (option is VersionOption version) version.Action = new PrintVersion();
        }
    }

    /// <summary>
    /// Called from the root's action, after parsing has passed, so the values have been through
    /// their parsers and the validator. Nullable options that were left out come out as null.
    /// Autoplay has three cases: absent gives null, a bare --autoplay gives 最佳策略.名, and --autoplay
    /// sweep gives "sweep". CrashAtFrame comes from an environment variable instead of an option
    /// and takes plain digits above zero: "120" gives 120, while "0", "-5" or an unset variable
    /// gives null.
    /// </summary>
    private GameOptions Read(ParseResult r) => new()
    {
        Headless = r.GetValue(_headless),
        Frames = r.GetValue(_frames),
        Screenshot = r.GetValue(_screenshot),
        DataDir = r.GetValue(_dataDir),
        Scene = r.GetValue(_scene),
        Seed = r.GetValue(_seed),
        Autoplay = r.GetResult(_autoplay) is null ? null : r.GetValue(_autoplay) ?? Shellfall.Game.最佳策略.名,
        Seconds = r.GetValue(_seconds),
        Stock = r.GetValue(_stock),
        Report = r.GetValue(_report),
        RecordAudio = r.GetValue(_recordAudio),
        Record = r.GetValue(_record),
        Replay = r.GetValue(_replay),
        Window = r.GetValue(_window),
        Size = r.GetValue(_size),
        Fullscreen = r.GetValue(_fullscreen),
        PhysicsOnMain = r.GetValue(_physicsOnMain),
        Language = r.GetValue(_language),
        Hints = r.GetValue(_hints),
        Verbose = r.GetValue(_verbose),
        CrashAtFrame = int.TryParse(Environment.GetEnvironmentVariable(GameOptions.CrashAtFrameVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int crashAt) && crashAt > 0 ? crashAt : null,
    };

    /// <summary>
    /// Parser for --language. The null returned with an error does not pass for a missing option,
    /// since Run stops on the error before Read is reached.
    /// </summary>
    private static string? Language(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (Shellfall.Game.文本表.是已知语言(text)) return text;
        r.AddError($"--language takes {string.Join(" or ", Shellfall.Game.文本表.所有语言)} (got '{text}').");
        return null;
    }

    /// <summary>
    /// Parser for --size. WindowSettings.ParseSize does the work and words the fault; adding that
    /// text to the result is what turns it into a usage error.
    /// </summary>
    private static (int Width, int Height)? Size(System.CommandLine.Parsing.ArgumentResult r)
    {
        (int, int)? size = WindowSettings.ParseSize(r.Tokens.Count > 0 ? r.Tokens[0].Value : "", out string? fault);
        if (fault is not null) r.AddError(fault);
        return size;
    }

    /// <summary>Parses and runs; usage faults print one line per fault and a pointer to --help, and exit 2.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ParseResult result = Root.Parse(args);
        // The library chooses this action when parsing left errors, those added by the custom
        // parsers and the validator among them. Each is printed on a line of its own, so the user
        // sees all faults at once.
        if (result.Action is ParseErrorAction)
        {
            foreach (var fault in result.Errors) error.WriteLine(fault.Message);
            error.WriteLine($"Try '{CommandPath(result.CommandResult)} --help'.");
            return ExitCodes.BadInput;
        }
        // With the library's exception handler off, an exception thrown by an action leaves this
        // method and reaches the caller, instead of being printed and turned into an exit code by
        // the library.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    public static int Run(string[] args) => new CommandLine().Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Builds the words to type before --help, such as "Shellfall waves import", by climbing from
    /// the innermost command and putting each name in front. The root's name is written out because
    /// the library takes it from the running executable.
    /// </summary>
    private static string CommandPath(System.CommandLine.Parsing.CommandResult command)
    {
        var words = new List<string>();
        for (System.CommandLine.Parsing.SymbolResult? r = command; r is not null; r = r.Parent)
            if (r is System.CommandLine.Parsing.CommandResult c) words.Insert(0, c.Command is RootCommand ? "Shellfall" : c.Command.Name);
        return string.Join(' ', words);
    }

    // the tool command a subcommand belongs to: "waves" for waves import
    private static string TopCommand(System.CommandLine.Parsing.CommandResult command)
    {
        // Climbs until the parent is the root or there is none, so a command directly under the
        // root gives its own name. Help for a subcommand thus lists the exit codes of the tool it
        // belongs to.
        System.CommandLine.Parsing.CommandResult top = command;
        while (top.Parent is System.CommandLine.Parsing.CommandResult parent && parent.Command is not RootCommand) top = parent;
        return top.Command.Name;
    }

    /// <summary>
    /// Parser for options that take a count. NumberStyles.None admits digits alone: "0" and "30"
    /// pass, while "-1", "+5", "1,000", an empty text and anything above 2147483647 add an error.
    /// The cast of the parent, needed to name the option in the message, holds for options but not
    /// for a command's positional arguments, so the parser cannot be reused for those.
    /// </summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"{((System.CommandLine.Parsing.OptionResult)r.Parent!).Option.Name} needs a whole number, 0 or more (got '{text}').");
        return null;
    }

    /// <summary>
    /// Falls back to "unknown" when the assembly carries no informational version.
    /// </summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Version);
            return ExitCodes.Success;
        }
    }

    /// <summary>
    /// Wraps the library's help action and appends to its text. Both parts reach the same writer as
    /// long as the standard action writes to the configured output, so the order of the calls is
    /// the order on screen.
    /// </summary>
    private sealed class HelpWithExitCodes(HelpAction standard) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            standard.Invoke(parseResult);
            TextWriter output = parseResult.InvocationConfiguration.Output;
            // True for help on the game itself, which also gets the keys. HelpFor then receives
            // null in place of a tool's name.
            bool gameRun = parseResult.CommandResult.Command is RootCommand;
            if (gameRun)
            {
                output.WriteLine(Keys);
                output.WriteLine();
            }
            output.WriteLine(ExitCodes.HelpFor(gameRun ? null : TopCommand(parseResult.CommandResult)));
            return ExitCodes.Success;
        }
    }
}
