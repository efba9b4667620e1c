namespace Tunora.Game.Services;

/// <summary>What the level flow asks of the cross-promotion video window, when the scene has one.</summary>
public interface ICrossPromotionWindow
{
    void OnLevelStart();
    void OnLevelComplete();
    void HideVideo();
}
