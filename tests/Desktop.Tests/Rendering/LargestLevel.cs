using Tunora.Game.App;
using Tunora.Game.State;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>The game booted on its largest level (Level 12, ten enemies) and drawn for a while, so that it has settled.</summary>
static class LargestLevel
{
    public static SceneHarness Boot(WindowFixture window, int frames = 90)
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, 11);
        var scene = new SceneHarness(window, store);
        GameScene.Boot(scene.Runtime);
        for (var i = 0; i < frames; i++) UnloadImage(scene.Draw(1));
        return scene;
    }
}
