using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The few materials the world's props share: everything takes its colours from its vertices, so a
/// white lit material draws nearly all of it and an unlit one draws what glows (neon, lamps, lights).
/// </summary>
public sealed class WorldMaterials
{
    public Material Lit { get; } = new("World Lit", Color.White);

    public Material Glow { get; } = new("World Glow", Color.White, ShaderKind.Unlit);

    /// <summary>Soft contact shadows under scenery props, laid on the ground as dark discs.</summary>
    public Material Shadow { get; } = new("World Shadow", new Color(0.05f, 0.08f, 0.12f, 0.22f), ShaderKind.Transparent);
}
