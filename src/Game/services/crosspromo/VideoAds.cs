using System.Text.Json;
using Tunora.Engine.Content;

namespace Tunora.Game.Services;

/// <summary>The cross-promotion catalogue: the promoted games in the publisher's order.</summary>
public sealed class VideoAds
{
    public List<VideoData> ads = [];

    /// <summary>Reads a catalogue document; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on a bad one.</summary>
    public static VideoAds Parse(string json)
    {
        var catalogue = JsonUtility.FromJson<VideoAds>(json) ?? throw new InvalidDataException("the catalogue document is empty");
        catalogue.ads = [.. (catalogue.ads ?? []).Where(static entry => entry != null)];
        foreach (var entry in catalogue.ads) entry.FillMissing();
        return catalogue;
    }
}
