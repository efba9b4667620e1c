using Tunora.Engine;
using Tunora.Game.Feedback;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Turns the arena's rotating parts while the finger is held, each at its own speed whatever the finger
/// does, with a selection haptic tick every <see cref="tapticTimerStartValue"/> seconds of holding.
/// </summary>
public sealed class RotateController : Component
{
    public InputController? inputController;
    public float minRandomMagnitude;
    public float maxRandomMagnitude;
    /// <summary>Seconds between haptic ticks while turning.</summary>
    public float tapticTimerStartValue;

    bool canRotate;
    RotateInfo[] rotateInfos = [];
    float tapticTimer;

    protected override void OnEnable()
    {
        rotateInfos = [.. GetComponentsInChildren<RotateInfo>()];
        if (inputController == null) return;
        inputController.OnDraggingStart += InputControllerOnOnDraggingStart;
        inputController.OnDraggingEnd += InputControllerOnOnDraggingEnd;
    }

    protected override void OnDisable()
    {
        if (inputController == null) return;
        inputController.OnDraggingStart -= InputControllerOnOnDraggingStart;
        inputController.OnDraggingEnd -= InputControllerOnOnDraggingEnd;
    }

    public void InputControllerOnOnDraggingStart()
    {
        canRotate = true;
        tapticTimer = tapticTimerStartValue;
    }

    public void InputControllerOnOnDraggingEnd() => canRotate = false;

    protected override void Update()
    {
        if (!canRotate) return;
        Rotate(Input.PointerPosition.X);
        tapticTimer -= Time.DeltaTime;
        // A long frame gives one tick, never a burst to catch up.
        if (tapticTimer > 0) return;
        tapticTimer = tapticTimerStartValue;
        VibrationManager.Instance.Haptic(HapticKind.Selection);
    }

    /// <summary>Advances every part by one frame of its own speed, in array order; the magnitude is not used.</summary>
    public void Rotate(float magnitude)
    {
        foreach (var info in rotateInfos)
            if (Exists(info)) info.Rotate(1);
    }

    /// <summary>A turn with a random magnitude: one frame's unit turn, as every turn.</summary>
    public void RotateRandom() => Rotate(EngineRandom.Range(minRandomMagnitude, maxRandomMagnitude));
}
