/*
 * Runs a headless game on a store whose ability to save is switched off, on and off again while it
 * plays. The game sees the change through ISavingStore, and the banner has to show the notice the
 * first time only, while progress still counts in memory.
 */
using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Hardening;

public sealed class SavingNoticeTests
{
    /// <summary>A store whose disk can be filled and emptied by the test; the progress stays in memory either way.</summary>
    sealed class FillingStore : IKeyValueStore, ISavingStore
    {
        readonly MemoryKeyValueStore values = new();
        /// <summary>
        /// Starts true so that the game boots without a notice; the test changes it between steps.
        /// </summary>
        public bool IsSaving { get; set; } = true;
        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
        public void SetInt(string key, int value) => values.SetInt(key, value);
        public void SetString(string key, string value) => values.SetString(key, value);
        public bool HasKey(string key) => values.HasKey(key);
        public void DeleteKey(string key) => values.DeleteKey(key);
        public void Save() => values.Save();
    }

    [Fact]
    public void A_store_that_cannot_save_is_told_to_the_player_once_and_the_game_goes_on_with_the_progress()
    {
        var store = new FillingStore();
        using var game = new HeadlessGame(seed: 2, store);
        game.Step(10);
        Assert.Null(NoticeBanner.Instance.Message);

        store.IsSaving = false;
        game.Step();
        Assert.Equal(SavingNotice.Message, NoticeBanner.Instance.Message);
        StatisticsManager.Instance.CompletedLevelsCount += 1;
        Assert.Equal(1, StatisticsManager.Instance.CompletedLevelsCount);

        // Ten seconds outlast the notice. Only with the banner empty again can the second loss of
        // saving, below, show that the notice is not repeated.
        game.StepSeconds(10);
        Assert.Null(NoticeBanner.Instance.Message);
        store.IsSaving = true;
        game.Step();
        store.IsSaving = false;
        game.Step(10);
        Assert.Null(NoticeBanner.Instance.Message);
        Assert.NotNull(game.Level?.Player);
    }
}
