namespace Duskwater.Desktop.Logging;

/// <summary>The fault a tester asked for through <see cref="InjectedFault"/>.</summary>
public sealed class InjectedFaultException(string message) : Exception(message);
