using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;


namespace Tunora.Game.State;

/// <summary>The levels in play order (they start over after the last), the colours a level may take and the camera's framing of the player.</summary>
public sealed class LevelDatas : SettingsAsset
{
    [SerializeField] internal AssetLink[] availableLevels = [];
    [SerializeField] internal List<Color> planeColors = [];
    [SerializeField] internal List<Color> portalColors = [];
    [SerializeField] internal float cameraDistanceFromPlayer;
    [SerializeField] internal Vector3 cameraOffset;

    public IReadOnlyList<AssetLink> AvailableLevels => availableLevels;
    public IReadOnlyList<Color> PlaneColors => planeColors;
    public IReadOnlyList<Color> PortalColors => portalColors;
    public float CameraDistanceFromPLayer => cameraDistanceFromPlayer;
    public Vector3 CameraOffset => cameraOffset;

    /// <summary>The link of the level to play: completed levels modulo the number of levels.</summary>
    public AssetLink CurrentLevelLink
    {
        get
        {
            var index = availableLevels.ClampIndexByRemainder(StatisticsManager.Instance.CompletedLevelsCount);
            // A damaged store can hold a negative count; it still names a level.
            return availableLevels[index < 0 ? index + availableLevels.Length : index];
        }
    }

    /// <summary>The arena template of the level to play; none until the level content has registered it.</summary>
    public GameObject? CurrentLevelTemplate => CurrentLevelLink.GetAsset() as GameObject;

    /// <summary>The arena template of the current level.</summary>
    public Level CurrentLevel => CurrentLevelTemplate?.GetComponent<Level>()
        ?? throw new InvalidOperationException(CurrentLevelLink.LoadError ?? $"level link {CurrentLevelLink.FullPath} gives no arena template");

    // Colours are cosmetic: they draw from the cosmetic random so that they never shift the rules' draws.
    public Color GetRandomPlaneColor() => planeColors[EngineRandom.Cosmetic.Range(0, planeColors.Count)];

    public Color GetRandomPortalColor() => portalColors[EngineRandom.Cosmetic.Range(0, portalColors.Count)];

    public override void Validate()
    {
        SettingsChecks.NotEmpty(availableLevels, nameof(availableLevels));
        SettingsChecks.NoMissingEntries(availableLevels, nameof(availableLevels));
        SettingsChecks.NotEmpty(planeColors, nameof(planeColors));
        SettingsChecks.NotEmpty(portalColors, nameof(portalColors));
        if (cameraDistanceFromPlayer < 0) throw new InvalidDataException($"{nameof(cameraDistanceFromPlayer)} must not be negative");
    }
}
