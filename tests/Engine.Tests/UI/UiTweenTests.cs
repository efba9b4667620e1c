/*
 * Runs four tweens at once on one image and its canvas group, then checks them midway and after
 * their ends. Time moves only when the host is stepped, so the outcome does not depend on the
 * machine's speed.
 */
using System.Numerics;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Anchored_position_fade_and_fill_tweens_reach_their_ends()
    {
        using var rig = new UiRig();
        var image = UiRig.Box("bar", rig.Root.Transform, new Vector2(100, 100), new Vector2(50, 50));
        var group = image.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        image.FillAmount = 0;
        image.RectTransform.DOAnchorPos(new Vector2(300, 100), 0.5f);
        group.DOFade(1, 0.5f);
        image.DOFillAmount(0.75f, 0.5f);
        image.DOFade(0.5f, 0.25f);
        rig.Host.StepSeconds(0.25f);
        Assert.InRange(image.RectTransform.AnchoredPosition.X, 101, 299);
        // This makes 0.55 seconds in all, just past the longest tween of 0.5, so the end values
        // must be met exactly.
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(300, 100), image.RectTransform.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.75f, image.FillAmount);
        Assert.Equal(0.5f, image.Color.A);
    }
}
