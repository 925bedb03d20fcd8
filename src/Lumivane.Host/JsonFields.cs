using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Lumivane.Host;

/// <summary>Compact JSON of public instance fields in declaration order (base class first); properties are ignored.</summary>
public static class JsonFields
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Compact JSON of the value's fields (nested objects, lists, arrays, dictionaries too); NaN/Infinity as named literals.</summary>
    public static string ToJson(object? value) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads an object from JSON; missing fields keep their defaults, unknown ones are skipped; throws JsonException on bad text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Like FromJson but never throws: false with a message on bad or null text.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        if (json == null)
        {
            error = "no text";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // The default resolver lists properties too and puts derived members before base ones.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
        }
        foreach (var prop in info.Properties)
        {
            var field = (FieldInfo)prop.AttributeProvider!;
            prop.Order = DeclarationRank(field);
        }
    }

    private static int DeclarationRank(FieldInfo field)
    {
        var declaring = field.DeclaringType!;
        int depth = 0;
        for (var t = declaring.BaseType; t != null; t = t.BaseType)
            depth++;
        // Metadata tokens grow in declaration order within a type.
        var fields = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        int index = 0;
        foreach (var f in fields)
            if (f.MetadataToken < field.MetadataToken)
                index++;
        return depth * 100_000 + index;
    }
}
