using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// The templates every arena shares: seats, the dancers, the speaker column and the floor obstacles.
/// Built once per run; each level template refers to them.
/// </summary>
public sealed class ArenaTemplates
{
    public ArenaTemplates(CharacterContent characters)
    {
        Chair = SeatTemplates.Chair(Materials);
        Catapult = SeatTemplates.Catapult(Materials);
        Player = CharacterTemplates.Player(characters);
        Enemy = CharacterTemplates.Enemy(characters);
        MusicColumn = SpeakerColumnTemplate.Build();
        Portal = FloorObstacleTemplates.Portal();
        Hole = FloorObstacleTemplates.Hole();
        Ice = FloorObstacleTemplates.Ice();
    }

    public WorldMaterials Materials { get; } = new();
    public GameObject Chair { get; }
    public GameObject Catapult { get; }
    public Player Player { get; }
    public Enemy Enemy { get; }
    public MusicColumn MusicColumn { get; }
    public Portal Portal { get; }
    public Hole Hole { get; }
    public Ice Ice { get; }
}
