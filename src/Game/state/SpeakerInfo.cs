using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>One speaker model: links to its music and its template, loaded on first use and kept.</summary>
[Serializable]
public sealed class SpeakerInfo
{
    public SpeakerType Type;
    public AssetLink ClipAssetLink = new();
    public AssetLink TemplateAssetLink = new();

    [NonSerialized] AudioClip? clip;
    [NonSerialized] GameObject? speakerTemplate;

    /// <summary>The speaker's music; none while the link does not give an audio clip (tried again next time).</summary>
    public AudioClip? Clip
    {
        get
        {
            if (!EngineObject.Exists(clip)) clip = ClipAssetLink.GetAsset() as AudioClip;
            return clip;
        }
    }

    /// <summary>The template a speaker column instantiates as its model.</summary>
    public GameObject? SpeakerTemplate
    {
        get
        {
            if (!EngineObject.Exists(speakerTemplate)) speakerTemplate = TemplateAssetLink.GetAsset() as GameObject;
            return speakerTemplate;
        }
    }
}
