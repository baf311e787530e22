namespace Duskwater.Game.Host;

/// <summary>One line of a play script: a verb, its argument, and where it was written.</summary>
public sealed record ScriptCommand(string Verb, string? Argument, double Number, int Line);
