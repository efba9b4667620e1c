/*
 * Opens the character and speaker shops in the running game, in portrait and then in landscape,
 * and checks the picture on every tile. ShowEach opens a shop, lets Shot draw enough frames for
 * the tiles to be rendered, and then passes the panel's pictures to AssertPicturesDiffer, which
 * reads them back from the graphics card. The checks must follow the drawing, since a picture has
 * no texture before it is rendered. The error sink, the interface scale and the button tap are
 * borrowed from the result screens' test.
 */
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.Platform;
using Tunora.Game.App;
using Tunora.Game.Screens;
using Tunora.Game.State;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Screens;

/// <summary>
/// Both shop screens drawn over the real game in the real window, upright and sideways: the tiles'
/// pictures are rendered from the models (each tile shows its own), the character's and the speaker's
/// views show something, and the run logs no error. With TUNORA_SCREENSHOT_DIR set, the pictures are
/// written there as PNG files to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShopScreensRenderingTests(WindowFixture window)
{
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    [DisplayFact]
    public void Both_shops_draw_their_pictures_upright_and_sideways()
    {
        using var scene = new SceneHarness(window, new Tunora.Engine.Storage.MemoryKeyValueStore());
        var errors = new ResultScreensRenderingTests.RecordingErrors();
        Log.AddSink(errors);
        try
        {
            GameScene.Boot(scene.Runtime);
            ResultScreensRenderingTests.ApplyInterfaceScale();
            var statistics = StatisticsManager.Instance;
            // Set before either shop opens, so that they show several available models and
            // speakers and a current model other than the default.
            statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.ForestBear, PersonModelType.CityMouse];
            statistics.CurrentModelType = PersonModelType.ForestBear;
            statistics.AvailableSpeakerTypes = [SpeakerType.Default, SpeakerType.Cat];
            ShowEach(scene, "portrait");
            SetWindowSize(WindowFixture.Height, WindowFixture.Width);
            Screen.SetSize(WindowFixture.Height, WindowFixture.Width);
            ShowEach(scene, "landscape");
        }
        finally
        {
            // Needed after a failure as well, because the log and the window outlive this test.
            Log.RemoveSink(errors);
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            Screen.SetSize(WindowFixture.Width, WindowFixture.Height);
        }
        Assert.Empty(errors.Lines);
    }

    static void ShowEach(SceneHarness scene, string shape)
    {
        var screens = ScreensManager.Instance;
        // Lets the game run before the first shop opens; in the second pass these are also the
        // first frames at the landscape size.
        UnloadImage(scene.Draw(20));
        var persons = screens.ShowScreen<PersonsShopScreen>()!;
        Shot(scene, shape, "persons-models", 20);
        AssertPicturesDiffer(scene, persons.ModelsPanel!.Elements.Select(e => e.Picture!), "models");
        // The dances sit behind a tab. The 30 frames of the next shot deliver the tap's release
        // and give the dance tiles time to be drawn.
        ResultScreensRenderingTests.Tap(scene, "ShopDancesPanelTab");
        Shot(scene, shape, "persons-dances", 30);
        AssertPicturesDiffer(scene, persons.DancePanel!.Elements.Select(e => e.Picture!), "dances");

        var speakers = screens.ShowScreen<SpeakersShopScreen>()!;
        Shot(scene, shape, "speakers", 30);
        AssertPicturesDiffer(scene, speakers.SpeakerPanel!.Elements.Select(e => e.Picture!), "speakers");
        // Leaves the shop, so that the next pass starts from the game screen again.
        screens.ShowScreen<GameScreen>();
    }

    /// <summary>Every tile's picture was drawn and no two are the same picture.</summary>
    static void AssertPicturesDiffer(SceneHarness scene, IEnumerable<RenderTexture> pictures, string what)
    {
        // Made anew for each call, so a picture is compared only with the others of its own panel.
        var seen = new HashSet<string>();
        foreach (var picture in pictures)
        {
            Assert.True(scene.Renderer.TryGetTexture(picture, out var target), $"{what}: {picture.Name} was never drawn");
            // Copies the texture into main memory, where single pixels can be read. The copy is
            // unloaded below even if an assertion fails.
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                var sample = new System.Text.StringBuilder();
                var opaque = 0;
                for (var y = 0; y < image.Height; y += 8)
                    for (var x = 0; x < image.Width; x += 8)
                    {
                        var c = GetImageColor(image, x, y);
                        // Counts samples that are nearly or fully opaque, so a tile with only a
                        // transparent background fails. A 128 by 128 picture would give 16 x 16 =
                        // 256 samples, of which at least 21 must count.
                        if (c.A > 200) opaque++;
                        // Dividing by 32 turns each channel into a digit from 0 to 7, so the
                        // colour (200, 100, 40) becomes "631". Slight shade differences mostly
                        // vanish, and two pictures count as equal only if all their samples agree.
                        sample.Append(c.R / 32).Append(c.G / 32).Append(c.B / 32);
                    }
                Assert.True(opaque > 20, $"{what}: {picture.Name} shows almost nothing ({opaque} samples)");
                Assert.True(seen.Add(sample.ToString()), $"{what}: {picture.Name} looks like another tile's picture");
            }
            finally
            {
                UnloadImage(image);
            }
        }
    }

    /// <summary>
    /// Makes no check of its own, unlike the result screens' version, but its frames are what get
    /// the tiles drawn before they are compared.
    /// </summary>
    static void Shot(SceneHarness scene, string shape, string screen, int frames)
    {
        var name = "shop-" + shape + "-" + screen;
        var image = scene.Draw(frames);
        try
        {
            if (ShotFolder != null)
            {
                Directory.CreateDirectory(ShotFolder);
                ExportImage(image, Path.Combine(ShotFolder, name + ".png"));
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
