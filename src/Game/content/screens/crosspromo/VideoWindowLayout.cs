using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Engine.Video;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The cross-promotion window: a card with the video and the promoted game's title on a canvas of its
/// own above the screens. It sits at the right edge under the map button, clear of the game screen's
/// buttons and of the won-round screens' panels in portrait and landscape windows (the canvas keeps the
/// 540×960 reference inside the window, so the corner stays a corner). The video loops, silently.
/// </summary>
public static class VideoWindowLayout
{
    /// <summary>Drawn just above the main canvas, whose popups the window hides for.</summary>
    public const int SortOrder = 1;
    public const float PictureSize = 128;
    public static readonly Vector2 CardSize = new(PictureSize + 12, PictureSize + 46);
    /// <summary>Below the map button's caption (its top at 104, 84 tall, caption below).</summary>
    public static readonly Vector2 CardPosition = new(-16, -236);

    public static VideoWindowMediator Build()
    {
        var root = new GameObject("VideoWindow");
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ScreensManagerTemplate.ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var occlusion = root.AddComponent<VideoWindowOcclusion>();
        occlusion.canvas = canvas;
        occlusion.screenNames = [nameof(GameScreen), nameof(ResultWinStageScreen), nameof(ResultWinScreen)];

        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();
        var container = Anchored("Container", safe.Transform, new Vector2(1, 1), CardPosition, CardSize);
        var card = Picture(container, UiSpriteLibrary.Get("Card"), UiPalette.Purple, ImageType.Sliced, raycastTarget: true);
        var tap = container.GameObject.AddComponent<Button>();
        tap.TargetGraphic = card;
        tap.PressedScale = 0.96f;

        // The picture is drawn at twice its reference size, sharp on large windows.
        var texture = new RenderTexture((int)PictureSize * 2, (int)PictureSize * 2, "CrossPromotionVideo");
        var picture = Anchored("Video", container.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(PictureSize, PictureSize))
            .GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var title = Label(Anchored("Title", container.Transform, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(CardSize.X - 8, 30)), "", 20);

        var player = root.AddComponent<VideoPlayer>();
        player.TargetTexture = texture;
        player.Loop = true;
        player.PlayWhenPrepared = true;

        var view = root.AddComponent<VideoWindowView>();
        view._image = picture;
        view._texture = texture;
        view._name = title;
        view._container = container;
        view._videoPlayer = player;
        tap.OnClick.AddListener(view.OnPlayClick);
        container.GameObject.SetActive(false);

        var mediator = root.AddComponent<VideoWindowMediator>();
        mediator.videoWindowView = view;
        return mediator;
    }
}
