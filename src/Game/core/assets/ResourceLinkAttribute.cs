using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>Tells the editor which kind of content an <see cref="AssetLink"/> field may point to; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourceLinkAttribute(Type resourceType) : Attribute
{
    public readonly Type resourceType = resourceType;

    /// <summary>Any engine object may be linked.</summary>
    public ResourceLinkAttribute() : this(typeof(EngineObject))
    {
    }
}
