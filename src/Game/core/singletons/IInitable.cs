namespace Tunora.Game.Core;

/// <summary>A component singleton's one-time set-up, run after it exists and has been made persistent.</summary>
public interface IInitable
{
    void Initialize();
}
