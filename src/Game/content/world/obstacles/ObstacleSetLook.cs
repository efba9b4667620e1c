using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>The designer's knobs of an obstacle set: the pieces' shape and colour, how many, and whether they break (paying coins each).</summary>
public sealed record ObstacleSetLook(ObstacleShape Shape, Color Color, int PiecesCount, bool Breakable, int RewardCoins);
