namespace Tunora.Engine.Platform;

/// <summary>An axis-aligned rectangle; for the screen, in pixels with the origin at the top-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;
}

/// <summary>The window's size and the part of it that is safe to draw interactive things in.</summary>
public static class Screen
{
    static int width = 540;
    static int height = 960;
    static Rect? safeArea;

    public static int Width => width;
    public static int Height => height;

    /// <summary>Defaults to the whole window; a device with a notch reports less.</summary>
    public static Rect SafeArea => safeArea ?? new Rect(0, 0, width, height);

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    public static void SetSafeArea(Rect? area) => safeArea = area;
}
