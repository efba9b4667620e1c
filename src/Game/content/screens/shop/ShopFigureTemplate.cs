using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>The figure the shop's pictures are taken of: the characters' skeleton and state machine without a body for physics.</summary>
public static class ShopFigureTemplate
{
    public static GameObject? Build()
    {
        var controller = Resources.Load<AnimatorController>(CharacterResources.StateMachine);
        if (controller == null)
        {
            // Without the characters (a screens-only rig) the looks' and dances' tiles stay without pictures.
            Log.Warning($"Shop pictures: no {CharacterResources.StateMachine} to pose a figure with");
            return null;
        }
        return CharacterTemplate.Figure("ShopFigure", controller, out _);
    }
}
