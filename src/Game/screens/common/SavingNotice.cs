using Tunora.Engine;
using Tunora.Engine.Storage;

namespace Tunora.Game.Screens;

/// <summary>
/// Tells the player, once a run, when the store cannot write their progress to disk: the game goes on
/// with the progress in memory, and the store saves it when it can again.
/// </summary>
public sealed class SavingNotice : Component
{
    public const string Message = "Your progress can't be saved right now (is the disk full?). Play on: the game keeps it and saves it when it can.";
    const float ShowSeconds = 8f;

    [NonSerialized] bool told;

    protected override void Update()
    {
        // A store that never had the file to save to (held, read-only, newer) is told of by StoreAccessNotice.
        if (told || PlayerPrefs.IsSaving || PlayerPrefs.Access != StoreAccess.Writable) return;
        told = true;
        NoticeBanner.Instance.Show(Message, ShowSeconds);
    }
}
