using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>The colours chosen for one play of a level.</summary>
public readonly record struct LevelInfo(Color PlaneColor, Color PortalColor);

/// <summary>An arena that is handed its colours once, right after it is created.</summary>
public interface ILevel
{
    void Initialize(LevelInfo info);
}
