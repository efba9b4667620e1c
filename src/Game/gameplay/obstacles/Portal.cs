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
    // When each exclusion ends, in game time; kept beside the characters so that a pass allocates nothing.
    readonly List<double> exclusionEnds = [];

    public IReadOnlyList<Character> ExcludedCharacters => excludeFromTracking;

    public override void TriggerCharacterEnter(Character character)
    {
        if (excludeFromTracking.Contains(character)) return;
        OnCharacterEntry?.Invoke(this, character);
    }

    public void TemporarilyStopTracking(Character character)
    {
        excludeFromTracking.Add(character);
        exclusionEnds.Add(Time.TimeAsDouble + ExclusionTime);
    }

    protected override void Update()
    {
        for (var i = excludeFromTracking.Count - 1; i >= 0; i--)
        {
            if (!Time.HasPassed(exclusionEnds[i])) continue;
            excludeFromTracking.RemoveAt(i);
            exclusionEnds.RemoveAt(i);
        }
    }

    public void SetColor(Color color)
    {
        foreach (var particles in portalParticles) particles.SetColorOverLifetime(color);
    }
}
