namespace Duskwater.CommandLine;

/// <summary>What is wrong with a command line, so each program can say it in its own words.</summary>
public enum ParseProblemKind
{
    /// <summary>A word that looks like an option (a dash and a letter) and is none of the command's.</summary>
    UnknownOption,

    /// <summary>A plain word no command or argument takes: a mistyped command, or one word too many.</summary>
    UnknownWord,

    /// <summary>An option without its value, or with one it cannot take; the message says which.</summary>
    RefusedValue,

    /// <summary>A command's own argument is missing.</summary>
    MissingArgument,

    /// <summary>Only the program's name, or options of its own, where a command is needed.</summary>
    MissingCommand,

    /// <summary>Anything else the parser refuses; the message is its own.</summary>
    Other,
}
