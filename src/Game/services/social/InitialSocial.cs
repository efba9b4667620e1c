using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>Starts the social SDK when created and reports the application's activation once it is running.</summary>
public sealed class InitialSocial : Component
{
    static ISocialSdk Sdk => SocialSdk.Instance.Backend;

    protected override void Awake()
    {
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            return;
        }
        Sdk.Init(OnInitComplete);
    }

    static void OnInitComplete()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Log.Warning("Failed to initialize the social SDK");
    }
}
