/*
 * Refuses a level description at its first broken rule by throwing InvalidDataException;
 * LevelDescription.Validate is the way in. Check tests the plain numbers first, then each ring,
 * then the opening seconds of a round, then the placed things. The order matters, because later
 * checks build on values the earlier ones have already bounded.
 */
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// What makes a level description playable; every failure names the field at fault. Beyond the ranges,
/// a round must not be decided before the player acts: the player's path is blocked by a ring all
/// through the random start advance and a short tap after it.
/// </summary>
static class LevelDescriptionRules
{
    /// <summary>More dancers than this crowd the half circle they stand on.</summary>
    public const int MaxEnemies = 16;
    /// <summary>A press this short still finds the player's path blocked.</summary>
    public const float TapSeconds = 0.25f;
    /// <summary>Floor things keep this far inside the dancers' circle, so that nobody starts on one.</summary>
    const float SpawnClearance = 0.8f;
    /// <summary>Rings keep this far from the seats and the dancers, and a runner's width plus a little from each other.</summary>
    const float RingClearance = 0.8f;
    const float RingSpacing = 0.2f;
    /// <summary>
    /// At the highest allowed speed, 360 degrees per second, a ring turns 3 degrees between two
    /// samples, against gaps that must be wider than 5.
    /// </summary>
    const float BlockCheckStep = 1f / 120f;

    public static void Check(LevelDescription d)
    {
        if (d.enemiesCount is < 1 or > MaxEnemies) Fail(nameof(d.enemiesCount), $"must be from 1 to {MaxEnemies}, got {d.enemiesCount}");
        // The negated form also refuses NaN, for which every comparison is false; testing for "<=
        // 0" would let it through.
        if (!(d.chairSpawnDistance > 0)) Fail(nameof(d.chairSpawnDistance), "must be positive");
        if (!(d.characterSpawnDistance > d.chairSpawnDistance)) Fail(nameof(d.characterSpawnDistance), "must lie outside the seats");
        if (!(d.arenaRadius > d.characterSpawnDistance)) Fail(nameof(d.arenaRadius), "must hold the characters");
        if (!(d.seatsRotateVelocity is >= 0 and <= 360)) Fail(nameof(d.seatsRotateVelocity), $"must be from 0 to 360 degrees per second, got {d.seatsRotateVelocity}");
        if (d.seatsRotateVelocity == 0 && d.seatsStartAngle != 0)
            Fail(nameof(d.seatsStartAngle), "still seats must stand unturned, with the last chair on the player's path");
        // The upper bound also limits the work of CheckStartBlocked: 30 s plus the tap is about
        // 3,630 samples.
        if (!(d.startJitterSeconds is >= 0 and <= 30)) Fail(nameof(d.startJitterSeconds), $"must be from 0 to 30 seconds, got {d.startJitterSeconds}");
        // Must come before CheckStartBlocked, where All over an empty list is true and would
        // report an open path instead of the missing rings.
        if (d.rings.Count == 0) Fail(nameof(d.rings), "a level needs at least one ring, or the player's path is never blocked");
        for (var i = 0; i < d.rings.Count; i++) CheckRing(d, i);
        CheckStartBlocked(d);
        CheckPlaces(d, nameof(d.speakers), d.speakers, onRings: false, inside: false);
        CheckPlaces(d, nameof(d.obstacles), d.obstacles, onRings: true, inside: true);
        CheckPlaces(d, nameof(d.portals), d.portals, onRings: false, inside: true);
        CheckPlaces(d, nameof(d.holes), d.holes, onRings: true, inside: true);
        CheckPlaces(d, nameof(d.ices), d.ices, onRings: true, inside: true);
        // No portals at all is allowed, and so are two or more.
        if (d.portals.Count == 1) Fail(nameof(d.portals), "a portal needs a partner");
    }

    static void CheckRing(LevelDescription d, int i)
    {
        var r = d.rings[i];
        var field = $"{nameof(d.rings)}[{i}]";
        // With the default distances, seats at 1.9 and characters at 5.2, the radius must lie
        // between 2.7 and 4.4.
        if (!(r.radius > d.chairSpawnDistance + RingClearance && r.radius < d.characterSpawnDistance - RingClearance))
            Fail(field + ".radius", "must lie between the seats and the characters");
        if (!(r.thickness is > 0 and < 1)) Fail(field + ".thickness", $"must be between 0 and 1, got {r.thickness}");
        if (!(r.height > 0)) Fail(field + ".height", "must be positive");
        if (!(r.rotateVelocity is > 0 and <= 360)) Fail(field + ".rotateVelocity", $"must be above 0 and at most 360 degrees per second, got {r.rotateVelocity}");
        if (r.openings.Count == 0) Fail(field + ".openings", "a ring without a gap lets nobody through");
        foreach (var o in r.openings)
            if (!(o.width is > 5 and < 180)) Fail(field + ".openings", $"width {o.width} is not between 5 and 180 degrees");
        // Sorted by wrapped centre, each gap is compared with the next one round the circle, and
        // the modulo below pairs the last with the first.
        var gaps = r.openings.OrderBy(o => RingPaths.Wrap(o.center)).ToList();
        for (var k = 0; k < gaps.Count && gaps.Count > 1; k++)
        {
            var next = gaps[(k + 1) % gaps.Count];
            var between = RingPaths.Wrap(next.center - gaps[k].center);
            // Stepping from the last gap to the first goes on round the circle: from 30 to 0
            // counts as 330 degrees.
            if (between <= 0) between += 360;
            // Half of each width reaches towards the other gap. Two 40-degree gaps centred at 0
            // and 30 need 40 degrees between centres but have 30, so they fail.
            if (between < (gaps[k].width + next.width) / 2)
                Fail(field + ".openings", $"the gaps at {gaps[k].center} and {next.center} overlap");
        }
        // Looking only at earlier rings tests each pair once, as Check visits the rings in order.
        // Two rings of the default thickness 0.35 need radii at least 0.55 apart.
        for (var j = 0; j < i; j++)
        {
            var other = d.rings[j];
            if (MathF.Abs(other.radius - r.radius) < (other.thickness + r.thickness) / 2 + RingSpacing)
                Fail(field + ".radius", $"{r.radius} leaves no room between it and {nameof(d.rings)}[{j}]");
        }
    }

    static void CheckStartBlocked(LevelDescription d)
    {
        // Covers the longest random advance plus a short tap after it: a jitter of 2 s is sampled
        // up to 2.25 s.
        var end = d.startJitterSeconds + TapSeconds;
        for (var t = 0f; t <= end; t += BlockCheckStep)
        {
            var held = t;
            // One closed ring is enough to block the path, so this fails only when all rings are
            // open at the player's angle at the same moment.
            if (d.rings.All(r => RingPaths.IsOpen(r, RingPaths.Turn(r, held), LevelPlacement.PlayerAngle)))
                Fail(nameof(d.rings), $"the player's path is open {held:0.00} s into the start of a round; every round must start with a ring across it (openings, startAngle, {nameof(d.startJitterSeconds)})");
        }
    }

    /// <summary>
    /// The inside flag picks the side of the dancers' circle: with the default distances, inside
    /// means below 4.4 and outside means above 5.2, up to the arena edge at 6.6. The onRings flag
    /// allows a ring index; without it only -1, the still floor, passes.
    /// </summary>
    static void CheckPlaces(LevelDescription d, string field, IReadOnlyList<ArenaPlace> places, bool onRings, bool inside)
    {
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            var name = $"{field}[{i}]";
            if (!(p.distance >= 0 && p.distance <= d.arenaRadius)) Fail(name + ".distance", $"{p.distance} is off the arena (radius {d.arenaRadius})");
            if (inside && !(p.distance < d.characterSpawnDistance - SpawnClearance))
                Fail(name + ".distance", $"{p.distance} is where the dancers stand; keep it within {d.characterSpawnDistance - SpawnClearance}");
            if (!inside && !(p.distance > d.characterSpawnDistance))
                Fail(name + ".distance", $"{p.distance} is inside the dancers' circle ({d.characterSpawnDistance})");
            if (p.ring < -1 || p.ring >= d.rings.Count) Fail(name + ".ring", $"{p.ring} names no ring (there are {d.rings.Count})");
            if (!onRings && p.ring != -1) Fail(name + ".ring", "this kind of place stays on the floor");
        }
    }

    static void Fail(string field, string message) => throw new InvalidDataException($"{field}: {message}");
}
