using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Interface world space is window pixels with y up (root canvases place themselves so); the window,
/// the pointer and the draw list use pixels with the origin at the top-left.
/// </summary>
public static class UiSpace
{
    public static Vector2 WorldToWindow(Vector3 world) => new(world.X, Screen.Height - world.Y);

    public static Vector3 WindowToWorld(Vector2 window) => new(window.X, Screen.Height - window.Y, 0);
}
