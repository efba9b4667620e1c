/*
 * Checks how the game copes with physics settings it cannot use: each case damages one field in a
 * private copy of the data files, then plays a round on it to the end. The other test ties the
 * fallback values to the shipped file, so that falling back does not change how the game plays.
 */
using System.Text.Json;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Physics;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Hardening;

public sealed class DamagedPhysicsTests : IDisposable
{
    const string File = "PhysicsSettings.json";
    readonly ResourcesCopy resources = new();
    public void Dispose() => resources.Dispose();

    [Fact]
    public void The_defaults_are_the_shipped_settings()
    {
        var shipped = SettingsJson.Read(resources.Read(File), typeof(PhysicsSettings), File)!;
        Assert.Equal(JsonSerializer.Serialize(shipped, typeof(PhysicsSettings), SettingsJson.Options), JsonSerializer.Serialize(PhysicsDefaults.Create(), SettingsJson.Options));
    }

    /// <summary>
    /// -1e39 is beyond the range of a float, while -9000 fits in one and has to be refused for its
    /// size.
    /// </summary>
    [Theory]
    [InlineData("Gravity", "[0, -1e39, 0]", "Gravity")]
    [InlineData("Gravity", "[0, -9000, 0]", "Gravity")]
    [InlineData("SubstepCount", "0", "SubstepCount")]
    [InlineData("SolverIterations", "100000", "SolverIterations")]
    [InlineData("Layers", "null", "Layers")]
    [InlineData("IgnoredCollisions[0]", "[\"Character\", \"Nope\"]", "IgnoredCollisions")]
    public void Unusable_physics_settings_are_refused_by_field_and_the_game_plays_on_the_complete_defaults(string field, string value, string named)
    {
        resources.Damage(File, field, value);
        using var game = new HeadlessGame(seed: 3, resourcesFolder: resources.Path);
        var ended = false;
        game.Level!.OnRoundEnded += () => ended = true;
        game.Press();
        game.Step(30);
        game.Release();

        Assert.True(game.StepUntil(() => ended, 1200), "the round never ended");
        var error = Assert.Single(game.Host.LogLines.Messages(LogLevel.Error));
        Assert.StartsWith("Physics settings are unusable, using the defaults: ", error);
        Assert.Contains(named, error);
        // In the two Gravity cases this shows that nothing of the refused value reached the
        // physics world.
        Assert.Equal(new(0, -9.81f, 0), Physics.Gravity);
    }
}
