namespace Barrelborn.Engine.Storage;

/// <summary>
/// Puts a non-public field, or a property, into a record's JSON (public fields are in already);
/// <see cref="Name"/> renames the member in the text.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonRecordFieldAttribute : Attribute
{
    public JsonRecordFieldAttribute(string? name = null) => Name = name;

    /// <summary>The member's name in the text; the field or property name when null.</summary>
    public string? Name { get; }
}
