using Newtonsoft.Json;

namespace Qel;

/// <summary>Writes a <see cref="DataTable"/> as one Base64 string. Any other JSON value reads as an empty table.</summary>
public sealed class DataTableJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(DataTable);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(DataTableConverter.ToBase64(value as DataTable));

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader is { TokenType: JsonToken.String, Value: string base64 })
        {
            return DataTableConverter.FromBase64(base64);
        }

        reader.Skip();
        return new DataTable();
    }
}
