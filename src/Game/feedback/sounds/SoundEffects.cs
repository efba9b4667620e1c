using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>
/// The round's sound effects, apart from the music and at the player's effects volume: a chime when the
/// player takes a chair, a drop when the player falls and a softer one for each enemy that falls. It
/// listens to the characters of each new round and changes nothing in it.
/// </summary>
public sealed class SoundEffects : Component
{
    const float EnemyFallLevel = 0.5f;

    [SerializeField] internal AudioClip? sitClip;
    [SerializeField] internal AudioClip? fallClip;
    [SerializeField] internal AudioClip? enemyFallClip;
    /// <summary>Sources played in turn, so that effects close together overlap.</summary>
    [SerializeField] internal AudioSource[] voices = [];

    readonly List<Character> heard = [];
    readonly HashSet<Character> fallen = [];
    Player? player;
    int nextVoice;

    protected override void LateUpdate()
    {
        if (!LevelManager.HasInstance) return;
        var level = LevelManager.Instance.CurrentLevel;
        var current = level != null ? level.Player : null;
        if (level == null || !Exists(current) || current == player) return;
        Listen(level, current);
    }

    protected override void OnDisable() => Unlisten();

    void Listen(Level level, Player newPlayer)
    {
        Unlisten();
        player = newPlayer;
        heard.Add(newPlayer);
        foreach (var enemy in level.Enemies)
            if (Exists(enemy)) heard.Add(enemy);
        foreach (var c in heard) c.OnFallDown += CharacterOnOnFallDown;
        newPlayer.OnReachChair += PlayerOnOnReachChair;
    }

    void Unlisten()
    {
        foreach (var c in heard) c.OnFallDown -= CharacterOnOnFallDown;
        if (player != null) player.OnReachChair -= PlayerOnOnReachChair;
        heard.Clear();
        fallen.Clear();
        player = null;
    }

    void PlayerOnOnReachChair(Character character) => Play(sitClip, 1f);

    // A character may report several falls (a hole reports two); one sound each.
    void CharacterOnOnFallDown(Character character)
    {
        if (!fallen.Add(character)) return;
        if (character is Player) Play(fallClip, 1f);
        else Play(enemyFallClip, EnemyFallLevel);
    }

    void Play(AudioClip? clip, float level)
    {
        if (clip == null || voices.Length == 0) return;
        var voice = voices[nextVoice];
        nextVoice = (nextVoice + 1) % voices.Length;
        var volume = level * PreferencesManager.Instance.EffectsVolume / 100f;
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Play();
    }
}
