using System.Text.Json;

namespace Tunora.Engine.Content;

/// <summary>Maps JSON documents onto serialisable records by their public field names; members the record lacks are ignored.</summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record the document describes. Throws <see cref="JsonException"/> on malformed JSON or a member of the wrong kind.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
