namespace Tunora.Engine.Video;

/// <summary>What probing a video file found: its picture size, frames per second and length in seconds.</summary>
public readonly record struct VideoInfo(int Width, int Height, double FrameRate, double Length);
