namespace Tunora.Engine;

/// <summary>
/// Work that finishes in a later frame (a web request). A routine that yields it resumes in the first
/// frame after it is done; it is marked done on the main thread, at the start of a frame.
/// </summary>
public abstract class AsyncOperation
{
    public bool IsDone { get; private protected set; }
}
