/*
 * Builds the ears, muzzles and tails of the animal models, with a new mesh from every call. A
 * method fills a MeshBuilder with simple shapes and names the result through ToMesh; nothing is
 * kept here, so sharing is left to a cache such as CharacterMeshes.Get. Head pieces are set on the
 * head's surface through HeadShape, where a negative lift sinks them in, while tails use plain
 * offsets behind the hips. Paired pieces come from a loop over side, -1 and 1, which mirrors them
 * in x.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>Ears, snouts and tails of the animal models, painted in their own colours.</summary>
public static class AnimalMeshes
{
    /// <summary>
    /// Shared by the bear and the panda; the rabbit and the mouse take their nose colour as a
    /// parameter.
    /// </summary>
    static readonly Color Nose = new(0.12f, 0.09f, 0.1f);
    static readonly Color Tooth = new(1f, 1f, 0.97f);

    /// <summary>Two long upright ears, splayed a little, with pink insides.</summary>
    public static Mesh RabbitEars(Color fur, Color inner)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // Sunk 0.03 under the surface so that no gap shows where the ear meets the head.
            var root = HeadShape.Surface(new(0.38f * side, 0.92f, -0.05f), -0.03f);
            // Matrices apply from left to right: lean back, splay outwards by side, then move to
            // the root. Rotating after the move would swing the ear round the bone's origin
            // instead.
            var place = Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateRotationZ(-0.22f * side) * Matrix4x4.CreateTranslation(root);
            b.Sphere(1, 6, 10, fur, Matrix4x4.CreateScale(0.055f, 0.16f, 0.035f) * Matrix4x4.CreateTranslation(0, 0.14f, 0) * place);
            // The pink reaches 0.027 + 0.012 = 0.039 forward against 0.035 for the fur, so it
            // shows in front only.
            b.Sphere(1, 5, 9, inner, Matrix4x4.CreateScale(0.032f, 0.12f, 0.012f) * Matrix4x4.CreateTranslation(0, 0.145f, 0.027f) * place);
        }
        return b.ToMesh("RabbitEars");
    }

    /// <summary>Small round ears on top of the head.</summary>
    public static Mesh RoundEars(string name, Color fur, Color inner, float size, float spread)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var dir = new Vector3(spread * side, 0.8f, -0.05f);
            var at = HeadShape.Surface(dir, size * 0.3f);
            var facing = Vector3.Normalize(new Vector3(0.2f * side, 0.15f, 1));
            b.Sphere(1, 6, 10, fur, HeadShape.Place(new(size, size, size * 0.42f), facing, at));
            // Moved along facing by 0.26 of the size, so its front lies at 0.46 against the fur's
            // 0.42, whatever the size.
            b.Sphere(1, 6, 10, inner, HeadShape.Place(new(size * 0.64f, size * 0.64f, size * 0.2f), facing, at + facing * size * 0.26f));
        }
        return b.ToMesh(name);
    }

    /// <summary>A bear's muzzle with a black nose.</summary>
    public static Mesh BearMuzzle(Color muzzle)
    {
        var b = new MeshBuilder();
        // A patch stands out by its lift plus its depth: 0.04 for the muzzle, and 0.058 for the
        // nose above it.
        b.Patch(new(0, -0.3f, 1), new(0.095f, 0.07f, 0.07f), -0.03f, muzzle, 4);
        b.Patch(new(0, -0.18f, 1), new(0.04f, 0.028f, 0.03f), 0.028f, Nose, 4);
        return b.ToMesh("BearMuzzle");
    }

    /// <summary>A panda's face: white muzzle, black nose and the dark patches round its eyes.</summary>
    public static Mesh PandaMuzzle(Color muzzle, Color patch)
    {
        var b = new MeshBuilder();
        // Placed by hand because Patch takes no up vector, and this one tips the ovals so their
        // lower ends point outwards. They stand out 0.008, less than the 0.012 of the eye whites
        // in FaceMeshes.Face, which stay in front.
        foreach (var side in new[] { -1f, 1f })
            b.Sphere(1, 6, 10, patch, HeadShape.Place(new(0.07f, 0.085f, 0.03f), new(0.33f * side, 0.0f, 0.94f), HeadShape.Surface(new(0.36f * side, -0.02f, 0.93f), -0.022f), new(-0.35f * side, 1, 0)));
        b.Patch(new(0, -0.3f, 1), new(0.09f, 0.065f, 0.065f), -0.03f, muzzle, 4);
        b.Patch(new(0, -0.18f, 1), new(0.04f, 0.028f, 0.03f), 0.026f, Nose, 4);
        return b.ToMesh("PandaMuzzle");
    }

    /// <summary>A pink button nose over two buck teeth, with puffy cheeks.</summary>
    public static Mesh RabbitNose(Color cheeks, Color nose)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Patch(new(0.07f * side, -0.3f, 1), new(0.05f, 0.04f, 0.04f), -0.02f, cheeks, 5);
            // The teeth are only moved, not turned to the surface, so they hang upright.
            b.Box(new(0.028f, 0.036f, 0.012f), Tooth, Matrix4x4.CreateTranslation(HeadShape.Surface(new(0.016f * side, -0.45f, 1), 0.005f)));
        }
        b.Patch(new(0, -0.2f, 1), new(0.03f, 0.022f, 0.022f), 0.012f, nose, 4);
        return b.ToMesh("RabbitNose");
    }

    /// <summary>A pointed mouse snout with a pink nose and whiskers.</summary>
    public static Mesh MouseSnout(Color fur, Color nose)
    {
        var b = new MeshBuilder();
        // Matches the reach of the snout below, -0.025 + 0.08 = 0.055, so the nose ball sits at
        // its end.
        var tip = HeadShape.Surface(new(0, -0.25f, 1), 0.055f);
        b.Patch(new(0, -0.28f, 1), new(0.08f, 0.06f, 0.08f), -0.025f, fur, 4);
        b.Sphere(0.028f, 4, 8, nose, Matrix4x4.CreateTranslation(tip));
        var whisker = new Color(0.25f, 0.22f, 0.25f);
        foreach (var side in new[] { -1f, 1f })
            foreach (var lift in new[] { -0.012f, 0.012f })
            {
                // Starts beside and behind the nose tip. The end moves on by 2.5 times lift, so
                // the upper and lower whiskers fan apart.
                var from = tip + new Vector3(0.04f * side, lift - 0.01f, -0.025f);
                b.Tube([from, from + new Vector3(0.09f * side, lift * 2.5f, -0.01f)], 0.0035f, 0.002f, 4, whisker, Matrix4x4.Identity);
            }
        return b.ToMesh("MouseSnout");
    }

    /// <summary>A round puff of a tail at the back of the hips.</summary>
    public static Mesh PuffTail(string name, Color fur, float radius) =>
        new MeshBuilder().Sphere(radius, 6, 10, fur, Matrix4x4.CreateTranslation(0, -0.03f, -0.12f - radius * 0.5f)).ToMesh(name);

    /// <summary>A long thin tail curling up behind.</summary>
    public static Mesh LongTail(Color color)
    {
        var path = new List<Vector3>();
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var a = t * 2.4f;
            // The sines carry the tail back and slightly down, and the squared terms lift it
            // later: y goes from -0.04 through about -0.053 to 0.093 at the tip, which also drifts
            // 0.06 sideways.
            path.Add(new Vector3(0.06f * t * t, -0.04f - 0.04f * MathF.Sin(a), -0.12f - 0.22f * MathF.Sin(a * 0.8f)) + new Vector3(0, 0.16f * t * t, 0.04f * t * t));
        }
        return new MeshBuilder().Tube(path, 0.018f, 0.007f, 6, color, Matrix4x4.Identity).ToMesh("LongTail");
    }
}
