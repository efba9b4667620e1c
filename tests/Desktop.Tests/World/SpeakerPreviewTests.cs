/*
 * Draws speaker models built straight from code, without going through the resources. Each build
 * function yields the parts, SpeakerRig joins them with the materials into a template, and the
 * preview places a copy. One test takes every model close up, idle and then playing; the other
 * sets them all out in a grid seen from further away.
 */
using System.Numerics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Game.Content.World;
using Tunora.Game.Content.World.Speakers;
using Tunora.Game.Content.World.Speakers.Models;

namespace Tunora.Desktop.Tests.World;

[Collection(WindowCollection.Name)]
public sealed class SpeakerPreviewTests(WindowFixture window)
{
    /// <summary>
    /// Holds functions rather than finished parts, so nothing is built when the class loads and
    /// each test gets parts of its own.
    /// </summary>
    static readonly (string Name, Func<SpeakerParts> Build)[] Models =
    [
        ("Default", () => BoomboxSpeaker.Build(Color.FromHex("#3A3F58"), Color.FromHex("#FFD166"))),
        ("Purple", () => NeonSpeaker.Build(Color.FromHex("#8E44EC"), Color.FromHex("#F4D35E"))),
        ("Banana", () => BananaSpeaker.Build(Color.FromHex("#FFE135"), Color.FromHex("#6B4226"))),
        ("Cat", () => CatSpeaker.Build(Color.FromHex("#FF9F43"), Color.FromHex("#2D3436"))),
        ("Guitar", () => GuitarAmpSpeaker.Build(Color.FromHex("#C0392B"), Color.FromHex("#F5CBA7"))),
        ("Jukebox", () => JukeboxSpeaker.Build(Color.FromHex("#E84393"), Color.FromHex("#74B9FF"))),
        ("Radio", () => RadioSpeaker.Build(Color.FromHex("#00B894"), Color.FromHex("#DFE6E9"))),
        ("Sunflower", () => SunflowerSpeaker.Build(Color.FromHex("#FDCB6E"), Color.FromHex("#6AB04C"))),
        ("White", () => SmartSpeaker.Build(Color.FromHex("#F5F6FA"), Color.FromHex("#2F3640"))),
    ];

    [DisplayFact]
    public void Close_ups()
    {
        var materials = new WorldMaterials();
        foreach (var (name, build) in Models)
        {
            // Each model is alone in its scene, so the coverage measured belongs to that speaker.
            using var preview = new WorldPreview(window);
            var template = SpeakerRig.Build(name, build(), materials);
            preview.Look(new Vector3(1.6f, 2.7f, 3.4f), new Vector3(0, 0.9f, 0), 42);
            var speaker = preview.Place(template, Vector3.Zero);
            Assert.True(preview.Shoot($"speaker-{name}-idle") > 0.05f);
            // Set only after the idle picture, because the same copy is used for both.
            speaker.GetComponent<Animator>()!.SetTrigger("Playing");
            // Moves the animation on by 22 frames; Shoot draws three more before it measures.
            preview.Step(22);
            Assert.True(preview.Shoot($"speaker-{name}-playing") > 0.05f);
        }
    }

    [DisplayFact]
    public void Lineup_at_game_distance()
    {
        var materials = new WorldMaterials();
        using var preview = new WorldPreview(window);
        preview.Look(new Vector3(0, 11f, -11f), new Vector3(0, 0.5f, 0), 50);
        for (var i = 0; i < Models.Length; i++)
        {
            var (name, build) = Models[i];
            // Three columns and rows centred on the origin: i = 0 stands at (-2.4, 0, -2.8), i = 4
            // at the centre and i = 8 at (2.4, 0, 2.8). A tenth model would start a fourth row.
            preview.Place(SpeakerRig.Build(name, build(), materials), new Vector3(2.4f * (i % 3 - 1), 0, 2.8f * (i / 3 - 1)), 180);
        }
        Assert.True(preview.Shoot("speakers-lineup") > 0.05f);
    }
}
