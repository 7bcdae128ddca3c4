namespace Barrelborn.Game.Services;

/// <summary>
/// What one remote request brought back. <see cref="Responded"/> says a server answered at all
/// (any status); <see cref="IsSuccess"/> that it answered 2xx with a body within the size limit,
/// which is then in <see cref="Text"/>. <see cref="Error"/> says why not, in a few words.
/// </summary>
public sealed record RemoteAnswer(bool Responded, bool IsSuccess, int Status, string Text, string Error)
{
    public static RemoteAnswer Success(int status, string text) => new(true, true, status, text, "");

    /// <summary>A server answered, but not with a usable document.</summary>
    public static RemoteAnswer Refused(int status, string error) => new(true, false, status, "", error);

    /// <summary>No answer came: no connection, no server, a time-out.</summary>
    public static RemoteAnswer NoAnswer(string error) => new(false, false, 0, "", error);
}
