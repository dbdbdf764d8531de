namespace Shellfall;

/// <summary>What the command line asked for.</summary>
internal sealed class CommandLine
{
    public bool Headless;
    public int? Frames;
    public string? Screenshot;
    public string? DataDir;
    public bool Help;
    public string? Scene;
    public List<string> Command = new();

    public const string Usage = """
        Shellfall — drag the cup, drop bullets, save the soldier.

        Usage: Shellfall [options]
               Shellfall save inspect FILE
               Shellfall waves export WAVES.json BOOK.xlsx   (a level's waves into a workbook)
               Shellfall waves import BOOK.xlsx WAVES.json   (the edited workbook back into the wave file)

        Options:
          --headless          run without a window (with --frames N: N frames, then quit)
          --frames N          run N frames, then quit as if the window were closed
          --screenshot FILE   draw in the window and write the last of the frames as a PNG (default 30 frames)
          --data-dir DIR      keep the save and logs in DIR (default: $SHELLFALL_DATA_DIR, else ~/.local/share/Shellfall)
          --scene NAME        start in this scene instead of the first one
          --help              show this text

        Keys: drag with the mouse; Esc pauses or closes the top box; F11 toggles fullscreen; F1/F2 show and hide the log.
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--help" or "-h": c.Help = true; break;
                case "--frames":
                    if (!int.TryParse(Next(args, ref i, a), out int n) || n < 0) throw new ArgumentException("--frames needs a whole number of frames, 0 or more.");
                    c.Frames = n;
                    break;
                case "--screenshot": c.Screenshot = Next(args, ref i, a); break;
                case "--data-dir": c.DataDir = Next(args, ref i, a); break;
                case "--scene": c.Scene = Next(args, ref i, a); break;
                default:
                    if (a.StartsWith('-')) throw new ArgumentException($"Unknown option '{a}'. Try --help.");
                    c.Command.Add(a);
                    break;
            }
        }
        if (c.Screenshot is not null && c.Headless) throw new ArgumentException("--screenshot needs the window; leave out --headless.");
        return c;
    }

    private static string Next(string[] args, ref int i, string option)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"{option} needs a value.");
        return args[++i];
    }
}
