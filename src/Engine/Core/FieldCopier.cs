using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tunora.Engine;

/// <summary>
/// Copies the editor data of one object onto another of the same type: public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, except read-only, non-serialised and delegate fields (callback
/// lists and runtime state stay as the new object's constructor made them). Fields are read and written
/// by reflection: a session copies some tens of thousands of fields, which costs less than compiling a
/// copier for each of the dozens of types did at start. References go through the remap so that links
/// inside a copied tree point at the copies, while links to anything outside it (assets, settings) are
/// shared.
/// </summary>
internal sealed class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldCopier> Cache = new();

    readonly FieldInfo[] plain;
    readonly FieldInfo[] references;

    FieldCopier(Type type)
    {
        var fields = EditorFields(type).ToArray();
        plain = [.. fields.Where(f => IsPlain(f.FieldType))];
        references = [.. fields.Where(f => !IsPlain(f.FieldType))];
    }

    public static FieldCopier For(Type type) => Cache.GetOrAdd(type, t => new FieldCopier(t));

    static IEnumerable<FieldInfo> EditorFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                yield return f;
            }
    }

    /// <summary>Values that copy as they are: primitives, enums, strings and structs without references.</summary>
    static bool IsPlain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || t.IsValueType && !t.IsGenericType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsPlain(f.FieldType));

    public void Copy(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> remap)
    {
        foreach (var f in plain) f.SetValue(target, f.GetValue(source));
        foreach (var f in references) f.SetValue(target, CopyValue(f.GetValue(source), f.FieldType, remap));
    }

    static object? CopyValue(object? value, Type declared, IReadOnlyDictionary<EngineObject, EngineObject> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return remap.TryGetValue(eo, out var copy) ? copy : eo;
            case Array array:
                {
                    var element = array.GetType().GetElementType()!;
                    var result = Array.CreateInstance(element, array.Length);
                    for (var i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), element, remap), i);
                    return result;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var element = value.GetType().GetGenericArguments()[0];
                    var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) result.Add(CopyValue(item, element, remap));
                    return result;
                }
        }
        var type = value.GetType();
        if (IsPlain(type)) return value;
        // Serialisable records are editor data held by value: each copy gets its own.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null || type.IsValueType)
        {
            var clone = Activator.CreateInstance(type)!;
            For(type).Copy(value, clone, remap);
            return clone;
        }
        return value;
    }
}
