namespace Tunora.Engine.Animation;

/// <summary>Whether an animator writes its bones when nothing draws them.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Writes the bones every frame (interface animations, anything code reads back).</summary>
    AlwaysAnimate,
    /// <summary>Writes the bones only while a renderer draws the frames, and once when switched off.</summary>
    CullUpdateTransforms,
}
