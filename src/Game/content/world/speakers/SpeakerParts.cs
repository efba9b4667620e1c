using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// One speaker model before it is rigged, all in model space (feet on y = 0, front towards +Z): the
/// cabinet that bounces, the cones that pump, the top part that sways, and what glows on either.
/// </summary>
public sealed class SpeakerParts
{
    public MeshBuilder Body { get; } = new();
    public MeshBuilder BodyGlow { get; } = new();
    public MeshBuilder Cones { get; } = new();
    public MeshBuilder Top { get; } = new();
    public MeshBuilder TopGlow { get; } = new();

    /// <summary>Where the cones pump from: their face, in model space.</summary>
    public Vector3 ConesPivot { get; set; }

    /// <summary>Which way the cones face: their pump pushes along this turn's +Z. Straight ahead unless set.</summary>
    public Quaternion ConesFacing { get; set; } = Quaternion.Identity;

    /// <summary>Where the top part turns: its foot, in model space.</summary>
    public Vector3 TopPivot { get; set; }

    /// <summary>The cones ride on the top part (a sunflower's face) instead of the cabinet.</summary>
    public bool ConesOnTop { get; set; }

    public SpeakerMotion Motion { get; set; } = new();
}
