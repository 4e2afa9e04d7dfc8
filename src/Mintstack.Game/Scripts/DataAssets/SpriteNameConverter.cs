using Mintstack.Engine.Rendering;
using Newtonsoft.Json;

/// <summary>Reads a picture of a table row from its sprite name ("coin/5") and writes it back as the name.</summary>
public sealed class SpriteNameConverter : JsonConverter<Sprite?>
{
    public override Sprite? ReadJson(JsonReader reader, Type objectType, Sprite? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"a picture is written as its sprite name, found {reader.TokenType}");
        }

        var name = (string)reader.Value!;
        return name.Length == 0 ? null : Sprite.Named(name);
    }

    public override void WriteJson(JsonWriter writer, Sprite? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
        }
        else
        {
            writer.WriteValue(value.Name);
        }
    }
}
