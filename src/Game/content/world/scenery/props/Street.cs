/*
 * Adds street furniture, cars and houses to a SceneryLayers: solid parts go to Props, the lamp's
 * globe to Glow, and a contact shadow is laid under each prop. Parts are laid out with +Z as the
 * front and then carried to their spot by m. Benches and houses turn that front to the arena's
 * centre, cars turn it along the circle, and lamps and bins are round enough to need no turn. Only
 * the hydrant draws from the shared Random, so adding one shifts later random layout. Keeping
 * spots from overlapping is the caller's job.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Town furniture and houses: benches, street lamps, hydrants, bins, cars and low buildings.</summary>
public static class Street
{
    static readonly Color Iron = Color.FromHex("#3D4451");
    static readonly Color Plank = Color.FromHex("#C68642");
    static readonly Color Window = Color.FromHex("#BFE6FF");
    static readonly Color LampLight = Color.FromHex("#FFF3B0");

    /// <summary>A park bench facing the arena.</summary>
    public static void Bench(SceneryLayers l, Vector3 at)
    {
        var m = SceneryLayers.FacingCentre(at);
        var b = l.Props;
        for (var i = 0; i < 3; i++) b.RoundedBox(new Vector3(1.7f, 0.06f, 0.14f), 0.02f, Plank, At(0, 0.48f, 0.17f - 0.16f * i) * m, SceneryLayers.Rounding);
        // The back is on -Z, away from the arena. Each slat leans before it is moved, and the step
        // of 0.04 back per 0.18 up keeps the pair on roughly the same 12 degree slope.
        for (var i = 0; i < 2; i++) b.RoundedBox(new Vector3(1.7f, 0.14f, 0.05f), 0.02f, Plank, Turn(-12, 0, 0) * At(0, 0.72f + 0.18f * i, -0.24f - 0.04f * i) * m, SceneryLayers.Rounding);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            b.Box(new Vector3(0.07f, 0.46f, 0.46f), Iron, At(x, 0.23f, 0) * m);
            b.Box(new Vector3(0.07f, 0.5f, 0.07f), Iron, Turn(-12, 0, 0) * At(x, 0.7f, -0.25f) * m);
        }
        l.Shadow(at, 1f, 1.3f);
    }

    /// <summary>A street lamp: a dark post and a glowing globe.</summary>
    public static void Lamp(SceneryLayers l, Vector3 at, float height = 3.4f)
    {
        var m = At(at);
        l.Props.Cylinder(0.16f, 0.12f, 0.35f, 8, Iron, m);
        l.Props.Cylinder(0.07f, 0.06f, height, 8, Iron, m);
        l.Props.Cylinder(0.2f, 0.08f, 0.12f, 8, Iron, At(0, height + 0.5f, 0) * m);
        // The globe goes to the Glow mesh so that it gets the glowing material. It spans height +
        // 0.02 to height + 0.5, filling the gap between the post's top and the cap; move all three
        // together.
        l.Glow.Sphere(0.24f, 6, 10, LampLight, At(0, height + 0.26f, 0) * m);
        l.Shadow(at, 0.35f);
    }

    /// <summary>A red fire hydrant.</summary>
    public static void Hydrant(SceneryLayers l, Vector3 at)
    {
        var m = l.Turned(at);
        var red = Color.FromHex("#E63946");
        // Points are radius and height from the ground up. Seven points make six bands, so the
        // colour list needs six entries; the last point has radius 0, which closes the top.
        l.Props.Lathe([new(0.2f, 0), new(0.2f, 0.06f), new(0.14f, 0.08f), new(0.14f, 0.55f), new(0.17f, 0.58f), new(0.12f, 0.68f), new(0, 0.72f)],
            10, [red.Darker(0.2f), red, red, red, red, red], m);
        foreach (var side in new[] { -1f, 1f })
            l.Props.Cylinder(0.06f, 0.06f, 0.1f, 8, red.Darker(0.15f), Turn(0, 0, 90 * side) * At(0.12f * side, 0.4f, 0) * m);
        l.Props.Cylinder(0.04f, 0.04f, 0.06f, 6, Color.FromHex("#FFD166"), At(0, 0.7f, 0) * m);
        l.Shadow(at, 0.3f);
    }

    /// <summary>A round litter bin with a lid.</summary>
    public static void Bin(SceneryLayers l, Vector3 at, Color color)
    {
        var m = At(at);
        l.Props.Cylinder(0.26f, 0.3f, 0.8f, 10, color, m);
        l.Props.Cylinder(0.33f, 0.3f, 0.08f, 10, color.Darker(0.2f), At(0, 0.8f, 0) * m);
        l.Shadow(at, 0.35f);
    }

    /// <summary>A toy-like car parked along the road, its nose following the curve.</summary>
    public static void Car(SceneryLayers l, Vector3 at, Color paint)
    {
        // This angle turns +Z at right angles to the line from the centre, so all cars point the
        // same way round the ring: at (10, 0, 0) the angle is half a turn and the nose points to
        // -Z.
        var m = Matrix4x4.CreateRotationY(MathF.Atan2(at.Z, -at.X)) * At(at);
        var b = l.Props;
        b.RoundedBox(new Vector3(1.7f, 0.55f, 3.2f), 0.22f, paint, At(0, 0.55f, 0) * m, SceneryLayers.Rounding);
        b.RoundedBox(new Vector3(1.45f, 0.55f, 1.7f), 0.2f, paint.Lighter(0.1f), At(0, 1.0f, -0.2f) * m, SceneryLayers.Rounding);
        // Wider than the cabin by 0.05 but shorter by 0.2, so the glass shows 0.025 proud on the
        // sides only and stays buried at front and back.
        b.RoundedBox(new Vector3(1.5f, 0.36f, 1.5f), 0.12f, Window, At(0, 1.02f, -0.2f) * m, SceneryLayers.Rounding);
        foreach (var x in new[] { -0.8f, 0.8f })
            foreach (var z in new[] { -1f, 1f })
                b.Cylinder(0.3f, 0.3f, 0.22f, 12, Iron, Turn(0, 0, 90) * At(x + (x > 0 ? 0.11f : -0.11f), 0.3f, z) * m);
        foreach (var x in new[] { -0.55f, 0.55f })
            b.Sphere(0.11f, 4, 8, Color.FromHex("#FFF7D6"), At(x, 0.62f, 1.58f) * m);
        l.Shadow(at, 1.7f);
    }

    /// <summary>A low, cheerful house facing the arena: windows on every floor, a door, a roof trim and rooftop bits.</summary>
    public static void Building(SceneryLayers l, Vector3 at, float width, float depth, int floors, Color wall)
    {
        var m = SceneryLayers.FacingCentre(at);
        var b = l.Props;
        const float floorHeight = 1.6f;
        // The extra 0.4 leaves wall between the top windows and the roof trim: two floors give
        // 3.6, with the upper panes ending at 3.3 and the trim starting at 3.45.
        var height = floors * floorHeight + 0.4f;
        b.RoundedBox(new Vector3(width, height, depth), 0.18f, wall, At(0, height / 2, 0) * m, SceneryLayers.Rounding);
        b.RoundedBox(new Vector3(width + 0.3f, 0.3f, depth + 0.3f), 0.1f, wall.Darker(0.25f), At(0, height, 0) * m, SceneryLayers.Rounding);
        b.RoundedBox(new Vector3(width + 0.1f, 0.35f, depth + 0.1f), 0.08f, wall.Darker(0.15f), At(0, 0.17f, 0) * m, SceneryLayers.Rounding);
        // A wall narrower than 1.3 still gets one column, and with it the door.
        var columns = Math.Max(1, (int)(width / 1.3f));
        for (var f = 0; f < floors; f++)
            for (var c = 0; c < columns; c++)
            {
                // Centres the columns on the wall. Width 6 gives 4 columns 1.5 apart, at -2.25,
                // -0.75, 0.75 and 2.25.
                var x = (c - (columns - 1) / 2f) * (width / columns);
                var y = 0.5f + floorHeight * f + floorHeight * 0.5f;
                // The door replaces the ground floor's middle window. With an even number of
                // columns it sits right of the middle: of 4 it takes c = 2, at x = 0.75.
                if (f == 0 && c == columns / 2)
                {
                    b.RoundedBox(new Vector3(0.8f, 1.3f, 0.1f), 0.06f, wall.Darker(0.45f), At(x, 1.0f, depth / 2) * m, SceneryLayers.Rounding);
                    b.RoundedBox(new Vector3(1.2f, 0.1f, 0.6f), 0.04f, Color.FromHex("#FF6B6B"), At(x, 1.8f, depth / 2 + 0.25f) * m, SceneryLayers.Rounding);
                    continue;
                }
                // Panes are plain boxes: seen from across the road a rounded pane looks the same at a fiftieth of the triangles.
                b.Box(new Vector3(0.7f, 0.8f, 0.08f), Window, At(x, y, depth / 2) * m);
                // The sill's top meets the pane's lower edge at y - 0.4, and its greater depth
                // makes it jut out 0.03 further.
                b.Box(new Vector3(0.85f, 0.08f, 0.14f), Color.White, At(x, y - 0.44f, depth / 2) * m);
            }
        // The side walls use the same centred spacing along Z, with wider steps; the back wall
        // gets no windows.
        var sideWindows = Math.Max(1, (int)(depth / 1.6f));
        foreach (var side in new[] { -1f, 1f })
            for (var f = 0; f < floors; f++)
                for (var c = 0; c < sideWindows; c++)
                {
                    var z = (c - (sideWindows - 1) / 2f) * (depth / sideWindows);
                    b.Box(new Vector3(0.08f, 0.8f, 0.6f), Window, At(side * width / 2, 0.5f + floorHeight * (f + 0.5f), z) * m);
                }
        // Set towards the back of the roof. Its underside, at height + 0.1, sinks 0.05 into the
        // trim so that no gap shows.
        b.RoundedBox(new Vector3(0.8f, 0.5f, 0.6f), 0.08f, Color.FromHex("#DFE6E9"), At(width * 0.22f, height + 0.35f, -depth * 0.15f) * m, SceneryLayers.Rounding);
        l.Shadow(at, MathF.Max(width, depth) * 0.62f);
    }
}
