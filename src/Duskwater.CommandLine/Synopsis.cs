using System.CommandLine;

namespace Duskwater.CommandLine;

/// <summary>A command's one-line usage, from what it takes: "play-script SCRIPT [--content DIR] [--seed N]".</summary>
public static class Synopsis
{
    public static string Of(Command command)
    {
        var words = new List<string> { command.Name };
        words.AddRange(command.Arguments.Where(a => !a.Hidden).Select(a => a.HelpName ?? a.Name));
        foreach (var option in command.Options.Where(o => !o.Hidden))
            words.Add("[" + option.Name + (option.Arity.MaximumNumberOfValues == 0 ? "" : " " + (option.HelpName ?? "VALUE")) + "]");
        return string.Join(' ', words);
    }
}
