namespace Barrelborn.Game.Services;

/// <summary>An answer of the store's review service that comes later: done, with a result or an error.</summary>
public sealed class StoreReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed; null when it succeeded (or is not done).</summary>
    public string? Error { get; private set; }

    public T? Result { get; private set; }

    internal void Succeed(T result)
    {
        Result = result;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}
