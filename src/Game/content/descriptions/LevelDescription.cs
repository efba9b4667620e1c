using System.Text.Json.Serialization;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// A place on the arena floor: an angle from the centre's forward axis (toward +x) and a distance.
/// A place on a ring (<see cref="ring"/> ≥ 0) turns with that ring; its angle is read in the ring's
/// unturned frame. Both angle and distance are required: a place left at the centre by a missing
/// field is a place no designer meant.
/// </summary>
[Serializable]
public sealed class ArenaPlace
{
    [JsonRequired] public float angle;
    [JsonRequired] public float distance;
    /// <summary>Index into the level's rings, or -1 for the still floor.</summary>
    public int ring = -1;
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
    /// <summary>The ring's turn, in degrees, when a round is built (before the random start advance).</summary>
    public float startAngle;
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
    /// <summary>The seat ring's turn when a round is built; only a turning seat ring may start turned.</summary>
    [SerializeField] internal float seatsStartAngle;
    /// <summary>
    /// Every round starts with the turning parts advanced by a random time of turning, from 0 to this
    /// many seconds, so that the right moment to let go differs from round to round.
    /// </summary>
    [SerializeField] internal float startJitterSeconds;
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
    public float SeatsStartAngle => seatsStartAngle;
    public float StartJitterSeconds => startJitterSeconds;
    public IReadOnlyList<RingDescription> Rings => rings;
    public IReadOnlyList<ArenaPlace> Speakers => speakers;
    public IReadOnlyList<ArenaPlace> Obstacles => obstacles;
    public IReadOnlyList<ArenaPlace> Portals => portals;
    public IReadOnlyList<ArenaPlace> Holes => holes;
    public IReadOnlyList<ArenaPlace> Ices => ices;

    public override void Validate() => LevelDescriptionRules.Check(this);
}
