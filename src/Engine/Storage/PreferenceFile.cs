using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The on-disk form: one JSON object of typed entries, {"key":{"t":"int","v":1}}. Typed entries keep
/// an int that happens to be 1 apart from a float 1, and a reader can reject anything it did not write.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var key in keys)
            {
                var value = values[key];
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteString("t", "int");
                        json.WriteNumber("v", value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteString("t", "float");
                        json.WriteNumber("v", value.Float);
                        break;
                    case PreferenceKind.Float:
                        // JSON has no NaN or infinity; keep them as their invariant names.
                        json.WriteString("t", "float");
                        json.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("t", "string");
                        json.WriteString("v", value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; any entry that is not exactly what <see cref="Serialize"/> writes fails it.</summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        // An editor may save the file with a UTF-8 byte-order mark, which the JSON reader refuses;
        // setting the player's whole progress aside for three invisible bytes would be wrong.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            values[entry.Name] = ParseEntry(entry.Name, entry.Value);
        }
        return values;
    }

    private static PreferenceValue ParseEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out var value))
        {
            throw new FormatException($"entry \"{key}\" is not a typed value");
        }
        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return PreferenceValue.Of(i);
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return PreferenceValue.Of(f);
            case "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special)
                && !float.IsFinite(special):
                return PreferenceValue.Of(special);
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            default:
                throw new FormatException($"entry \"{key}\" has a value that does not match its type");
        }
    }
}
