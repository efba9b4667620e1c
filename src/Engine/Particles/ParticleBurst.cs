namespace Tunora.Engine.Particles;

/// <summary>A number of particles emitted at once, at a time within each cycle of the system.</summary>
public record struct ParticleBurst(float Time, int Count);
