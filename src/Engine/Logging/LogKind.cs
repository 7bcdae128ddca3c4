namespace Barrelborn.Engine;

/// <summary>The engine's two kinds of log call: plain lines and errors.</summary>
public enum LogKind
{
    Info,
    Error,
}
