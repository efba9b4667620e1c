using System.Numerics;
using Tunora.Engine.Animation;
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>
/// The chest's state machine: it rocks gently while it waits; "Open" shakes it, then the lid pops
/// and flies up. The opening fits in the two seconds before the screen shrinks the chest away.
/// Keys address the chest's parts by name: <see cref="Wobble"/> turns about the chest's base, and
/// <see cref="Lid"/> rests at the position given to <see cref="Build"/>.
/// </summary>
public static class ChestAnimation
{
    public const string Wobble = "Wobble";
    public const string Lid = "Lid";
    public const string Idle = "Idle";
    public const string Opening = "Opening";

    public static AnimatorController Build(Vector3 lidRest)
    {
        var idle = new AnimationClip("ChestIdle", 2.4f);
        idle.Track(Wobble)
            .Rotation(0, Vector3.Zero).Rotation(0.6f, new Vector3(0, 0, 3)).Rotation(1.2f, Vector3.Zero)
            .Rotation(1.8f, new Vector3(0, 0, -3)).Rotation(2.4f, Vector3.Zero);
        idle.Track(Lid).Position(0, lidRest).Position(1.1f, lidRest + new Vector3(0, 3, 0)).Position(1.3f, lidRest).Position(2.4f, lidRest);

        var open = new AnimationClip("ChestOpen", 1.9f, isLooping: false);
        var shake = open.Track(Wobble).Rotation(0, Vector3.Zero);
        for (var i = 1; i <= 8; i++) shake.Rotation(i * 0.1f, new Vector3(0, 0, i % 2 == 0 ? -7 + i * 0.4f : 7 - i * 0.4f));
        shake.Rotation(0.9f, Vector3.Zero).Rotation(1.9f, Vector3.Zero);
        open.Track(Lid)
            .Position(0, lidRest).Rotation(0, Vector3.Zero)
            .Position(0.9f, lidRest).Rotation(0.9f, Vector3.Zero)
            .Position(1.1f, lidRest + new Vector3(-10, 60, 0)).Rotation(1.1f, new Vector3(0, 0, 16))
            .Position(1.9f, lidRest + new Vector3(-30, 110, 0)).Rotation(1.9f, new Vector3(0, 0, 28));

        return new AnimatorController("Chest", [ProgressChestScreen.OpenTrigger],
            [new AnimatorState(Idle, idle), new AnimatorState(Opening, open)],
            [new AnimatorTransition(Idle, Opening, ProgressChestScreen.OpenTrigger, Duration: 0.05f)]);
    }
}
