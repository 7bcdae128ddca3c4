namespace Barrelborn.Engine.Storage;

/// <summary>Keeps a public field out of a record's JSON, as <see cref="NonSerializedAttribute"/> does.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonRecordIgnoreAttribute : Attribute
{
}
