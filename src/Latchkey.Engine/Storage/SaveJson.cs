using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Latchkey.Engine.Storage;

/// <summary>
/// The JSON form of saved values: compact, public fields included, and a float always with a fractional part
/// (10 is written 10.0), so that equal values always give equal text.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = MakeOptions();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The value of a text; throws <see cref="JsonException"/> when the text is not one of type T.</summary>
    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    private static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true, Converters = { new FloatConverter() } };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private sealed class FloatConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            if (float.IsFinite(value) && text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
            writer.WriteRawValue(text);
        }
    }
}
