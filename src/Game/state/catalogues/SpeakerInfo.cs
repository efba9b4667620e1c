using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Audio;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>One speaker model: links to its music and its template, loaded on first use and kept.</summary>
[Serializable]
public sealed class SpeakerInfo
{
    public SpeakerType Type;
    public AssetLink ClipAssetLink = new();
    public AssetLink TemplateAssetLink = new();
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public Sprite? selectedSprite;

    [NonSerialized] AudioClip? clip;
    [NonSerialized] Animator? speakerTemplate;

    /// <summary>The speaker's music; none while the link does not give an audio clip (tried again next time).</summary>
    public AudioClip? Clip
    {
        get
        {
            if (!EngineObject.Exists(clip)) clip = ClipAssetLink.GetAsset() as AudioClip;
            return clip;
        }
    }

    /// <summary>The state machine at the root of the speaker's template; a column instantiates its object as its model.</summary>
    public Animator? SpeakerTemplate
    {
        get
        {
            if (!EngineObject.Exists(speakerTemplate)) speakerTemplate = (TemplateAssetLink.GetAsset() as GameObject)?.GetComponent<Animator>();
            return speakerTemplate;
        }
    }
}
