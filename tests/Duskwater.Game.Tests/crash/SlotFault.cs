namespace Duskwater.Game.Tests.Crash;

/// <summary>What a save folder holds breaks a promise of the store; the message says which.</summary>
internal sealed class SlotFault(string message) : Exception(message);
