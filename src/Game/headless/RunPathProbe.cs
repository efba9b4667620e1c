using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Game.Content;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Headless;

/// <summary>What a straight run for the centre would meet first, if it started now.</summary>
public enum RunEnd
{
    /// <summary>A chair's trigger volume: the player would sit.</summary>
    Chair,
    Catapult,
    /// <summary>A ring, an obstacle or another solid part of the arena.</summary>
    Wall,
    /// <summary>A hole or an ice patch.</summary>
    Hazard,
    /// <summary>Nothing before the centre: the run crosses the seat ring between two seats.</summary>
    Centre,
}

/// <summary>
/// Forecasts a character's run from the arena as it stands, by casting rays through the physics world
/// along the run: one down the middle and one along each side of the runner, at knee height, against
/// walls, seats and floor obstacles. A portal on the way carries the forecast on from its partner.
/// </summary>
public static class RunPathProbe
{
    const float ProbeHeight = 0.25f;
    const float SideOffset = CharacterPhysics.CapsuleRadius;
    /// <summary>
    /// A ray cast from inside a volume meets it at once, so a volume the run passes through unharmed is
    /// stepped through this far at a time.
    /// </summary>
    const float Step = 0.05f;
    const int MaxHitsPerRay = 200;
    const int MaxPortalHops = 3;

    public static RunEnd Forecast(Level level, Character runner)
    {
        var centre = (level.levelCenter ?? level.Transform).Position;
        var from = runner.Transform.Position;
        Portal? ignored = null;
        for (var hop = 0; hop <= MaxPortalHops; hop++)
        {
            var (end, portal) = Segment(from, centre, ignored);
            if (portal == null) return end;
            // The character comes out of the other portal of the arena and runs on from there; that portal ignores it for a while.
            var exit = level.Portals.LastOrDefault(p => p != portal && EngineObject.Exists(p));
            if (exit == null) return end;
            var position = exit.Transform.Position;
            from = new Vector3(position.X, from.Y, position.Z);
            ignored = exit;
        }
        return RunEnd.Wall;
    }

    /// <summary>The first thing met by the runner's width on the straight line to the centre; a portal ends the segment.</summary>
    static (RunEnd End, Portal? Portal) Segment(Vector3 from, Vector3 centre, Portal? ignored)
    {
        var flat = new Vector3(centre.X - from.X, 0, centre.Z - from.Z);
        var length = flat.Length();
        if (length < 1e-4f) return (RunEnd.Centre, null);
        var direction = flat / length;
        var side = Vector3.Cross(Vector3.UnitY, direction) * SideOffset;
        var origin = new Vector3(from.X, ProbeHeight, from.Z);
        var best = (Distance: float.PositiveInfinity, End: RunEnd.Centre, Portal: (Portal?)null);
        foreach (var offset in new[] { Vector3.Zero, side, -side })
        {
            var hit = FirstMeeting(origin + offset, direction, length, ignored);
            if (hit.Distance < best.Distance) best = hit;
        }
        return (best.End, best.Portal);
    }

    static (float Distance, RunEnd End, Portal? Portal) FirstMeeting(Vector3 origin, Vector3 direction, float length, Portal? ignored)
    {
        var travelled = 0f;
        for (var i = 0; i < MaxHitsPerRay && travelled < length; i++)
        {
            if (!Physics.Raycast(origin + direction * travelled, direction, out var hit, length - travelled, Mask, hitTriggers: true)) break;
            var at = travelled + hit.Distance;
            var met = Classify(hit.Collider, ignored);
            if (met.End is { } end) return (at, end, met.Portal);
            travelled = at + Step;
        }
        return (float.PositiveInfinity, RunEnd.Centre, null);
    }

    /// <summary>What meeting this collider means for the runner; none for volumes it passes through unharmed.</summary>
    static (RunEnd? End, Portal? Portal) Classify(Collider collider, Portal? ignored)
    {
        var go = collider.GameObject;
        if (!collider.IsTrigger) return (RunEnd.Wall, null);
        if (go.Layer == LayerUtils.GetLayer(LayerNames.ChairLayerName))
        {
            if (go.GetComponentInParent<Catapult>() != null) return (RunEnd.Catapult, null);
            return go.GetComponentInParent<Chair>() != null ? (RunEnd.Chair, null) : (null, null);
        }
        // A portal ends the segment without an end of the run: the run goes on from its partner.
        if (go.GetComponent<Portal>() is { } portal) return portal == ignored ? (null, null) : (RunEnd.Centre, portal);
        if (go.GetComponent<Hole>() != null || go.GetComponent<Ice>() != null) return (RunEnd.Hazard, null);
        return (null, null);
    }

    static int Mask => LayerMask.GetMask(LayerNames.ObstacleLayerName, LayerNames.ChairLayerName, DefaultLayerName);

    /// <summary>The layer of the floor obstacles' trigger volumes.</summary>
    const string DefaultLayerName = "Default";
}
