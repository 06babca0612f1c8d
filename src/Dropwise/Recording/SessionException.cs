namespace Dropwise;

/// <summary>A session file that can't be replayed; the message is the one line to print.</summary>
internal sealed class SessionException(string message) : Exception(message);
