using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tunora.Game.State;

/// <summary>
/// The JSON of the progress lists, generated at build time: a reflection-based serializer builds its
/// converters the first time each list is read, which cost the first shop refresh several milliseconds
/// on the main thread.
/// </summary>
[JsonSerializable(typeof(List<SpeakerType>))]
[JsonSerializable(typeof(List<DanceType>))]
[JsonSerializable(typeof(List<PersonModelType>))]
[JsonSerializable(typeof(List<string>))]
public sealed partial class StatisticsJson : JsonSerializerContext
{
    // Relaxed escaping keeps names readable in the store: only quotes, backslashes and control
    // characters are escaped, as JSON requires.
    static readonly StatisticsJson Lists = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    public static string Write<T>(List<T> list) => JsonSerializer.Serialize(list, InfoOf<T>());

    /// <summary>
    /// The list the text holds; none when it holds a null where an element should be (a null in a list
    /// of names is not a name either). Throws <see cref="JsonException"/> on text that is not a JSON array
    /// of the element type.
    /// </summary>
    public static List<T>? Read<T>(string json) =>
        JsonSerializer.Deserialize(json, InfoOf<T>()) is { } list && list.TrueForAll(static e => e is not null) ? list : null;

    /// <summary>
    /// Writes and reads one list of each kind and looks an element up in it, as the shop does, so that
    /// the first time no list's code is compiled is not on the main thread.
    /// </summary>
    public static void Rehearse()
    {
        // The generated context has members named after the element types, hence "default".
        Rehearse(new List<SpeakerType> { default });
        Rehearse(new List<DanceType> { default });
        Rehearse(new List<PersonModelType> { default });
        Rehearse(new List<string> { "" });
    }

    static void Rehearse<T>(List<T> list) => Read<T>(Write(list))?.Contains(list[0]);

    static JsonTypeInfo<List<T>> InfoOf<T>() =>
        Lists.GetTypeInfo(typeof(List<T>)) as JsonTypeInfo<List<T>> ?? throw new NotSupportedException($"no JSON for lists of {typeof(T).Name}");
}
