using System.Reflection;

namespace Tunora.Game.Core;

/// <summary>
/// Tells the editor that a string field takes one of a list of choices: given directly, read from a
/// type's constants, or returned by a type's static method. No effect at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumAttribute : Attribute
{
    public string?[] listForEnum = [];
    public readonly Type? listSourceClass;
    public readonly string? listSourceMethod;

    public EnumAttribute()
    {
    }

    /// <summary>The choices are the values of the type's constants, in declaration order.</summary>
    public EnumAttribute(Type sourceClass)
    {
        listSourceClass = sourceClass;
        UpdateFields();
    }

    /// <summary>The choices are what the type's public static method returns; an empty name refreshes nothing now.</summary>
    public EnumAttribute(Type sourceClass, string sourceMethod)
    {
        listSourceClass = sourceClass;
        if (string.IsNullOrEmpty(sourceMethod)) return;
        listSourceMethod = sourceMethod;
        UpdateMethod();
    }

    public EnumAttribute(params string[] choices) => listForEnum = choices;

    public EnumAttribute(params object[] values) => listForEnum = values.Select(v => v?.ToString()).ToArray();

    public string?[] ListForEnum
    {
        get
        {
            if (listSourceClass != null)
            {
                if (listSourceMethod != null) UpdateMethod();
                else UpdateFields();
            }
            return listForEnum;
        }
    }

    void UpdateFields() =>
        listForEnum = listSourceClass!.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.GetRawConstantValue()?.ToString())
            .ToArray();

    void UpdateMethod()
    {
        var method = listSourceClass!.GetMethod(listSourceMethod!, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method?.Invoke(null, null) is not Array { Length: > 0 } values) return;
        listForEnum = values.Cast<object?>().Select(v => v?.ToString()).ToArray();
    }
}
