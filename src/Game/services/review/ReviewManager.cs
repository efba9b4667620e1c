using Tunora.Engine.Platform;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Services;

/// <summary>
/// Asks the player once, after the first won level, to rate the game on its store page. The page is
/// not opened unasked: <see cref="ReviewPrompt"/> shows the question, and its button opens the page.
/// </summary>
public sealed class ReviewManager : SingletonComponent<ReviewManager>
{
    public const string StoreAddressPrefix = "market://details?id=";

    public void AskReview(Level level)
    {
        if (StatisticsManager.Instance.CompletedLevelsCount != 1) return;
        if (!level.IsLastRound || !level.IsPlayerReachChair) return;
        ReviewPrompt.Instance.Show(StoreAddressPrefix + Application.Identifier);
    }
}
