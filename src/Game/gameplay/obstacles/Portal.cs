using System.Collections;
using Tunora.Engine;
using Tunora.Engine.Particles;

namespace Tunora.Game.Gameplay;

/// <summary>Sends a character that enters it out of the arena's other portal; the exit ignores it for a second.</summary>
public sealed class Portal : ObstacleBase
{
    const float ExclusionTime = 1f;

    public event Action<Portal, Character>? OnCharacterEntry;

    public ParticleSystem[] portalParticles = [];
    readonly List<Character> excludeFromTracking = [];

    public IReadOnlyList<Character> ExcludedCharacters => excludeFromTracking;

    public override void TriggerCharacterEnter(Character character)
    {
        if (excludeFromTracking.Contains(character)) return;
        OnCharacterEntry?.Invoke(this, character);
    }

    public void TemporarilyStopTracking(Character character) => StartCoroutine(StopTracking(character));

    IEnumerator StopTracking(Character character)
    {
        excludeFromTracking.Add(character);
        yield return new WaitForSeconds(ExclusionTime);
        excludeFromTracking.Remove(character);
    }

    public void SetColor(Color color)
    {
        foreach (var particles in portalParticles) particles.SetColorOverLifetime(color);
    }
}
