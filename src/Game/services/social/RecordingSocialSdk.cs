namespace Tunora.Game.Services;

/// <summary>
/// Keeps what the game asked of the social SDK: the SDK of headless runs. Its initialisation completes at
/// once unless a test holds it back (<see cref="CompleteInitLater"/>) or makes it fail (<see cref="InitFails"/>).
/// </summary>
public sealed class RecordingSocialSdk : ISocialSdk
{
    readonly List<Action> pending = [];

    public bool IsInitialized { get; set; }
    public bool InitFails { get; set; }
    public bool CompleteInitLater { get; set; }
    public int InitCalls { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        InitCalls++;
        pending.Add(onInitComplete);
        if (!CompleteInitLater) CompleteInit();
    }

    /// <summary>Finishes the initialisations asked for so far and runs their callbacks.</summary>
    public void CompleteInit()
    {
        if (!InitFails) IsInitialized = true;
        var callbacks = pending.ToArray();
        pending.Clear();
        foreach (var callback in callbacks) callback();
    }

    public void ActivateApp() => Activations++;
}
