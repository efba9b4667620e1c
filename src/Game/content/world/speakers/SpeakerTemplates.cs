/*
 * Picks the model builder for a speaker type, hands it the body and accent colours, and has
 * SpeakerRig turn the unrigged parts into an animated template.
 */
using Tunora.Engine;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>The speaker template of each <see cref="SpeakerType"/>, in the colours of its description.</summary>
public static class SpeakerTemplates
{
    public const string Folder = "Speakers/";

    /// <summary>
    /// Joins the folder and the enum member's name, so SpeakerType.Cat gives "Speakers/Cat" and
    /// renaming a member changes its path.
    /// </summary>
    public static string PathOf(SpeakerType type) => Folder + type;

    public static GameObject Build(SpeakerType type, SpeakerDescription look, WorldMaterials materials) =>
        SpeakerRig.Build("Speaker " + type, Parts(type, look.BodyColor, look.AccentColor), materials);

    /// <summary>
    /// A type with no arm of its own falls through to the boombox, so a newly added member builds
    /// without an error.
    /// </summary>
    public static SpeakerParts Parts(SpeakerType type, Color body, Color accent) => type switch
    {
        SpeakerType.Purple => NeonSpeaker.Build(body, accent),
        SpeakerType.Banana => BananaSpeaker.Build(body, accent),
        SpeakerType.Cat => CatSpeaker.Build(body, accent),
        SpeakerType.Guitar => GuitarAmpSpeaker.Build(body, accent),
        SpeakerType.Jukebox => JukeboxSpeaker.Build(body, accent),
        SpeakerType.Radio => RadioSpeaker.Build(body, accent),
        SpeakerType.Sunflower => SunflowerSpeaker.Build(body, accent),
        SpeakerType.White => SmartSpeaker.Build(body, accent),
        _ => BoomboxSpeaker.Build(body, accent),
    };
}
