using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The stage strip: one marker per round of the current level and the label "STAGE {0}".</summary>
public sealed class StageController : Component
{
    const string StageFormat = "STAGE {0}";

    [SerializeField] internal Text? stageText;
    [SerializeField] internal Transform? stageElementsRoot;
    [SerializeField] internal StageElement? stageElementTemplate;

    readonly List<StageElement> stageElements = [];

    internal IReadOnlyList<StageElement> StageElements => stageElements;

    /// <summary>Rebuilds the markers for the current level (one per opponent, as a round removes one), then marks them.</summary>
    public void Initialize()
    {
        foreach (var element in stageElements)
        {
            if (!Exists(element)) continue;
            // Switched off first: destruction waits for the frame's end, and the strip must not show old and new markers together.
            element.GameObject.SetActive(false);
            Destroy(element.GameObject);
        }
        stageElements.Clear();
        var level = LevelManager.Instance.CurrentLevel;
        if (level == null || stageElementTemplate == null) return;
        for (var i = 0; i < level.enemiesCount; i++) stageElements.Add(Instantiate(stageElementTemplate, stageElementsRoot));
        FitMarkers();
        RefreshStages();
    }

    // A long level's markers do not fit the strip at their own size (ten of them ran under the map
    // button): they shrink together to the strip's width instead, and grow back when the strip widens.
    void FitMarkers()
    {
        if (stageElements.Count == 0 || stageElementsRoot?.GetComponent<RectTransform>() is not { } row) return;
        fittedWidth = row.Size.X;
        var spacing = row.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0;
        var room = (fittedWidth - spacing * (stageElements.Count - 1)) / stageElements.Count;
        if (room <= 0 || stageElementTemplate?.GetComponent<RectTransform>() is not { } template) return;
        var own = template.SizeDelta;
        var size = own.X > room ? own * (room / own.X) : own;
        foreach (var element in stageElements)
            if (element.GetComponent<RectTransform>() is { } marker) marker.SizeDelta = size;
    }

    float fittedWidth;

    protected override void LateUpdate()
    {
        // The strip changes shape with the window and the interface size.
        if (stageElementsRoot?.GetComponent<RectTransform>() is { } row && row.Size.X != fittedWidth) FitMarkers();
    }

    /// <summary>Marks the rounds passed, the round in play and those to come, and writes the label.</summary>
    public void RefreshStages()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level == null) return;
        var round = level.RoundCount;
        for (var i = 0; i < stageElements.Count; i++)
            stageElements[i].SetStageType(i == round ? StageType.Current : i < round ? StageType.Passed : StageType.NotReached);
        if (stageText != null) stageText.Value = string.Format(CultureInfo.InvariantCulture, StageFormat, round + 1);
    }
}
