/*
 * Checks the progress chest screen: opening the chest, claiming its prize through a video, or
 * giving the prize up. Opening moves the stored progress on and reveals one step of the prize row,
 * while the coins are paid by the claim. Both ways out end in the hide callback, which adds one to
 * left; giving up before opening also asks for an interstitial.
 */
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

public sealed class ProgressChestScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a game that refuses videos.
    /// </summary>
    ResultsGame game = new();
    int left;

    public void Dispose() => game.Dispose();

    ProgressChestScreen ShowChest() => game.Show<ProgressChestScreen>(new ProgressChestScreenInfo { hideCallback = () => left++ });

    int ChestProgress
    {
        get => game.Statistics.CurrentResultChestProgress;
        set => game.Statistics.CurrentResultChestProgress = value;
    }

    /// <summary>Open, then wait out the opening (2 s of animation and the shrink).</summary>
    void Open(ProgressChestScreen chest)
    {
        game.Tap(chest.openButton);
        Assert.False(chest.openButton!.GameObject.ActiveSelf);
        // The last 0.2 s is a margin, so that the checks run after the shrink has finished.
        game.StepSeconds(2.0f + chest.switchDuration + 0.2f);
    }

    static int[] Revealed(ProgressChestScreen chest)
    {
        var steps = chest.progressController!.progressRewardElementBases;
        return Enumerable.Range(0, steps.Length).Where(i => steps[i].completeObjects[0].ActiveSelf).ToArray();
    }

    [Fact]
    public void Giving_up_before_opening_leaves_at_once_with_no_chest_progress()
    {
        // Starting from 1 rather than 0 shows that giving up neither raises nor clears the stored
        // progress.
        ChestProgress = 1;
        var chest = ShowChest();
        Assert.Equal(0, chest.loseButtonCanvasGroup!.Alpha);
        // The button is tapped while its group is still fully transparent, and must work then too.
        game.Tap(chest.loseRewardButton);
        Assert.Equal(1, left);
        Assert.Equal(1, ChestProgress);
        Assert.Equal(1, game.Ads.InterstitialRequests);
        Assert.True(chest.chestRoot!.ActiveSelf);
    }

    [Fact]
    public void Opening_reveals_the_next_prize_and_a_granted_video_pays_it()
    {
        var chest = ShowChest();
        Assert.Empty(Revealed(chest));
        Assert.False(chest.claimButton!.GameObject.ActiveSelf);
        Open(chest);

        Assert.Equal(1, ChestProgress);
        Assert.False(chest.chestRoot!.ActiveSelf);
        Assert.True(chest.claimButton.GameObject.ActiveSelf);
        Assert.Equal([0], Revealed(chest));
        Assert.Equal(0, game.Coins);
        game.StepSeconds(chest.delayToShowLoseReward + chest.showDurationLoseReward + 0.1f);
        Assert.Equal(1, chest.loseButtonCanvasGroup!.Alpha);

        game.Tap(chest.claimButton);
        Assert.Equal(150, game.Coins);
        Assert.Equal(1, left);
        Assert.Equal(0, game.Ads.InterstitialRequests);
    }

    [Fact]
    public void A_refused_video_keeps_the_prize_on_show_and_giving_it_up_still_works()
    {
        // The default game is disposed before the new one is made, so the two never run together;
        // Dispose later ends the new one.
        game.Dispose();
        game = new ResultsGame(videosRefused: true);
        var chest = ShowChest();
        Open(chest);
        game.Tap(chest.claimButton);
        Assert.Equal(0, game.Coins);
        Assert.Equal(0, left);
        Assert.True(chest.IsActive);
        game.Tap(chest.loseRewardButton);
        Assert.Equal(1, left);
        Assert.Equal(0, game.Coins);
        Assert.Equal(1, ChestProgress);
    }

    [Fact]
    public void The_opening_that_completes_the_row_starts_it_again_from_its_first_prize()
    {
        // Shown once just to learn the length of the row. The stored progress is then set one
        // short of full, so the next opening fills the row and returns the progress to 0.
        var last = ShowChest().progressController!.progressRewardElementBases.Length - 1;
        ChestProgress = last;
        var chest = ShowChest();
        Open(chest);
        Assert.Equal(0, ChestProgress);
        Assert.Equal([last], Revealed(chest));
        game.Tap(chest.claimButton);
        Assert.Equal(400, game.Coins);

        // The next visit shows a closed chest again and reveals the first prize.
        chest = ShowChest();
        Assert.True(chest.chestRoot!.ActiveSelf);
        Assert.Equal("Idle", chest.chestStateMachine!.CurrentStateName);
        Assert.Empty(Revealed(chest));
        Open(chest);
        Assert.Equal([0], Revealed(chest));
        Assert.Equal(1, ChestProgress);
    }
}
