namespace Tunora.Game.Screens;

/// <summary>The side of a rectangle an image fitter keeps.</summary>
public enum ScaleType
{
    Width = 0,
    Height = 1,
}
