using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Barrelborn.Engine.Storage;

/// <summary>System.Text.Json set up to see records as their written fields, in declaration order.</summary>
internal static class JsonRecordOptions
{
    public static readonly JsonSerializerOptions Options = Create();

    /// <summary>Whether values of <paramref name="type"/> are written as a JSON object of their members.</summary>
    public static bool IsRecord(Type type) => Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object;

    /// <summary>A new record of <paramref name="type"/> from its parameterless constructor, public or not.</summary>
    public static object CreateRecord(Type type)
    {
        var info = Options.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object)
            throw new ArgumentException($"{type.FullName} is not a record of fields.", nameof(type));
        return info.CreateObject?.Invoke()
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be read from JSON.");
    }

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            // Stored texts are not embedded in HTML; keep names and letters readable as written.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseRecordMembers } },
            Converters = { new ColorJsonConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void UseRecordMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        foreach (var member in JsonRecordMembers.Of(info.Type).All)
        {
            var property = info.CreateJsonPropertyInfo(member.Type, member.Name);
            property.AttributeProvider = member.Info;
            property.Get = member.Get;
            property.Set = member.Set;
            info.Properties.Add(property);
        }
        // Records may keep their parameterless constructor private (it exists for reading only).
        if (info.CreateObject is null && !info.Type.IsAbstract && !info.Type.IsInterface)
        {
            var constructor = info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (constructor is not null) info.CreateObject = () => constructor.Invoke(null);
        }
    }
}
