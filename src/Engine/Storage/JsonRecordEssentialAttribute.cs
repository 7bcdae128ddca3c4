namespace Barrelborn.Engine.Storage;

/// <summary>
/// Marks a member without which a record cannot stand as an element of a list: lenient reading
/// (<see cref="JsonRecord.ApplyLenient"/>) drops an element that lacks it or holds a value that does
/// not fit it, where other members that do not fit only keep their defaults.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonRecordEssentialAttribute : Attribute
{
}
