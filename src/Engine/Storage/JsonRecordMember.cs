using System.Reflection;

namespace Barrelborn.Engine.Storage;

/// <summary>One written member of a record: its name in the text, its type and how to reach it.</summary>
internal sealed class JsonRecordMember
{
    private JsonRecordMember(string name, Type type, MemberInfo info, Func<object, object?> get, Action<object, object?>? set)
    {
        Name = name;
        Type = type;
        Info = info;
        Get = get;
        Set = set;
    }

    public string Name { get; }

    public Type Type { get; }

    public MemberInfo Info { get; }

    public Func<object, object?> Get { get; }

    /// <summary>Null for a property without a setter: written, never read.</summary>
    public Action<object, object?>? Set { get; }

    /// <summary>A list element without this member is dropped by lenient reading (<see cref="JsonRecordEssentialAttribute"/>).</summary>
    public bool IsEssential => Info.IsDefined(typeof(JsonRecordEssentialAttribute), inherit: true);

    public static JsonRecordMember ForField(FieldInfo field, string name)
        => new(name, field.FieldType, field, field.GetValue, field.SetValue);

    public static JsonRecordMember ForProperty(PropertyInfo property, string name)
    {
        var getter = property.GetGetMethod(nonPublic: true)
            ?? throw new InvalidOperationException($"{property.DeclaringType?.FullName}.{property.Name} has no getter to write.");
        var setter = property.GetSetMethod(nonPublic: true);
        return new(
            name,
            property.PropertyType,
            property,
            target => getter.Invoke(target, null),
            setter is null ? null : (target, value) => setter.Invoke(target, [value]));
    }
}
