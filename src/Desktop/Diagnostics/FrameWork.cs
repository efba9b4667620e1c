namespace Tunora.Desktop.Diagnostics;

/// <summary>
/// What one frame asked of the machine besides its time: the game's logic and physics (the engine's frame
/// without its drawing), the GPU work it submitted, the bytes the main thread allocated and the garbage
/// collections that ran during it (each one stops the main thread); and the triangles shown from the
/// window's backdrop instead of being drawn.
/// </summary>
public readonly record struct FrameWork(double LogicMs, int DrawCalls, int Triangles, int Uploads, long AllocatedBytes, int Collections = 0, int HeldTriangles = 0);
