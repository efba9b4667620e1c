using System.Text;
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Services;

/// <summary>
/// What a house advert shows: a look or a dance from the shop, worn and danced by a figure, with its
/// name; or another game's promotional video from the cross-promotion cache, with the game's name and,
/// should the video not play, a look or dance to show instead.
/// </summary>
public sealed record HouseAdvertCreative(string Title, PersonModelType Model, DanceType Dance)
{
    public const string Caption = "Unlock it in the shop";
    public const string PromotionCaption = "Find it in the store";
    public const string OwnedCaption = "Wear it from the shop";

    /// <summary>The player owns everything the shop sells, so the advert shows something of theirs.</summary>
    public bool Owned { get; init; }

    /// <summary>The promoted game whose cached video plays instead of the figure; none for a shop advert.</summary>
    public VideoData? Promotion { get; init; }

    public string? VideoPath => Promotion?.path;

    /// <summary>Shown instead of a promotional video that cannot be played.</summary>
    public HouseAdvertCreative? Fallback { get; init; }

    public string Text => VideoPath != null ? PromotionCaption : Owned ? OwnedCaption : Caption;

    /// <summary>A promoted game whose video is cached and complete, when the cross-promotion catalogue has one.</summary>
    public static HouseAdvertCreative? CachedPromotion(HouseAdvertCreative fallback) =>
        ConfigController.HasInstance && ConfigController.Instance.GetCachedVideo() is { path: not null } video
            ? new HouseAdvertCreative(video.name, fallback.Model, fallback.Dance) { Promotion = video, Fallback = fallback }
            : null;

    /// <summary>
    /// A look or a dance the player does not own yet, drawn from the shop's catalogues; once everything is
    /// owned, any of them (and the caption says so). The look advertised dances the player's dance; the dance advertised is danced in
    /// the player's look. Without catalogues (a bare run), the default figure.
    /// </summary>
    public static HouseAdvertCreative Pick(RandomSource random)
    {
        if (!LevelManager.HasInstance || LevelManager.Instance.personModelsSettings is not { } models || LevelManager.Instance.danceSettings is not { } dances)
            return new HouseAdvertCreative(Name(PersonModelType.Default.ToString()), PersonModelType.Default, DanceType.Default);
        var statistics = StatisticsManager.Instance;
        var ownedModels = statistics.AvailablePersonModelType;
        var ownedDances = statistics.AvailableDanceTypes;
        // Plain loops: the first advert loads in play, and query operators over the game's enumerations
        // would be compiled then, a frame's worth of work.
        var lockedLooks = new List<PersonModelType>();
        foreach (var model in models.PlayerModels)
            if (!ownedModels.Contains(model.ModelType)) lockedLooks.Add(model.ModelType);
        var lockedMoves = new List<DanceType>();
        foreach (var dance in dances.DanceInfos)
            if (!ownedDances.Contains(dance.Type)) lockedMoves.Add(dance.Type);
        var owned = lockedLooks.Count + lockedMoves.Count == 0;
        var looks = lockedLooks;
        var moves = lockedMoves;
        if (owned)
        {
            foreach (var model in models.PlayerModels) looks.Add(model.ModelType);
            foreach (var dance in dances.DanceInfos) moves.Add(dance.Type);
        }
        var pick = random.Range(0, Math.Max(1, looks.Count + moves.Count));
        var creative = pick < looks.Count ? new HouseAdvertCreative(Name(looks[pick].ToString()), looks[pick], statistics.CurrentDanceType)
            : moves.Count == 0 ? new HouseAdvertCreative(Name(statistics.CurrentModelType.ToString()), statistics.CurrentModelType, statistics.CurrentDanceType)
            : new HouseAdvertCreative(Name(moves[pick - looks.Count].ToString()), statistics.CurrentModelType, moves[pick - looks.Count]);
        return creative with { Owned = owned };
    }

    /// <summary>"ForestRabbit" reads "Forest Rabbit", "Dance3" reads "Dance 3".</summary>
    public static string Name(string identifier)
    {
        var name = new StringBuilder(identifier.Length + 4);
        for (var i = 0; i < identifier.Length; i++)
        {
            var c = identifier[i];
            var breaks = i > 0 && ((char.IsUpper(c) && !char.IsUpper(identifier[i - 1])) || (char.IsDigit(c) && !char.IsDigit(identifier[i - 1])));
            if (breaks) name.Append(' ');
            name.Append(c);
        }
        return name.ToString();
    }
}
