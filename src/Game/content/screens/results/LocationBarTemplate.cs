using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.State;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The win screen's location bar: five steps, one per won level — coins, coins, a speaker, coins
/// and, at the end, the next location. It starts over once full; it keeps showing full until the
/// next win, so the player sees it fill before the announcement.
/// </summary>
public static class LocationBarTemplate
{
    public const float Height = 24;
    const float StepSize = 46;

    enum Reward
    {
        Coins,
        Speaker,
        Location,
    }

    static readonly (Reward Kind, int Coins)[] Steps = [(Reward.Coins, 20), (Reward.Coins, 30), (Reward.Speaker, 0), (Reward.Coins, 50), (Reward.Location, 0)];

    /// <summary>Fills <paramref name="node"/> with the bar; the node sets its width (steps spread along it) and the bar keeps its own height.</summary>
    public static ResultProgressController Build(RectTransform node)
    {
        node.SizeDelta = new Vector2(node.SizeDelta.X, Height);
        Picture(Stretch("Track", node.Transform, -4, -4, -4, -4), UiSpriteLibrary.Get("BarTrack"), UiPalette.White, ImageType.Sliced);
        var fill = Picture(Stretch("Fill", node.Transform), UiSpriteLibrary.Get("BarFill"), UiPalette.Green, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        fill.PreserveAspect = false;

        var bar = node.GameObject.AddComponent<ResultProgressController>();
        bar.resultProgress = fill;
        bar.fillDelay = 0.45f;
        bar.fillDuration = 0.8f;
        bar.shouldResetProgressAfterComplete = true;
        bar.progressRewardElementBases = Steps.Select((s, i) => Step(node, s.Kind, s.Coins, (i + 1f) / Steps.Length)).ToArray();
        return bar;
    }

    static ProgressRewardElementBase Step(RectTransform bar, Reward kind, int coins, float along)
    {
        var node = Node("Step " + kind, bar.Transform, new Vector2(along, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(StepSize, StepSize));
        ProgressRewardElementBase step = kind switch
        {
            Reward.Speaker => node.GameObject.AddComponent<ProgressRewardSpeaker>(),
            Reward.Location => node.GameObject.AddComponent<LocationRewardElement>(),
            _ => node.GameObject.AddComponent<ProgressRewardCurrency>(),
        };
        var icon = kind switch { Reward.Speaker => "IconSpeaker", Reward.Location => "IconMapPin", _ => "Coin" };
        var pending = Badge(node, "Pending", new Color(0.5f, 0.5f, 0.64f), icon, new Color(0.62f, 0.62f, 0.74f));
        var done = Badge(node, "Done", UiPalette.Gold, icon, UiPalette.White);
        step.inProgressObjects = [pending];
        step.completeObjects = [done];
        if (step is ProgressRewardCurrency currency)
        {
            currency.rewardInfo = new CurrencyRewardInfo(CurrencyType.Coins, coins);
            currency.rewardText = Label(Node("Amount", node.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(64, 26)), "", 22);
        }
        return step;
    }

    static GameObject Badge(RectTransform step, string name, Color colour, string icon, Color iconColour)
    {
        var badge = Stretch(name, step.Transform);
        Picture(badge, UiSpriteLibrary.Get("StepBadge"), colour);
        Picture(Stretch("Icon", badge.Transform, 10, 10, 10, 10), UiSpriteLibrary.Get(icon), iconColour);
        return badge.GameObject;
    }
}
