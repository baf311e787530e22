namespace Duskwater.Server;

/// <summary>A setting the server cannot start with; the message says which and how to write it.</summary>
public sealed class ServerSettingsException(string message) : Exception(message);
