using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The reward chest: a ribbon, the chest itself in turning rays with the open button, the track of the
/// chest's prizes, and, once opened, the prize won shown large where the chest was, with the
/// rewarded claim button and a quiet "no, thanks".
/// </summary>
public static class ProgressChestScreenTemplate
{
    public static ProgressChestScreen Build()
    {
        var screen = FlowScreen<ProgressChestScreen>(new Color(0.2f, 0.08f, 0.36f, 0.55f), new Color(0.08f, 0.03f, 0.2f, 0.9f), out var column,
            splitIndex: 3, underCoinsBar: true);
        var root = screen.GameObject;

        RibbonRow(column.Transform, 440, UiPalette.Orange, "REWARD CHEST");
        // The chest, and in its place once opened the prize won, shrink where the room is short.
        var stage = Row("ChestStage", column.Transform, 300, 300, minHeight: 150);
        // The prizes' track comes after the press row, so that a short room shows the chest and its button first.
        var prizes = Row("Prizes", column.Transform, 440, 0);
        Rays(stage.Transform, 620, UiPalette.Gold.WithAlpha(0.5f), 14);
        screen.progressController = ChestRewardRowTemplate.Build(prizes, stage.Transform);

        var chest = Node("Chest", stage.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(220, 200));
        chest.GameObject.AddComponent<ScaleToFit>().DesignSize = new Vector2(220, 200);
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

        // Open and claim take turns in one place.
        var press = Row("PressRow", column.Transform, 360, 108, minWidth: 250);
        screen.openButton = ChunkyButton(Stretch("OpenButton", press.Transform), UiPalette.Green, "OPEN!", fontSize: 46);
        screen.claimButton = VideoButton(Stretch("ClaimButton", press.Transform), UiPalette.Green, "CLAIM", 44);
        prizes.Transform.SetAsLastSibling();
        var lose = Row("NoThanksButton", column.Transform, 260, 60, minWidth: 220);
        screen.loseRewardButton = TextButton(lose, "NO, THANKS", 30);
        screen.loseButtonCanvasGroup = lose.GameObject.AddComponent<CanvasGroup>();

        screen.switchDuration = 0.35f;
        screen.delayToShowLoseReward = 1.4f;
        screen.showDurationLoseReward = 0.5f;
        screen.particlesController = Effects(root, Sparkles(stage.Transform), Confetti(root.Transform));
        return screen;
    }
}
