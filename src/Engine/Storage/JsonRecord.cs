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
    /// Like <see cref="Apply"/>, but a member whose value does not fit its type, or that would put
    /// null in place of a nested record or list (or a null into a list of records), is left as it
    /// was; the paths of those members ("Level.value") are returned.
    /// </summary>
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

    private static void ApplyObject(JsonElement element, object record, string path, List<string>? unreadable)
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
        }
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
