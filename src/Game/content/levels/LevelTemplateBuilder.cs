using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content.Levels;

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

        var seats = new GameObject("Seats", root.Transform);
        if (d.SeatsRotateVelocity != 0) AddTurning(seats, d.SeatsRotateVelocity, d.SeatsRotateType);
        level.levelCenterObjectsRoot = seats.Transform;

        for (var i = 0; i < d.Rings.Count; i++)
        {
            var ring = ArenaGeometry.Ring(root.Transform, RingName(i, d.Rings.Count), d.Rings[i], templates.Materials.Lit);
            AddTurning(ring, d.Rings[i].rotateVelocity, d.Rings[i].rotateType);
        }

        level.musicColumnRoot = Places(root, "Speakers", d.Speakers, faceCentre: true).Transform;
        level.obstaclesPoints = Places(root, "ObstaclePoints", d.Obstacles, faceCentre: false).Transform.Children.ToArray();
        level.portalTranforms = Places(root, "PortalPoints", d.Portals, faceCentre: false).Transform.Children.ToArray();
        level.holeTransforms = Places(root, "HolePoints", d.Holes, faceCentre: false).Transform.Children.ToArray();
        level.iceTransforms = Places(root, "IcePoints", d.Ices, faceCentre: false).Transform.Children.ToArray();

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

    static string RingName(int i, int count) => i == 0 ? "InnerCircle" : i == count - 1 ? "OuterCircle" : $"MiddleCircle {i}";

    /// <summary>A turning part: its own rotation, and a kinematic body so that it pushes what it meets.</summary>
    static void AddTurning(GameObject part, float velocity, RotateType type)
    {
        part.AddComponent<RotateInfo>().Apply(velocity, type);
        var body = part.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    static GameObject Places(GameObject root, string name, IReadOnlyList<ArenaPlace> places, bool faceCentre)
    {
        var group = new GameObject(name, root.Transform);
        for (var i = 0; i < places.Count; i++)
        {
            var place = new GameObject($"{name} {i + 1}", group.Transform);
            var p = places[i];
            place.Transform.LocalPosition = LevelPlacement.RotateVector(p.angle, Vector3.UnitZ) * p.distance;
            if (faceCentre) place.Transform.LocalRotation = MathUtil.Euler(0, p.angle + 180, 0);
        }
        return group;
    }
}
