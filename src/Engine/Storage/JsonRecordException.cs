namespace Barrelborn.Engine.Storage;

/// <summary>A text is not valid JSON for the record asked for, or a record could not be written as JSON.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}
