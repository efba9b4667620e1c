using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tunora.Engine.Content;

/// <summary>
/// Reads settings assets from JSON: fields by their code names, enums by name or number, colours as
/// "#RRGGBB[AA]", vectors as [x, y, z], references to other resources as their resource paths.
/// Unknown fields are errors, so a typo in a data file fails loudly instead of silently.
/// </summary>
public static class SettingsJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { IncludeEditorFields } },
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new ResourceReferenceConverterFactory());
        return options;
    }

    /// <summary>
    /// Parses a settings asset. With no type given, the document's "$type" names the asset class.
    /// Throws <see cref="InvalidDataException"/> naming the file and the field on bad data.
    /// </summary>
    public static SettingsAsset? Read(string json, Type? type, string sourceName)
    {
        try
        {
            var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                as JsonObject ?? throw new InvalidDataException($"{sourceName}: the document is not a JSON object");
            var typeName = node["$type"]?.GetValue<string>();
            node.Remove("$type");
            type ??= typeName != null ? FindAssetType(typeName) : null;
            if (type == null) throw new InvalidDataException($"{sourceName}: no asset type (\"$type\") given or known");
            var asset = (SettingsAsset?)node.Deserialize(type, Options);
            if (asset == null) return null;
            SettingsValues.Check(asset);
            Validate(asset);
            return asset;
        }
        catch (JsonException e)
        {
            // The reader knows where in the document it was; a converter's own message does not say.
            var field = e.Path is { Length: > 1 } path ? path.TrimStart('$', '.') + ": " : "";
            throw new InvalidDataException($"{sourceName}: {field}{e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // The document tree refuses a field given twice.
            throw new InvalidDataException($"{sourceName}: {e.Message}", e);
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith(sourceName, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{sourceName}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The asset's own checks. They are written against checked data, but a fault they did not foresee
    /// must still come out as bad data of this file, not as a crash somewhere in them.
    /// </summary>
    static void Validate(SettingsAsset asset)
    {
        try
        {
            asset.Validate();
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"{e.GetType().Name}: {e.Message}", e);
        }
    }

    static readonly Dictionary<string, Type?> TypeCache = new(StringComparer.Ordinal);

    static Type? FindAssetType(string name)
    {
        lock (TypeCache)
        {
            if (TypeCache.TryGetValue(name, out var cached)) return cached;
            var found = AppDomain.CurrentDomain.GetAssemblies()
                .SelectMany(a => { try { return a.GetTypes(); } catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); } })
                .FirstOrDefault(t => t.Name == name && typeof(SettingsAsset).IsAssignableFrom(t) && !t.IsAbstract);
            TypeCache[name] = found;
            return found;
        }
    }

    /// <summary>Non-public fields marked as editor data are read too; fields marked non-serialised are not.</summary>
    static void IncludeEditorFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is FieldInfo f && (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly))
                info.Properties.RemoveAt(i);
            else if (info.Properties[i].AttributeProvider is PropertyInfo)
                info.Properties.RemoveAt(i);
        }
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
                var field = f;
                p.Get = o => field.GetValue(o);
                p.Set = (o, v) => field.SetValue(o, v);
                info.Properties.Add(p);
            }
        }
    }
}

sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            try { return Color.FromHex(reader.GetString()!); }
            catch (FormatException e) { throw new JsonException(e.Message); }
        }
        var v = ReadFloats(ref reader, 3, 4, "colour");
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{B(value.A):X2}");
    }

    internal static float[] ReadFloats(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a {what} is an array of {min} numbers");
        var list = new List<float>(max);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var v = reader.GetSingle();
            if (!float.IsFinite(v)) throw new JsonException($"a {what} needs finite numbers");
            list.Add(v);
        }
        if (list.Count < min || list.Count > max) throw new JsonException($"a {what} needs {min} to {max} numbers, got {list.Count}");
        return [.. list];
    }
}

sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = ColorJsonConverter.ReadFloats(ref reader, 3, 3, "vector");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = ColorJsonConverter.ReadFloats(ref reader, 2, 2, "vector");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

/// <summary>Engine objects inside settings are written as resource paths and loaded on read.</summary>
sealed class ResourceReferenceConverterFactory : JsonConverterFactory
{
    // Settings assets themselves are read field by field; another asset is referred to by a path string.
    public override bool CanConvert(Type typeToConvert) =>
        typeof(EngineObject).IsAssignableFrom(typeToConvert) && !typeof(SettingsAsset).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ResourceReferenceConverter<>).MakeGenericType(typeToConvert))!;

    sealed class ResourceReferenceConverter<T> : JsonConverter<T> where T : EngineObject
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"a {typeof(T).Name} is given by its resource path");
            var path = reader.GetString()!;
            var obj = Resources.Load(path) ?? throw new JsonException($"no resource at '{path}'");
            return obj as T ?? throw new JsonException($"resource '{path}' is a {obj.GetType().Name}, not a {typeof(T).Name}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
