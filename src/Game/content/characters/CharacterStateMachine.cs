using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>
/// The state machine every character plays. It starts dancing (the "Dummy_Dance" slot, which the
/// character's own dance replaces); "IsRunning" sends it running, "Sitting" jumps it onto a seat,
/// "ChairDance" dances in the seat, "Slip" slips it from anywhere, and "IsDancing" / "IsIdle" return
/// it to dancing or to standing.
/// </summary>
public static class CharacterStateMachine
{
    public const string RunTrigger = "IsRunning";
    public const string SitTrigger = "Sitting";
    public const string ChairDanceTrigger = "ChairDance";
    public const string SlipTrigger = "Slip";
    public const string DanceTrigger = "IsDancing";
    public const string IdleTrigger = "IsIdle";

    /// <summary>Name of the placeholder clip of the dance state.</summary>
    public const string DanceClipName = "Dummy_Dance";

    public const string DanceState = "Dance";
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string SitState = "Sit";
    public const string ChairDanceState = "ChairDance";
    public const string SlipState = "Slip";

    public static AnimatorController Build() => new(
        "Character",
        [RunTrigger, SitTrigger, ChairDanceTrigger, SlipTrigger, DanceTrigger, IdleTrigger],
        [
            new AnimatorState(DanceState, CharacterMotions.DummyDance()),
            new AnimatorState(IdleState, CharacterMotions.Idle()),
            new AnimatorState(RunState, CharacterMotions.Run()),
            new AnimatorState(SitState, CharacterMotions.Jump()),
            new AnimatorState(ChairDanceState, CharacterMotions.ChairDance()),
            new AnimatorState(SlipState, CharacterMotions.Slip()),
        ],
        [
            new AnimatorTransition(null, SlipState, SlipTrigger, Duration: 0.1f),
            new AnimatorTransition(null, SitState, SitTrigger, Duration: 0.08f),
            new AnimatorTransition(null, DanceState, DanceTrigger, Duration: 0.25f),
            new AnimatorTransition(null, IdleState, IdleTrigger, Duration: 0.25f),
            new AnimatorTransition(DanceState, RunState, RunTrigger, Duration: 0.15f),
            new AnimatorTransition(IdleState, RunState, RunTrigger, Duration: 0.15f),
            new AnimatorTransition(SitState, ChairDanceState, ChairDanceTrigger, Duration: 0.2f),
        ],
        entryState: DanceState);
}
