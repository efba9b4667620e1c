using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// The look of one speaker model ("Speakers/&lt;type&gt;"): the speaker content code builds its template
/// (shape by the speaker type, colours from here) and registers it under the same resource path.
/// </summary>
public sealed class SpeakerDescription : SettingsAsset
{
    [SerializeField] internal Color bodyColor = Color.White;
    [SerializeField] internal Color accentColor = Color.Black;

    public Color BodyColor => bodyColor;
    public Color AccentColor => accentColor;
}
