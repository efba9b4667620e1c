using System.Collections;
using System.Reflection;

namespace Tunora.Engine.Content;

/// <summary>
/// Checks a freshly read settings asset for what no data file may leave out: a list, a record, a text
/// or a list entry given as null (or left missing where the field has no default), a number that is
/// not finite, and an enumeration value that names none of its members. Each failure names the field by its path in the document, like "rings[2].openings".
/// </summary>
/// <remarks>
/// Resources referred to by path (scene objects, sprites, clips) may be none and are not entered: what
/// a missing one means is the asset's own rule. Everything else a file holds is data of the asset, and
/// without this check a null there surfaced later as a null reference that named no file.
/// </remarks>
static class SettingsValues
{
    public static void Check(SettingsAsset asset) => CheckFields(asset, "");

    static void CheckFields(object owner, string path)
    {
        for (var type = owner.GetType(); type != null && type != typeof(EngineObject) && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsData(field)) continue;
                CheckValue(field.GetValue(owner), field.FieldType, path.Length == 0 ? field.Name : $"{path}.{field.Name}");
            }
        }
    }

    /// <summary>The fields the reader fills: public ones and those marked as editor data, never the non-serialised.</summary>
    static bool IsData(FieldInfo field) =>
        !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));

    static void CheckValue(object? value, Type declared, string path)
    {
        switch (value)
        {
            case null when !typeof(EngineObject).IsAssignableFrom(declared) && !IsNullableValue(declared):
                throw new InvalidDataException($"{path} is missing");
            case null or EngineObject:
                return;
            case float f when !float.IsFinite(f):
            case double d when !double.IsFinite(d):
                throw new InvalidDataException($"{path} must be a finite number");
            case Enum e when !Enum.IsDefined(e.GetType(), e) && !e.GetType().IsDefined(typeof(FlagsAttribute)):
                throw new InvalidDataException($"{path}: {e} is not one of {string.Join(", ", Enum.GetNames(e.GetType()))}");
            case string:
                return;
            case IEnumerable entries:
                var index = 0;
                var element = ElementType(value.GetType());
                foreach (var entry in entries) CheckValue(entry, element, $"{path}[{index++}]");
                return;
            default:
                if (value.GetType().IsDefined(typeof(SerializableAttribute)) && !value.GetType().IsPrimitive && !value.GetType().IsEnum)
                    CheckFields(value, path);
                return;
        }
    }

    static bool IsNullableValue(Type type) => Nullable.GetUnderlyingType(type) != null;

    static Type ElementType(Type collection) =>
        collection.IsArray ? collection.GetElementType()!
        : collection.GetInterfaces().Append(collection).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))?.GetGenericArguments()[0]
          ?? typeof(object);
}
