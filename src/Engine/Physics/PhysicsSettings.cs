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
        if (SubstepCount < 1) throw new InvalidDataException("SubstepCount: at least 1");
        if (SolverIterations < 1 || RelaxationIterations < 0) throw new InvalidDataException("SolverIterations: at least 1 (relaxation at least 0)");
        if (KinematicTeleportDistance <= 0 || KinematicTeleportAngle <= 0) throw new InvalidDataException("KinematicTeleport: limits must be positive");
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
