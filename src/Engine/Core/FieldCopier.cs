using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tunora.Engine;

/// <summary>
/// Copies the editor data of one object onto another of the same type: public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, except read-only, non-serialised and delegate fields (callback
/// lists and runtime state stay as the new object's constructor made them). Plain values are copied by
/// one compiled delegate per type; references go through the remap so that links inside a copied tree
/// point at the copies, while links to anything outside it (assets, settings) are shared.
/// </summary>
internal sealed class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldCopier> Cache = new();

    readonly Action<object, object>? copyPlain;
    readonly (Func<object, object?> Get, Action<object, object?> Set, Type Type)[] references;

    FieldCopier(Type type)
    {
        var plain = new List<FieldInfo>();
        var refs = new List<FieldInfo>();
        foreach (var f in EditorFields(type))
        {
            if (IsPlain(f.FieldType)) plain.Add(f);
            else refs.Add(f);
        }
        copyPlain = plain.Count == 0 ? null : CompilePlainCopy(type, plain);
        references = refs.Select(f => (CompileGetter(f), CompileSetter(f), f.FieldType)).ToArray();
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
        copyPlain?.Invoke(source, target);
        foreach (var (get, set, type) in references) set(target, CopyValue(get(source), type, remap));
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

    static Action<object, object> CompilePlainCopy(Type type, List<FieldInfo> fields)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, type)), Expression.Assign(d, Expression.Convert(dst, type)) };
        body.AddRange(fields.Select(f => Expression.Assign(Expression.Field(d, f), Expression.Field(s, f))));
        return Expression.Lambda<Action<object, object>>(Expression.Block([s, d], body), src, dst).Compile();
    }

    static Func<object, object?> CompileGetter(FieldInfo f)
    {
        var o = Expression.Parameter(typeof(object));
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(Expression.Field(Expression.Convert(o, f.DeclaringType!), f), typeof(object)), o).Compile();
    }

    static Action<object, object?> CompileSetter(FieldInfo f)
    {
        if (f.DeclaringType!.IsValueType) return (o, v) => f.SetValue(o, v);
        var o = Expression.Parameter(typeof(object));
        var v = Expression.Parameter(typeof(object));
        return Expression.Lambda<Action<object, object?>>(
            Expression.Assign(Expression.Field(Expression.Convert(o, f.DeclaringType!), f), Expression.Convert(v, f.FieldType)), o, v).Compile();
    }
}
