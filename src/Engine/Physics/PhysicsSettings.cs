using System.Numerics;
using Tunora.Engine.Content;

namespace Tunora.Engine.Physics;

/// <summary>
/// Project-wide physics settings, kept as data: the names of the 32 layers, the layer pairs that pass
/// through each other, gravity and the solver's effort. The physics world reads the asset
/// "PhysicsSettings" from the resources folder when it starts; without one it uses these defaults.
/// </summary>
public sealed class PhysicsSettings : SettingsAsset
{
    public const string ResourcePath = "PhysicsSettings";
    public const int LayerCount = 32;
    /// <summary>Fifty times the earth's pull: beyond it bodies pass through the floor in one step.</summary>
    const float MaxGravity = 500;
    /// <summary>More substeps or iterations than this would spend seconds on one step.</summary>
    const int MaxIterations = 100;

    /// <summary>Layer names by number; a missing or empty entry is an unnamed layer.</summary>
    public string[] Layers = ["Default"];

    /// <summary>Pairs of layer names whose objects never collide (and never trigger each other).</summary>
    public string[][] IgnoredCollisions = [];

    public Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>Each step is split into this many substeps.</summary>
    public int SubstepCount = 1;
    public int SolverIterations = 6;
    public int RelaxationIterations = 4;

    /// <summary>
    /// Adds contact points around each new one from the shapes' faces, so that a box lands flat in one
    /// step; without them the points build up over a few steps. They cost about as much as the contact
    /// itself.
    /// </summary>
    public bool AuxiliaryContactPoints = true;

    /// <summary>A kinematic body that would have to move further than this in one step jumps instead.</summary>
    public float KinematicTeleportDistance = 1f;
    /// <summary>Likewise for a turn, in degrees per step.</summary>
    public float KinematicTeleportAngle = 45f;

    public override void Validate()
    {
        if (Layers.Length > LayerCount) throw new InvalidDataException($"Layers: at most {LayerCount} layers, got {Layers.Length}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Layers.Length; i++)
        {
            var name = Layers[i] ?? "";
            if (name.Length > 0 && !seen.Add(name)) throw new InvalidDataException($"Layers: the name '{name}' is given twice");
        }
        foreach (var pair in IgnoredCollisions)
        {
            if (pair is not { Length: 2 }) throw new InvalidDataException("IgnoredCollisions: each entry is a pair of layer names");
            foreach (var name in pair)
                if (!seen.Contains(name ?? "")) throw new InvalidDataException($"IgnoredCollisions: no layer named '{name}'");
        }
        if (!(Gravity.Length() <= MaxGravity)) throw new InvalidDataException($"Gravity: at most {MaxGravity} m/s² in size, got {Gravity}");
        if (SubstepCount is < 1 or > MaxIterations) throw new InvalidDataException($"SubstepCount: from 1 to {MaxIterations}, got {SubstepCount}");
        if (SolverIterations is < 1 or > MaxIterations) throw new InvalidDataException($"SolverIterations: from 1 to {MaxIterations}, got {SolverIterations}");
        if (RelaxationIterations is < 0 or > MaxIterations) throw new InvalidDataException($"RelaxationIterations: from 0 to {MaxIterations}, got {RelaxationIterations}");
        if (!(KinematicTeleportDistance is > 0 and < float.PositiveInfinity)) throw new InvalidDataException($"KinematicTeleportDistance: must be positive, got {KinematicTeleportDistance}");
        if (!(KinematicTeleportAngle is > 0 and <= 180)) throw new InvalidDataException($"KinematicTeleportAngle: from above 0 to 180 degrees, got {KinematicTeleportAngle}");
    }

    /// <summary>The number of the named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Layers.Length; i++)
            if (string.Equals(Layers[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer number; empty for an unnamed or invalid one.</summary>
    public string LayerToName(int layer) => layer >= 0 && layer < Layers.Length ? Layers[layer] ?? "" : "";
}
