using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>A place on the arena floor: an angle from the centre's forward axis (toward +x) and a distance.</summary>
[Serializable]
public sealed class ArenaPlace
{
    public float angle;
    public float distance;
}

/// <summary>A gap in a ring wall: its middle angle and its width, in degrees.</summary>
[Serializable]
public sealed class RingOpening
{
    public float center;
    public float width = 40;
}

/// <summary>A turning wall round the centre; characters that run into it fall.</summary>
[Serializable]
public sealed class RingDescription
{
    public float radius = 3.4f;
    public float thickness = 0.35f;
    public float height = 0.7f;
    /// <summary>Degrees per second while the finger is held.</summary>
    public float rotateVelocity = 30;
    public RotateType rotateType = RotateType.Clockwise;
    public List<RingOpening> openings = [];
}

/// <summary>
/// The data of one level ("Levels/Level N"): the level content code builds the arena template from it
/// and registers the template under the same resource path, which the level list links to.
/// </summary>
public sealed class LevelDescription : SettingsAsset
{
    /// <summary>Computer-driven characters in the first round; every won round removes one.</summary>
    [SerializeField] internal int enemiesCount;
    [SerializeField] internal float characterSpawnDistance = 5.2f;
    [SerializeField] internal float chairSpawnDistance = 1.9f;
    [SerializeField] internal float arenaRadius = 6.6f;
    /// <summary>The seat ring turns with the rings when this is not zero (degrees per second).</summary>
    [SerializeField] internal float seatsRotateVelocity;
    [SerializeField] internal RotateType seatsRotateType = RotateType.Clockwise;
    [SerializeField] internal List<RingDescription> rings = [];
    [SerializeField] internal List<ArenaPlace> speakers = [];
    [SerializeField] internal List<ArenaPlace> obstacles = [];
    [SerializeField] internal List<ArenaPlace> portals = [];
    [SerializeField] internal List<ArenaPlace> holes = [];
    [SerializeField] internal List<ArenaPlace> ices = [];

    public int EnemiesCount => enemiesCount;
    public float CharacterSpawnDistance => characterSpawnDistance;
    public float ChairSpawnDistance => chairSpawnDistance;
    public float ArenaRadius => arenaRadius;
    public float SeatsRotateVelocity => seatsRotateVelocity;
    public RotateType SeatsRotateType => seatsRotateType;
    public IReadOnlyList<RingDescription> Rings => rings;
    public IReadOnlyList<ArenaPlace> Speakers => speakers;
    public IReadOnlyList<ArenaPlace> Obstacles => obstacles;
    public IReadOnlyList<ArenaPlace> Portals => portals;
    public IReadOnlyList<ArenaPlace> Holes => holes;
    public IReadOnlyList<ArenaPlace> Ices => ices;

    public override void Validate()
    {
        if (enemiesCount < 1) throw new InvalidDataException($"{nameof(enemiesCount)} must be at least 1, got {enemiesCount}");
        if (!(chairSpawnDistance > 0)) throw new InvalidDataException($"{nameof(chairSpawnDistance)} must be positive");
        if (!(characterSpawnDistance > chairSpawnDistance)) throw new InvalidDataException($"{nameof(characterSpawnDistance)} must lie outside the seats");
        if (!(arenaRadius > characterSpawnDistance)) throw new InvalidDataException($"{nameof(arenaRadius)} must hold the characters");
        for (var i = 0; i < rings.Count; i++)
        {
            var r = rings[i];
            if (!(r.radius > chairSpawnDistance + 0.8f && r.radius < characterSpawnDistance - 0.8f))
                throw new InvalidDataException($"{nameof(rings)}[{i}].radius must lie between the seats and the characters");
            if (r.openings.Count == 0) throw new InvalidDataException($"{nameof(rings)}[{i}].openings: a ring without a gap lets nobody through");
            foreach (var o in r.openings)
                if (!(o.width is > 5 and < 180)) throw new InvalidDataException($"{nameof(rings)}[{i}].openings: width {o.width} is not between 5 and 180 degrees");
        }
        if (portals.Count == 1) throw new InvalidDataException($"{nameof(portals)}: a portal needs a partner");
    }
}
