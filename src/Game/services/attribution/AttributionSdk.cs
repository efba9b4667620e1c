using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// Where the game finds its install-attribution SDK: the host installs its own (the desktop writes the
/// event log) right after creating the engine; until then, and in headless runs, calls are recorded.
/// </summary>
public sealed class AttributionSdk : Singleton<AttributionSdk>
{
    public IAttributionSdk Backend { get; set; } = new RecordingAttribution();
}
