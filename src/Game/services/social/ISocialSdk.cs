namespace Tunora.Game.Services;

/// <summary>The social-network SDK, as far as the game starts it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on the main thread when it has tried.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports that the application was opened.</summary>
    void ActivateApp();
}
