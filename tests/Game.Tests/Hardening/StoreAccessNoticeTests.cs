/*
 * Starts a headless game on a store that already holds progress and reports a fixed kind of
 * access. Each kind that cannot save must bring up its own notice once, and in every case the
 * stored level count and coins must be the ones played with.
 */
using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Hardening;

public sealed class StoreAccessNoticeTests
{
    /// <summary>A store that read the player's progress but, as the test says, cannot save it.</summary>
    sealed class UnsavedStore(StoreAccess access) : IKeyValueStore, IStoreAccess
    {
        readonly MemoryKeyValueStore values = new();
        public StoreAccess Access => access;
        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
        public void SetInt(string key, int value) => values.SetInt(key, value);
        public void SetString(string key, string value) => values.SetString(key, value);
        public bool HasKey(string key) => values.HasKey(key);
        public void DeleteKey(string key) => values.DeleteKey(key);
        public void Save() => values.Save();
    }

    /// <summary>
    /// Writable is the control case: its null message means that the banner stays empty from the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(StoreAccess.HeldByAnotherCopy, StoreAccessNotice.AlreadyRunning)]
    [InlineData(StoreAccess.ReadOnly, StoreAccessNotice.CannotSave)]
    [InlineData(StoreAccess.NewerVersion, StoreAccessNotice.NewerVersion)]
    [InlineData(StoreAccess.Writable, null)]
    public void A_store_that_cannot_save_is_told_once_and_the_saved_progress_is_played(StoreAccess access, string? message)
    {
        var store = new UnsavedStore(access);
        // The progress is put in before the game is built, so the game finds it as if saved by an
        // earlier run.
        store.SetInt(PrefsKeys.CompletedLevelsCount, 3);
        store.SetInt("currency_count_Coins", 120);
        using var game = new HeadlessGame(seed: 2, store);
        game.Step(2);

        Assert.Equal(message, NoticeBanner.Instance.Message);
        Assert.Equal(3, StatisticsManager.Instance.CompletedLevelsCount);
        Assert.Equal(120, StatisticsManager.Instance.GetCurrency(CurrencyType.Coins));
        // The first wait outlasts the notice; the two seconds after it would catch one that is
        // raised again.
        game.StepSeconds(11);
        Assert.Null(NoticeBanner.Instance.Message);
        game.StepSeconds(2);
        Assert.Null(NoticeBanner.Instance.Message);
        Assert.NotNull(game.Level?.Player);
    }
}
