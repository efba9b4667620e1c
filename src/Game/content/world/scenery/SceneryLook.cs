using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>The designer's knobs of a location's scenery: the ground, the main props' colour and how many big props stand round the arena.</summary>
public sealed record SceneryLook(Color Ground, Color Props, int PropsCount);
