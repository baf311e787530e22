namespace Duskwater.Game.Host;

/// <summary>A play script that cannot run; the message reads "FILE:LINE: what is wrong".</summary>
public sealed class ScriptParseException(string message) : Exception(message);
