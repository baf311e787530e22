namespace Duskwater.Game.Host;

/// <summary>The cloud answered, and said no (a credential or token it does not accept, a path the rules forbid).</summary>
public sealed class CloudRefusedException(string message) : Exception(message);
