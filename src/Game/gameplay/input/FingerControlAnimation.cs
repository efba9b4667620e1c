using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Tweens;
using Tunora.Engine.UI;

namespace Tunora.Game.Gameplay;

/// <summary>
/// A looping hint: an interface element (a finger) moved across its parent area, one play after another,
/// each eased by a curve from wherever the element stands.
/// </summary>
public sealed class FingerControlAnimation : Component
{
    [SerializeField] internal Transform? targetObject;
    [SerializeField] internal RectTransform? parentArea;
    /// <summary>Distance kept from the area's edge.</summary>
    [SerializeField] internal float offset;
    /// <summary>Seconds of one play.</summary>
    [SerializeField] internal float duration = 1f;
    [SerializeField] internal AnimationCurve? animationCurve;

    Vector3 endPosition;
    Tween? targetTween;
    Vector3 startPosition;

    protected override void Awake()
    {
        if (targetObject == null || parentArea == null) return;
        startPosition = targetObject.LocalPosition;
        endPosition = new Vector3(parentArea.Rect.Width / 2 + startPosition.X - offset, startPosition.Y, startPosition.Z);
    }

    protected override void OnEnable()
    {
        if (targetObject == null) return;
        targetObject.LocalPosition = startPosition;
        Play();
    }

    protected override void OnDisable()
    {
        targetTween?.Kill();
        targetTween = null;
    }

    public void Play()
    {
        if (targetObject == null) return;
        targetTween = targetObject.DOLocalMove(endPosition, duration);
        if (animationCurve != null) targetTween.SetEase(animationCurve);
        targetTween.OnComplete(Play);
    }
}
