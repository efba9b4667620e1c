/*
 * Builds the speaker column template: a root with the MusicColumn, and a raised child with a
 * looping particle system that the column reaches through playEffect.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Game.Feedback;

namespace Tunora.Game.Content;

/// <summary>A speaker place of the arena: the column shows the selected speaker and sparkles while it plays.</summary>
public static class SpeakerColumnTemplate
{
    public static MusicColumn Build()
    {
        var root = GameObject.CreateTemplate("MusicColumn");
        var column = root.AddComponent<MusicColumn>();
        var effect = new GameObject("PlayEffect", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var notes = effect.AddComponent<ParticleSystem>();
        notes.Loop = true;
        notes.RateOverTime = 6;
        notes.StartLifetime = new MinMaxFloat(1.0f, 1.6f);
        notes.StartSpeed = new MinMaxFloat(0.8f, 1.6f);
        notes.StartSize = new MinMaxFloat(0.12f, 0.2f);
        notes.StartColor = Color.FromHex("#FFE66D");
        // Negative, so the particles drift gently upwards instead of falling.
        notes.GravityModifier = -0.05f;
        notes.Shape.Kind = ParticleShapeKind.Cone;
        notes.Shape.Angle = 35;
        notes.Shape.Radius = 0.4f;
        // The effect starts switched off, so nothing is emitted until the object held in
        // playEffect is activated.
        effect.SetActive(false);
        column.playEffect = effect;
        return column;
    }
}
