using System.Collections;
using System.Text.Json;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// JSON for plain records: a record is written as the compact object of its public fields in
/// declaration order (base type first), nested records as objects, lists and arrays as arrays,
/// enumerations as numbers and floats as their shortest round-trip text. Properties are left out
/// unless marked with <see cref="JsonRecordFieldAttribute"/>, which also brings in non-public
/// fields; <see cref="NonSerializedAttribute"/> or <see cref="JsonRecordIgnoreAttribute"/> keeps a
/// public field out. Reading ignores members the record does not have.
/// </summary>
public static class JsonRecord
{
    /// <summary>The compact JSON text of <paramref name="record"/>, written as its runtime type.</summary>
    /// <exception cref="JsonRecordException">A value has no JSON form (a NaN float, a reference cycle).</exception>
    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try { return JsonSerializer.Serialize(record, record.GetType(), JsonRecordOptions.Options); }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new JsonRecordException($"{record.GetType().Name} cannot be written as JSON: {e.Message}", e);
        }
    }

    /// <summary>A new record made by its parameterless constructor, then with <paramref name="text"/> applied over it.</summary>
    /// <exception cref="JsonRecordException">The text is not a JSON object, or a member's value does not fit its type.</exception>
    public static T Parse<T>(string text) where T : notnull => (T)Parse(text, typeof(T));

    /// <inheritdoc cref="Parse{T}(string)"/>
    public static object Parse(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var record = JsonRecordOptions.CreateRecord(type);
        Apply(text, record);
        return record;
    }

    /// <summary>
    /// Overwrites the members of <paramref name="record"/> that <paramref name="text"/> holds and
    /// keeps the others. A nested record present in the text is applied over the nested record
    /// already there (when there is one); every other member is replaced by its value in the text.
    /// </summary>
    /// <exception cref="JsonRecordException">
    /// The text is not a JSON object, or a member's value does not fit its type; members before
    /// the faulty one may already have been overwritten.
    /// </exception>
    public static void Apply(string text, object record)
    {
        using var document = ParseObject(text, record);
        ApplyObject(document.RootElement, record, "", unreadable: null);
    }

    /// <summary>
    /// Like <see cref="Apply"/>, but reads as much as fits. A member whose value does not fit its
    /// type, or that would put null in place of a nested record or list, is left as it was and
    /// named by its path ("Level.value"). A list is read element by element: an element that does
    /// not fit (null, the wrong kind of value, or a record lacking an essential member, see
    /// <see cref="JsonRecordEssentialAttribute"/>) is dropped and named by its index
    /// ("characters[2]"), the others are kept; in a kept record element, members that do not fit
    /// keep their defaults and are named ("characters[2].characterName").
    /// </summary>
    /// <returns>The paths of everything left out, in text order.</returns>
    /// <exception cref="JsonRecordException">The text is not JSON, or not a JSON object.</exception>
    public static IReadOnlyList<string> ApplyLenient(string text, object record)
    {
        using var document = ParseObject(text, record);
        var unreadable = new List<string>();
        ApplyObject(document.RootElement, record, "", unreadable);
        return unreadable;
    }

    private static JsonDocument ParseObject(string text, object record)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(record);
        if (!JsonRecordOptions.IsRecord(record.GetType()))
            throw new ArgumentException($"{record.GetType().FullName} is not a record of fields.", nameof(record));
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new JsonRecordException($"Not valid JSON for {record.GetType().Name}: {e.Message}", e); }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            var kind = document.RootElement.ValueKind;
            document.Dispose();
            throw new JsonRecordException($"Expected a JSON object for {record.GetType().Name}, found {kind}.");
        }
        return document;
    }

    /// <summary>
    /// The paths of the written members of <paramref name="record"/> (and of the records and lists
    /// inside it) that hold null where a text, a record or a list belongs, and of null elements of
    /// lists ("items[3]", "raritySettings"); empty when there are none.
    /// </summary>
    public static IReadOnlyList<string> NullMembers(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var found = new List<string>();
        FindNulls(record, "", found, depth: 0);
        return found;
    }

    private static void FindNulls(object record, string path, List<string> found, int depth)
    {
        // Records are trees; the depth only guards against a cycle made by hand.
        if (depth > 32) return;
        foreach (var member in JsonRecordMembers.Of(record.GetType()).All)
        {
            var memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            var value = member.Get(record);
            if (value is null)
            {
                if (!member.Type.IsValueType) found.Add(memberPath);
                continue;
            }
            FindNullsIn(value, memberPath, found, depth);
        }
    }

    private static void FindNullsIn(object value, string path, List<string> found, int depth)
    {
        if (value is string) return;
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } element) FindNullsIn(element, $"{path}[{i}]", found, depth + 1);
                else found.Add($"{path}[{i}]");
            }
            return;
        }
        if (JsonRecordOptions.IsRecord(value.GetType())) FindNulls(value, path, found, depth + 1);
    }

    private static void ApplyObject(JsonElement element, object record, string path, List<string>? unreadable, HashSet<string>? applied = null)
    {
        var members = JsonRecordMembers.Of(record.GetType());
        foreach (var property in element.EnumerateObject())
        {
            var member = members.Find(property.Name);
            if (member?.Set is null) continue;
            var memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Object && JsonRecordOptions.IsRecord(member.Type) && member.Get(record) is { } nested)
            {
                ApplyObject(value, nested, memberPath, unreadable);
                // A nested struct came as a boxed copy: put the updated copy back.
                if (member.Type.IsValueType) member.Set(record, nested);
                applied?.Add(member.Name);
                continue;
            }
            if (unreadable is not null && value.ValueKind == JsonValueKind.Array && ElementType(member.Type) is { } elementType)
            {
                member.Set(record, ReadListLeniently(value, member.Type, elementType, memberPath, unreadable));
                applied?.Add(member.Name);
                continue;
            }
            object? parsed;
            try { parsed = value.Deserialize(member.Type, JsonRecordOptions.Options); }
            catch (JsonException e)
            {
                if (unreadable is null) throw new JsonRecordException($"{memberPath} of {record.GetType().Name}: {e.Message}", e);
                unreadable.Add(memberPath);
                continue;
            }
            if (unreadable is not null && !Fits(parsed, member, record))
            {
                unreadable.Add(memberPath);
                continue;
            }
            member.Set(record, parsed);
            applied?.Add(member.Name);
        }
    }

    private static IList ReadListLeniently(JsonElement array, Type listType, Type elementType, string path, List<string> unreadable)
    {
        var kept = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var itemPath = $"{path}[{index++}]";
            if (ReadElement(item, elementType, itemPath, unreadable) is { } element) kept.Add(element);
            else unreadable.Add(itemPath);
        }
        if (!listType.IsArray) return kept;
        var copy = Array.CreateInstance(elementType, kept.Count);
        kept.CopyTo(copy, 0);
        return copy;
    }

    /// <summary>One list element, or null when it cannot be one.</summary>
    private static object? ReadElement(JsonElement item, Type elementType, string path, List<string> unreadable)
    {
        if (item.ValueKind == JsonValueKind.Null) return null;
        if (JsonRecordOptions.IsRecord(elementType))
        {
            if (item.ValueKind != JsonValueKind.Object) return null;
            object element;
            try { element = JsonRecordOptions.CreateRecord(elementType); }
            catch (InvalidOperationException) { return null; }
            var issues = new List<string>();
            var applied = new HashSet<string>(StringComparer.Ordinal);
            ApplyObject(item, element, path, issues, applied);
            foreach (var member in JsonRecordMembers.Of(elementType).All)
                if (member.IsEssential && !applied.Contains(member.Name)) return null;
            unreadable.AddRange(issues);
            return element;
        }
        try { return item.Deserialize(elementType, JsonRecordOptions.Options); }
        catch (JsonException) { return null; }
    }

    /// <summary>Lenient reading never puts null where a nested record or a list stood, nor a null record into a list.</summary>
    private static bool Fits(object? parsed, JsonRecordMember member, object record)
    {
        if (parsed is null) return member.Get(record) is null || !IsContainer(member.Type);
        if (parsed is IList list && ElementType(member.Type) is { } element && IsContainer(element))
        {
            foreach (var item in list)
                if (item is null) return false;
        }
        return true;
    }

    private static bool IsContainer(Type type) => ElementType(type) is not null || JsonRecordOptions.IsRecord(type);

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;
    }
}
