/*
 * Pairs a marker kind with the picture StageElementSettings returns for it.
 */
using Tunora.Engine.UI;

namespace Tunora.Game.State;

[Serializable]
public sealed class StageInfo
{
    public StageType Type;
    public Sprite? Sprite;
}
