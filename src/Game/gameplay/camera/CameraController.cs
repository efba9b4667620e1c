using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Tweens;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Moves the game camera to a close view of the player's character and back. A focus always starts
/// from the stored default view and keeps turning toward its look point while it moves.
/// </summary>
public sealed class CameraController : Component
{
    public float rotationVelocity = 3f;

    Vector3 cameraDefaultPosition;
    Quaternion cameraDefaultRotation;
    bool isMoving;
    Transform? lookPoint;
    Tween? positionTween;

    public bool IsMoving => isMoving;
    public Vector3 DefaultPosition => cameraDefaultPosition;
    public Quaternion DefaultRotation => cameraDefaultRotation;

    protected override void Awake()
    {
        cameraDefaultPosition = Transform.Position;
        cameraDefaultRotation = Transform.Rotation;
    }

    public void Focus(Vector3 position, Transform targetLookPoint, float time)
    {
        if (PreferencesManager.Instance.IsReduceMotion)
        {
            CutTo(position, targetLookPoint);
            return;
        }
        lookPoint = targetLookPoint;
        isMoving = true;
        Tween? tween = null;
        tween = TweenExtensions.To(() => cameraDefaultPosition, p => Transform.Position = p, position, time, Transform)
            .OnComplete(() =>
            {
                if (positionTween == tween) positionTween = null;
            });
        positionTween = tween;
    }

    /// <summary>With reduced motion the close view comes as a cut, without the swing.</summary>
    void CutTo(Vector3 position, Transform targetLookPoint)
    {
        lookPoint = targetLookPoint;
        isMoving = false;
        positionTween = null;
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(targetLookPoint.Position - position, Vector3.UnitY);
    }

    public void UnFocus()
    {
        Transform.Position = cameraDefaultPosition;
        Transform.Rotation = cameraDefaultRotation;
    }

    public void CompleteMoving() => isMoving = false;

    protected override void Update()
    {
        if (!isMoving) return;
        if (Exists(lookPoint))
        {
            var target = MathUtil.LookRotation(lookPoint.Position - Transform.Position, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * rotationVelocity, 0f, 1f));
        }
        if (positionTween == null) isMoving = false;
    }
}
