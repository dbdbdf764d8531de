using System.CommandLine;
using System.CommandLine.Parsing;

namespace Shellfall;

/// <summary>What may go with --replay: the file decides the level, seed, player and limits.</summary>
internal static class ReplayOptions
{
    public static void Validate(CommandResult r, params OptionResult?[] others)
    {
        foreach (OptionResult? o in others)
            if (o is not null && !o.Implicit) r.AddError($"--replay plays what the file recorded, in a data folder of its own; leave out {o.Option.Name}.");
    }
}
