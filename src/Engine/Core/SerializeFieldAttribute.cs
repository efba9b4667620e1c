namespace Tunora.Engine;

/// <summary>
/// Marks a non-public field as editor data: <c>Instantiate</c> copies it like a public field.
/// Public fields are editor data unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
