/*
 * Finds by reflection which members of a type go into its JSON, once per type, and caches the
 * result. JsonRecordOptions builds the serializer's properties from All, and JsonRecord looks up
 * names met in a text with Find, so writing and reading follow the same member list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// The members a record type writes, in text order: base types first; within a type its fields
/// in declaration order, then its marked properties in declaration order.
/// </summary>
internal sealed class JsonRecordMembers
{
    /// <summary>
    /// DeclaredOnly makes each type list just its own members; otherwise inherited public fields
    /// would turn up twice and fail the duplicate check.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, JsonRecordMembers> cache = new();

    private readonly Dictionary<string, JsonRecordMember> byName = new(StringComparer.Ordinal);

    private JsonRecordMembers(Type type)
    {
        var chain = new Stack<Type>();
        // Pushed from derived to base, so the stack yields the base first: for C deriving from B,
        // B then C.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        var members = new List<JsonRecordMember>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                var marked = field.GetCustomAttribute<JsonRecordFieldAttribute>();
                // The mark wins: a marked field is written even if it also carries an ignoring
                // attribute.
                bool written = marked is not null
                    || (field.IsPublic && !field.IsDefined(typeof(NonSerializedAttribute)) && !field.IsDefined(typeof(JsonRecordIgnoreAttribute)));
                if (written) members.Add(JsonRecordMember.ForField(field, marked?.Name ?? field.Name));
            }
            foreach (var property in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                var marked = property.GetCustomAttribute<JsonRecordFieldAttribute>();
                // Indexers are passed over even when marked, because the getter is invoked without
                // arguments.
                if (marked is not null && property.GetIndexParameters().Length == 0)
                    members.Add(JsonRecordMember.ForProperty(property, marked.Name ?? property.Name));
            }
        }
        foreach (var member in members)
        {
            // A derived field hiding a base field of the same name ends here too, unless one is
            // renamed by its mark.
            if (!byName.TryAdd(member.Name, member))
                throw new InvalidOperationException($"{type.FullName} has two members written as \"{member.Name}\".");
        }
        All = members;
    }

    public IReadOnlyList<JsonRecordMember> All { get; }

    public static JsonRecordMembers Of(Type type) => cache.GetOrAdd(type, static t => new JsonRecordMembers(t));

    /// <summary>
    /// Case-sensitive; null for an unknown name, which JsonRecord then skips.
    /// </summary>
    public JsonRecordMember? Find(string name) => byName.GetValueOrDefault(name);
}
