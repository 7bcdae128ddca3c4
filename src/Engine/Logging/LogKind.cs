namespace Barrelborn.Engine;

/// <summary>
/// The kinds of log line: plain lines, warnings (something the player should know that does not
/// stop the game, such as progress that cannot be kept) and errors.
/// </summary>
public enum LogKind
{
    Info,
    Error,
    Warning,
}
