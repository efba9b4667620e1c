using Tunora.Engine;
using Tunora.Engine.Storage;

namespace Tunora.Game.Screens;

/// <summary>
/// Tells the player, once a run and as soon as the game shows, when their progress cannot be saved:
/// another copy of the game is running and holds it, the save file cannot be written, or a newer
/// version of the game wrote it. The game plays on with the progress it could read.
/// </summary>
public sealed class StoreAccessNotice : Component
{
    public const string AlreadyRunning = "Tunora is already running in another window. This one shows your progress but can't save it.";
    public const string CannotSave = "Your progress can't be saved: the save file can't be written. Play on: this session is kept until you quit.";
    public const string NewerVersion = "Your progress was saved by a newer version of Tunora. It is left untouched, and nothing is saved here: update the game to play on with it.";
    const float ShowSeconds = 10f;

    [NonSerialized] bool told;

    /// <summary>The message for the store's state, or none when it saves.</summary>
    public static string? MessageFor(StoreAccess access) => access switch
    {
        StoreAccess.HeldByAnotherCopy => AlreadyRunning,
        StoreAccess.ReadOnly => CannotSave,
        StoreAccess.NewerVersion => NewerVersion,
        _ => null,
    };

    protected override void Update()
    {
        if (told) return;
        told = true;
        if (MessageFor(PlayerPrefs.Access) is { } message) NoticeBanner.Instance.Show(message, ShowSeconds);
    }
}
