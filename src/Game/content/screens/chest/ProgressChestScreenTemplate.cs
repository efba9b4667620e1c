using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The reward chest: a ribbon, the track of the chest's prizes, the chest itself in turning rays with
/// the open button, and, once opened, the prize won shown large where the chest was, with the
/// rewarded claim button and a quiet "no, thanks".
/// </summary>
public static class ProgressChestScreenTemplate
{
    const float ChestY = 470;

    public static ProgressChestScreen Build()
    {
        var screen = VeiledScreen<ProgressChestScreen>(new Color(0.2f, 0.08f, 0.36f, 0.55f), new Color(0.08f, 0.03f, 0.2f, 0.9f), out var safe);
        var root = screen.GameObject;

        Rays(safe.Transform, 0, ChestY, 620, UiPalette.Gold.WithAlpha(0.5f), 14);
        Ribbon(safe.Transform, 826, 440, UiPalette.Orange, "REWARD CHEST");
        var reveal = Stretch("Reveal", safe.Transform);
        screen.progressController = ChestRewardRowTemplate.Build(At("Prizes", safe.Transform, 0, 690, 440, 120), reveal.Transform, ChestY);

        var chest = At("Chest", safe.Transform, 0, ChestY, 220, 200);
        screen.chestRoot = chest.GameObject;
        var wobble = Node(ChestAnimation.Wobble, chest.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(220, 200));
        Picture(Node("Shadow", wobble.Transform, new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 6), new Vector2(210, 30)),
            UiSpriteLibrary.Get("Glow"), new Color(0, 0, 0, 0.45f));
        Picture(Node("Body", wobble.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(200, 132)), UiSpriteLibrary.Get("ChestBody"), UiPalette.White);
        var lid = Node(ChestAnimation.Lid, wobble.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(200, 96));
        Picture(lid, UiSpriteLibrary.Get("ChestLid"), UiPalette.White);
        var animator = chest.GameObject.AddComponent<Animator>();
        animator.Controller = ChestAnimation.Build(lid.Transform.LocalPosition);
        animator.ResetOnEnable = true;
        screen.chestStateMachine = animator;

        screen.openButton = ChunkyButton(At("OpenButton", safe.Transform, 0, 218, 360, 108), UiPalette.Green, "OPEN!", fontSize: 46);
        screen.claimButton = VideoButton(At("ClaimButton", safe.Transform, 0, 218, 360, 108), UiPalette.Green, "CLAIM", 44);
        var lose = At("NoThanksButton", safe.Transform, 0, 104, 260, 60);
        screen.loseRewardButton = TextButton(lose, "NO, THANKS", 30);
        screen.loseButtonCanvasGroup = lose.GameObject.AddComponent<CanvasGroup>();

        screen.switchDuration = 0.35f;
        screen.delayToShowLoseReward = 1.4f;
        screen.showDurationLoseReward = 0.5f;
        screen.particlesController = Effects(root, Sparkles(safe.Transform, 0, ChestY), Confetti(root.Transform));
        return screen;
    }
}
