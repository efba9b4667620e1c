using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// Turns a level description into the arena template the level list links to: floor, turning rings with
/// their gaps, the seat ring, and the marked places of speakers, obstacles, portals, holes and ice.
/// </summary>
public static class LevelTemplateBuilder
{
    public static GameObject Build(string name, LevelDescription d, ArenaTemplates templates)
    {
        var root = GameObject.CreateTemplate(name);
        var level = root.AddComponent<Level>();
        var input = root.AddComponent<InputController>();
        var rotate = root.AddComponent<RotateController>();
        rotate.inputController = input;

        var center = new GameObject("LevelCenter", root.Transform);
        level.levelCenter = center.Transform;
        level.inputController = input;
        level.rotateController = rotate;
        level.enemiesCount = d.EnemiesCount;
        level.characterSpawnDistance = d.CharacterSpawnDistance;
        level.chairSpawnDistance = d.ChairSpawnDistance;

        level.planeMaterial = new Material($"{name} Floor", Color.White);
        ArenaGeometry.Floor(root.Transform, d.ArenaRadius, level.planeMaterial);

        ArenaGeometry.Rim(root.Transform, d.ArenaRadius, templates.Materials.Lit);

        var turning = new List<(RotateInfo Part, float StartAngle)>();
        var seats = new GameObject("Seats", root.Transform);
        if (d.SeatsRotateVelocity != 0) turning.Add((AddTurning(seats, d.SeatsRotateVelocity, d.SeatsRotateType), d.SeatsStartAngle));
        level.levelCenterObjectsRoot = seats.Transform;

        var rings = new List<Transform>();
        for (var i = 0; i < d.Rings.Count; i++)
        {
            var ring = ArenaGeometry.Ring(root.Transform, RingName(i, d.Rings.Count), d.Rings[i], templates.Materials.Lit);
            turning.Add((AddTurning(ring, d.Rings[i].rotateVelocity, d.Rings[i].rotateType), d.Rings[i].startAngle));
            rings.Add(ring.Transform);
        }
        var start = root.AddComponent<RoundStartPose>();
        start.level = level;
        start.parts = [.. turning.Select(t => t.Part)];
        start.startAngles = [.. turning.Select(t => t.StartAngle)];
        start.maxAdvanceSeconds = d.StartJitterSeconds;

        // Speakers stand on the floor (the description allows no other), so the group's children are the places.
        level.musicColumnRoot = Places(root, rings, "Speakers", d.Speakers, faceCentre: true).Group;
        // Obstacle sets stand their pieces side by side across their forward axis: facing the centre, along the circle.
        level.obstaclesPoints = [.. Places(root, rings, "ObstaclePoints", d.Obstacles, faceCentre: true).Points];
        level.portalTranforms = [.. Places(root, rings, "PortalPoints", d.Portals, faceCentre: false).Points];
        level.holeTransforms = [.. Places(root, rings, "HolePoints", d.Holes, faceCentre: true).Points];
        level.iceTransforms = [.. Places(root, rings, "IcePoints", d.Ices, faceCentre: true).Points];

        level.chairTemplate = templates.Chair;
        level.catapultTemplate = templates.Catapult;
        level.playerTemplate = templates.Player;
        level.enemyTemplate = templates.Enemy;
        level.musicColumnTemplate = templates.MusicColumn;
        level.portalTemplate = templates.Portal;
        level.holeTemplate = templates.Hole;
        level.iceTemplate = templates.Ice;
        level.winStageParticles = [ArenaGeometry.Confetti(root.Transform)];
        return root;
    }

    /// <summary>The innermost ring is the inner circle and the outermost the outer one.</summary>
    static string RingName(int index, int count) =>
        index == count - 1 && count > 1 ? "OuterCircle" : index == 0 ? "InnerCircle" : $"Circle{index}";

    /// <summary>A turning part: its own rotation, and a kinematic body so that it pushes what it meets.</summary>
    static RotateInfo AddTurning(GameObject part, float velocity, RotateType type)
    {
        var info = part.AddComponent<RotateInfo>();
        info.Apply(velocity, type);
        var body = part.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return info;
    }

    /// <summary>
    /// The marked places of one kind, grouped under a node of that name; a place on a ring hangs under
    /// the ring (and turns with it), the others under the group. The places come in data order.
    /// </summary>
    static (Transform Group, List<Transform> Points) Places(GameObject root, IReadOnlyList<Transform> rings, string name, IReadOnlyList<ArenaPlace> places, bool faceCentre)
    {
        var group = new GameObject(name, root.Transform);
        var points = new List<Transform>();
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            var parent = p.ring >= 0 && p.ring < rings.Count ? rings[p.ring] : group.Transform;
            var place = new GameObject($"{name} {i + 1}", parent);
            place.Transform.LocalPosition = LevelPlacement.RotateVector(p.angle, Vector3.UnitZ) * p.distance;
            if (faceCentre) place.Transform.LocalRotation = MathUtil.Euler(0, p.angle + 180, 0);
            points.Add(place.Transform);
        }
        return (group.Transform, points);
    }
}
