using Tunora.Engine.Platform;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Services;

/// <summary>Sends the player to the game's store page once: after the first won level.</summary>
public sealed class ReviewManager : SingletonComponent<ReviewManager>
{
    public const string StoreAddressPrefix = "market://details?id=";

    public void AskReview(Level level)
    {
        if (StatisticsManager.Instance.CompletedLevelsCount != 1) return;
        if (!level.IsLastRound || !level.IsPlayerReachChair) return;
        Application.OpenUrl(StoreAddressPrefix + Application.Identifier);
    }
}
