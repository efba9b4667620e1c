using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>One press of the pointer, from going down to coming up.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in window pixels (origin top-left).</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object of the graphic found under the pointer when the press began.</summary>
    public GameObject? PressHit { get; internal set; }
    /// <summary>The object that took the press; the release goes to it.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object of the graphic under the pointer at the latest event.</summary>
    public GameObject? CurrentHit { get; internal set; }
}

/// <summary>Receives the press of a pointer over it (or over a graphic below it in the hierarchy).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press it took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a press and release that both happened over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
