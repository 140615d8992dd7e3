/// <summary>Turns plain objects into JSON text and back.</summary>
public interface IJsonService
{
    string ToJson(object obj);

    /// <summary>The object read from <paramref name="json"/>; null for empty text; throws on text that is not a T.</summary>
    T FromJson<T>(string json);
}
