/*
 * Lays out a forest clearing with a trodden ring near the arena, small finds just beyond it and
 * pines out to the far edge. Build draws the mossy ground and claims the ring first, then scatters
 * from small props to large trees. The pines come last because their nearest belt shares its band
 * with the autumn trees and reaches in among the small props. Mushrooms turns one scattered spot
 * into a little group.
 */
using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>A friendly forest clearing: mossy ground, toadstools, rocks, logs and stumps near the arena, pines all round and a few autumn trees.</summary>
public sealed class ForestScenery : SceneryTheme
{
    static readonly Color Stone = Color.FromHex("#A3ADB8");
    static readonly Color Toadstool = Color.FromHex("#E63946");
    /// <summary>
    /// Build picks from this by Autumn.Length, so colours can be added or removed freely as long as
    /// one remains.
    /// </summary>
    static readonly Color[] Autumn = [Color.FromHex("#F4A259"), Color.FromHex("#F6C453"), Color.FromHex("#E76F51")];

    public override void Build(SceneryLayers l, SceneryLook look)
    {
        Ground.Base(l, look.Ground);
        for (var i = 0; i < 40; i++)
            Ground.Patch(l, Place.RingPoint(l.Random.Range(0f, 360f), l.Random.Range(12f, 40f)), l.Random.Range(1.2f, 3f),
                look.Ground.Toward(look.Props, l.Random.Range(0.08f, 0.18f)));
        Ground.Ring(l, 11.1f, 12.3f, Color.FromHex("#C9A27E"));
        // Claims 0.1 more than the drawn ring on both sides, so props stay off its edges as well.
        l.TakeRing(11f, 12.4f);

        // The designer's deep pine green, brightened so the woods read cheerful, not gloomy.
        var pine = look.Props.Lighter(0.15f).Toward(Color.FromHex("#3FA34D"), 0.5f);
        var bark = Trees.Bark;
        foreach (var at in l.Scatter(14, 12.8f, 15.5f, 0.8f)) Mushrooms(l, at);
        foreach (var at in l.Scatter(10, 12.8f, 16f, 0.8f, 9)) Nature.Rock(l, at, l.Random.Range(1f, 1.7f), Stone);
        foreach (var at in l.Scatter(6, 13f, 16f, 1.3f, 20)) Nature.Log(l, at, l.Random.Range(2.2f, 2.8f), 0.36f, bark);
        foreach (var at in l.Scatter(7, 13f, 16.5f, 0.6f, 33)) Nature.Stump(l, at, l.Random.Range(0.4f, 0.55f), bark);
        foreach (var at in l.Scatter(14, 13f, 17f, 0.8f, 5)) Trees.Bush(l, at, l.Random.Range(1.1f, 1.6f), pine.Toward(Color.FromHex("#9CCC3C"), 0.55f));
        // Placed before the pines, which use 16.5 to 25 as well, so these few get their spots
        // while the band still has room.
        foreach (var at in l.Scatter(7, 17f, 24f, 2f, 25))
            Trees.Round(l, at, l.Random.Range(3.6f, 4.6f), Autumn[l.Random.Range(0, Autumn.Length)]);
        // Three belts meet at 25 and 38, and the pines grow taller and darker from belt to belt.
        // With counts of one, two and two times PropsCount, a value of 20 asks for 100 pines in
        // all.
        foreach (var at in l.Scatter(look.PropsCount, 16.5f, 25f, 1.6f))
            Trees.Pine(l, at, l.Random.Range(4f, 6f), pine.Darker(l.Random.Range(0f, 0.12f)));
        foreach (var at in l.Scatter(look.PropsCount * 2, 25f, 38f, 1.8f, 4))
            Trees.Pine(l, at, l.Random.Range(6f, 8.5f), pine.Darker(l.Random.Range(0.05f, 0.2f)));
        foreach (var at in l.Scatter(look.PropsCount * 2, 38f, 55f, 2.5f, 2))
            Trees.Pine(l, at, l.Random.Range(8f, 11f), pine.Darker(l.Random.Range(0.1f, 0.25f)));
    }

    static void Mushrooms(SceneryLayers l, Vector3 at)
    {
        Nature.Mushroom(l, at, l.Random.Range(0.8f, 1.15f), Toadstool);
        // The companions sit at fixed offsets about 0.56 from the spot, inside the 0.8 clearance
        // that Build passes to Scatter. Longer offsets could push them into a neighbour.
        Nature.Mushroom(l, at + new Vector3(0.5f, 0, 0.25f), l.Random.Range(0.45f, 0.6f), Toadstool.Lighter(0.1f));
        // The third mushroom appears about half the time, which keeps the groups from all looking
        // alike.
        if (l.Random.Value < 0.5f) Nature.Mushroom(l, at + new Vector3(-0.4f, 0, 0.4f), 0.4f, Color.FromHex("#F4A259"));
    }
}
