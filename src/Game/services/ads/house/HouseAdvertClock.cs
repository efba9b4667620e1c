using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>Gives the house-advert network its frame: loads answer and adverts expire on the main thread.</summary>
public sealed class HouseAdvertClock : Component
{
    internal Action? Tick { get; set; }

    protected override void Update() => Tick?.Invoke();
}
