using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>One network the SDK mediates, with the options handed to its plug-in.</summary>
[Serializable]
public sealed class MediatedNetwork
{
    [SerializeField] internal string networkName = "";
    [SerializeField] internal Dictionary<string, string> options = [];

    public string NetworkName => networkName;

    /// <summary>The network's options, as the SDK's configuration takes them.</summary>
    public IReadOnlyDictionary<string, string> NetworkOptions => options;
}
