/*
 * Play and Idle flip IsPlaying and pass the change on to the effect object and the model's
 * animator; repeating either call does nothing. While enabled, the component listens for speaker
 * changes from StatisticsManager. ApplyColumn then replaces the model, at first
 * defaultStateMachine, and carries the playing state over to the new one.
 */
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>
/// A speaker standing in the arena: shows the selected speaker model, swaps it when the selection changes,
/// and plays or idles with the round.
/// </summary>
public sealed class MusicColumn : Component
{
    public const string PlayingTrigger = "Playing";
    public const string IdleTrigger = "Idle";

    public GameObject? playEffect;
    public Animator? defaultStateMachine;
    Animator? stateMachine;

    public bool IsPlaying { get; private set; }

    /// <summary>The model shown now.</summary>
    public Animator? StateMachine => Exists(stateMachine) ? stateMachine : null;

    protected override void Awake() => stateMachine = defaultStateMachine;

    protected override void OnEnable() => StatisticsManager.Instance.OnSpeakerChanged += ApplyColumn;

    protected override void OnDisable()
    {
        // Without a manager there is nothing to unsubscribe from.
        if (StatisticsManager.HasInstance) StatisticsManager.Instance.OnSpeakerChanged -= ApplyColumn;
    }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        playEffect?.SetActive(true);
        StateMachine?.SetTrigger(PlayingTrigger);
    }

    public void Idle()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        playEffect?.SetActive(false);
        StateMachine?.SetTrigger(IdleTrigger);
    }

    public void ApplyColumn(SpeakerType type)
    {
        var template = LevelManager.Instance.SpeakersSettings.GetColumnInfo(type)?.SpeakerTemplate;
        if (template == null)
        {
            // Returning before the destroy keeps the old model and its playing state.
            Log.Warning($"speaker {type} has no model to show");
            return;
        }
        if (StateMachine != null) DestroyImmediate(StateMachine.GameObject);
        var model = Instantiate(template, Transform);
        stateMachine = model.GetComponent<Animator>();
        if (IsPlaying)
        {
            // Play returns early while IsPlaying is true, so without this reset the new animator
            // would miss its Playing trigger.
            IsPlaying = false;
            Play();
        }
        else playEffect?.SetActive(false);
    }
}
