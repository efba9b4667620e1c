/*
 * Builds hair, hats and headphones as meshes in the head bone's frame. Hair, caps and beanies that
 * hug the head are lathed from HeadShape.Shell and put in place by HeadShape.ShellPlacement, which
 * must go together; stiff hats are lathed from outlines measured down from Crown. Outlines run
 * from the lower edge up to the axis, and their colours are given per segment or as a single
 * colour for the whole. Visor, Underside and Tilted finish the hats, with Tilted last because it
 * bakes the builder into a mesh and turns all of it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>Hair and hats, in the head bone's frame, painted in their own colours.</summary>
public static class HeadwearMeshes
{
    /// <summary>
    /// Sides of the lathed hair and hats; round enough at the size a character is drawn.
    /// </summary>
    const int Around = 12;
    /// <summary>
    /// Height of the top of the head. Stiff hats take their heights from it but have fixed radii,
    /// so a change of head size moves them without widening them.
    /// </summary>
    static float Crown => CharacterBones.HeadCentre + HeadShape.Radii.Y;

    /// <summary>Short hair tipped back over the crown, with a little quiff unless a cap sits on it.</summary>
    public static Mesh ShortHair(Color color, bool quiff = true)
    {
        // The shell ends at a polar angle of 100; tilted back by 32 degrees, that edge comes to
        // about 68 over the forehead and 132 at the nape. The other hairstyles and close caps get
        // their hairlines and rims the same way.
        var b = new MeshBuilder().Lathe(HeadShape.Shell(0, 100, 0.012f), Around, [color], HeadShape.ShellPlacement(tiltBack: 32));
        if (!quiff) return b.ToMesh("ShortHair");
        // The outer tufts slope down away from the middle by unequal angles, which keeps the quiff
        // from looking mirrored; the turn about X then lifts their front ends.
        foreach (var (x, tilt) in new[] { (-0.06f, 0.5f), (0.0f, 0.15f), (0.06f, -0.3f) })
            b.Sphere(1, 6, 10, color, Matrix4x4.CreateScale(0.06f, 0.035f, 0.075f) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationX(-0.5f)
                * Matrix4x4.CreateTranslation(HeadShape.Surface(new(x, 0.8f, 0.55f), 0.012f)));
        return b.ToMesh("ShortHair");
    }

    /// <summary>A close crop with a row of spikes from brow to nape.</summary>
    public static Mesh Mohawk(Color color)
    {
        var b = new MeshBuilder().Lathe(HeadShape.Shell(0, 95, 0.006f), Around, [color], HeadShape.ShellPlacement(tiltBack: 30));
        for (var i = 0; i < 5; i++)
        {
            // Gives -50, -22, 6, 34 and 62 degrees from the crown. The sine below is negated, so
            // negative angles lie in front and the row runs from brow to nape.
            var a = (-50 + i * 28) * MathUtil.Deg2Rad;
            var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(-a));
            // The cross product is a tangent along the row, at right angles to dir because dir has
            // no x. With dir as up, the cone's axis points straight out of the head.
            var rotation = MathUtil.LookRotation(Vector3.Cross(Vector3.UnitX, dir), dir);
            // Heights are 0.1375, 0.1525, 0.1525, 0.1375 and 0.1225, so the row peaks just in
            // front of the crown and falls towards the nape.
            b.Cylinder(0.06f, 0f, 0.16f - 0.015f * MathF.Abs(i - 1.5f), 8, color,
                Matrix4x4.CreateScale(0.4f, 1, 1) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(HeadShape.Surface(dir, -0.01f)));
        }
        return b.ToMesh("Mohawk");
    }

    /// <summary>Hair pulled back into a ponytail.</summary>
    public static Mesh Ponytail(Color color)
    {
        var b = new MeshBuilder().Lathe(HeadShape.Shell(0, 100, 0.012f), Around, [color], HeadShape.ShellPlacement(tiltBack: 40));
        // The tie and each point of the tail are offsets from this root, so moving it moves the
        // whole ponytail.
        var root = HeadShape.Surface(new(0, 0.55f, -0.8f), 0.02f);
        b.Sphere(0.045f, 6, 10, color, Matrix4x4.CreateTranslation(root));
        b.Tube([root, root + new Vector3(0, 0.02f, -0.07f), root + new Vector3(0, -0.07f, -0.12f), root + new Vector3(0, -0.17f, -0.1f)], 0.05f, 0.025f, 10, color, Matrix4x4.Identity);
        return b.ToMesh("Ponytail");
    }

    /// <summary>A flat-topped peaked cap: crown, band, visor and a badge on the front.</summary>
    public static Mesh PoliceCap(Color crown, Color band, Color badge)
    {
        var b = new MeshBuilder();
        var y = Crown - 0.108f;
        var profile = new List<Vector2> { new(0.188f, y), new(0.196f, y + 0.05f), new(0.24f, y + 0.1f), new(0.24f, y + 0.118f), new(0.2f, y + 0.128f), new(0, y + 0.13f) };
        // Six points make five segments, and the colours follow them from the bottom up, so the
        // first one paints the band. Adding a point needs another colour.
        b.Lathe(profile, Around, [band, crown, crown, crown, crown], Matrix4x4.CreateScale(1.06f, 1, 1.02f));
        // The inner radius of 0.16 lies inside the band's 0.188, which hides the joint.
        Visor(b, band, y + 0.004f, 0.16f, 0.29f);
        // The flaring wall is about 0.22 deep at this height, so a badge centred at 0.212 with a
        // half depth of 0.012 just breaks through it.
        b.Sphere(1, 6, 10, badge, Matrix4x4.CreateScale(0.035f, 0.04f, 0.012f) * Matrix4x4.CreateTranslation(0, y + 0.072f, 0.212f));
        return Tilted(b, 8, "PoliceCap");
    }

    /// <summary>A baseball cap; <paramref name="backwards"/> turns the peak to the nape.</summary>
    public static Mesh BaseballCap(Color color, Color peak, bool backwards)
    {
        var b = new MeshBuilder().Lathe(HeadShape.Shell(0, 80, 0.024f), Around, [color], HeadShape.ShellPlacement(tiltBack: 10));
        // Set slightly back, because the tilt moves the top of the shell behind the head's centre
        // line.
        b.Sphere(0.022f, 4, 8, peak, Matrix4x4.CreateTranslation(0, Crown + 0.022f, -0.03f));
        Visor(b, peak, CharacterBones.HeadCentre + 0.105f, 0.15f, 0.3f);
        var mesh = b;
        if (!backwards) return mesh.ToMesh("BaseballCap");
        // The half turn is about the vertical axis through the head's centre, so the cap stays on.
        // It reverses the tilt too: the lower rim of about 90 degrees now lies in front.
        return new MeshBuilder().Append(mesh.ToMesh("cap"), Matrix4x4.CreateRotationY(MathF.PI)).ToMesh("BaseballCapBackwards");
    }

    /// <summary>A knitted hat with a turned-up band and a pompom.</summary>
    public static Mesh Beanie(Color color, Color pompom, bool striped = false)
    {
        var b = new MeshBuilder();
        var shell = HeadShape.Shell(0, 80, 0.018f, 12);
        // Heights here are measured from the head's centre, before the placement. A height of 0.1
        // falls in band 2 and takes color, 0.14 falls in band 3 and takes pompom, which doubles as
        // the second stripe colour.
        var colors = striped ? LatheProfile.Paint(shell, y => ((int)MathF.Floor(y / 0.045f) & 1) == 0 ? color : pompom) : [color];
        b.Lathe(shell, Around, colors, HeadShape.ShellPlacement(tiltBack: 14));
        // Lifted 0.034 against the shell's 0.018 and ending 2 degrees lower, so it wraps the edge.
        // It needs the same tilt as the shell to stay parallel.
        b.Lathe(HeadShape.Shell(62, 82, 0.034f, 4), Around, [striped ? pompom : color], HeadShape.ShellPlacement(tiltBack: 14));
        if (!striped) b.Sphere(0.055f, 6, 10, pompom, Matrix4x4.CreateTranslation(0, Crown + 0.06f, -0.04f));
        return b.ToMesh(striped ? "StripedBeanie" : "Beanie");
    }

    /// <summary>A soft bucket hat with a sloping brim.</summary>
    public static Mesh BucketHat(Color color, Color band)
    {
        var y = Crown - 0.1f;
        var profile = new List<Vector2> { new(0.3f, y - 0.045f), new(0.29f, y - 0.03f), new(0.22f, y + 0.02f), new(0.215f, y + 0.05f), new(0.21f, y + 0.12f), new(0.17f, y + 0.15f), new(0, y + 0.155f) };
        // Seven points, six colours: the third colours the segment from y + 0.02 to y + 0.05, just
        // above the brim.
        var b = new MeshBuilder().Lathe(profile, Around, [color, color, band, color, color, color], Matrix4x4.Identity);
        // Picks the brim's edge and its inner end by index, so these must change along with the
        // outline.
        Underside(b, profile[0], profile[2], color);
        return Tilted(b, 6, "BucketHat");
    }

    /// <summary>A pith helmet: a high dome over a flared brim.</summary>
    public static Mesh SafariHelmet(Color color, Color band)
    {
        var y = Crown - 0.1f;
        var profile = LatheProfile.Smooth(2, new(0.29f, y - 0.04f), new(0.23f, y + 0.02f), new(0.225f, y + 0.06f), new(0.215f, y + 0.12f), new(0.15f, y + 0.19f), new(0, y + 0.21f));
        // Smoothing leaves no points at known heights, so the outline is cut at both edges of the
        // band. The paint test below uses the same two heights; change them together, or the
        // band's edges blur onto other rings.
        profile = LatheProfile.SplitAt(profile, [y + 0.02f, y + 0.055f]);
        var b = new MeshBuilder().Lathe(profile, Around, LatheProfile.Paint(profile, h => h > y + 0.02f && h < y + 0.055f ? band : color), Matrix4x4.Identity);
        // The inner radius of 0.2 is smaller than the dome's there, so the closing ring ends out
        // of sight inside it.
        Underside(b, profile[0], new(0.2f, y + 0.02f), color);
        b.Sphere(0.018f, 4, 8, color, Matrix4x4.CreateTranslation(0, y + 0.215f, 0));
        return Tilted(b, 5, "SafariHelmet");
    }

    /// <summary>A cowboy hat: a tall dented crown over a wide brim curling up at the sides.</summary>
    public static Mesh CowboyHat(Color color, Color band)
    {
        var y = Crown - 0.07f;
        // Goes out along the underside and back in along the top, so this brim has both faces and
        // needs no Underside.
        var brim = new List<Vector2> { new(0.2f, y), new(0.3f, y - 0.005f), new(0.37f, y + 0.02f), new(0.385f, y + 0.05f), new(0.37f, y + 0.055f), new(0.31f, y + 0.022f), new(0.205f, y + 0.02f) };
        var b = new MeshBuilder().Lathe(brim, Around, [color], Matrix4x4.Identity);
        // The last point, on the axis, is 0.025 lower than the one before it, which makes the
        // dent.
        var crown = LatheProfile.Smooth(2, new(0.19f, y + 0.015f), new(0.19f, y + 0.05f), new(0.185f, y + 0.13f), new(0.15f, y + 0.19f), new(0.07f, y + 0.2f), new(0, y + 0.175f));
        crown = LatheProfile.SplitAt(crown, [y + 0.06f]);
        b.Lathe(crown, Around, LatheProfile.Paint(crown, h => h < y + 0.06f ? band : color), Matrix4x4.Identity);
        // Brim and crown are baked together so that one matrix can squeeze and tilt both.
        var hat = b.ToMesh("hat");
        // Squeezing front to back makes the brim's sides rise above its front like a real one.
        return new MeshBuilder().Append(hat, Matrix4x4.CreateScale(1.12f, 1, 0.92f) * Matrix4x4.CreateRotationX(-0.1f)).ToMesh("CowboyHat");
    }

    /// <summary>A tall, floppy pointed hat, the way garden gnomes wear them.</summary>
    public static Mesh GnomeHat(Color color)
    {
        var b = new MeshBuilder();
        var path = new List<Vector3>();
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            // The cubic terms leave the lower half nearly straight and bend the tip: halfway up it
            // is only 0.014 back, at the end 0.11 back and 0.24 above Crown.
            path.Add(new Vector3(0, Crown - 0.02f + 0.32f * t - 0.06f * t * t * t, -0.11f * t * t * t));
        }
        b.Tube(path, 0.215f, 0.02f, Around, color, Matrix4x4.CreateScale(1.04f, 1, 1));
        return b.ToMesh("GnomeHat");
    }

    /// <summary>Headphones: a band over the crown and two big ear cups.</summary>
    public static Mesh Headphones(Color color, Color cushion)
    {
        var b = new MeshBuilder();
        var arc = new List<Vector3>();
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI * i / 12;
            // Half an ellipse from one ear over the crown to the other. It clears the head by
            // 0.035 at the sides and 0.03 on top, more than the tube's radius of 0.018.
            arc.Add(HeadShape.Centre + new Vector3(MathF.Cos(a) * (HeadShape.Radii.X + 0.035f), MathF.Sin(a) * (HeadShape.Radii.Y + 0.03f), -0.01f));
        }
        b.Tube(arc, 0.018f, 0.018f, 8, color, Matrix4x4.Identity);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (HeadShape.Radii.X - 0.005f);
            // Turns a cylinder's upright axis to point away from the head on either side, so the
            // cup's narrower end faces out.
            var outward = Matrix4x4.CreateRotationZ(-side * MathF.PI / 2);
            b.Cylinder(0.07f, 0.07f, 0.025f, 14, cushion, outward * Matrix4x4.CreateTranslation(x, CharacterBones.HeadCentre, -0.01f));
            b.Cylinder(0.075f, 0.06f, 0.035f, 14, color, outward * Matrix4x4.CreateTranslation(x + side * 0.025f, CharacterBones.HeadCentre, -0.01f));
        }
        return b.ToMesh("Headphones");
    }

    /// <summary>A flat peak in front of the forehead, seen from above and below.</summary>
    static void Visor(MeshBuilder b, Color color, float y, float inner, float outer)
    {
        // The turn about X dips the front: the outer edge at 0.29 ends up about 0.047 lower than
        // y.
        var top = Matrix4x4.CreateScale(1, 1, 0.9f) * Matrix4x4.CreateRotationX(0.18f) * Matrix4x4.CreateTranslation(0, y, 0);
        b.Annulus(inner, outer, 35, 145, 10, color, top);
        // Mirroring a flat ring in height leaves it in the same place but facing down. The mirror
        // has to come before top, or the slope would be mirrored as well.
        b.Annulus(inner, outer, 35, 145, 10, color, Matrix4x4.CreateScale(1, -1, 1) * top);
    }

    /// <summary>Closes a brim from below, between its outer edge and the head.</summary>
    static void Underside(MeshBuilder b, Vector2 outer, Vector2 inner, Color color) =>
        b.Lathe([new Vector2(inner.X, inner.Y - 0.001f), new Vector2(outer.X, outer.Y - 0.001f)], Around, [color], Matrix4x4.Identity);

    /// <summary>
    /// Moves the head's centre to the origin, turns, and moves back, so the hat rocks about the
    /// head instead of sliding off it. The angle is in degrees and positive leans back: at 8
    /// degrees, a point 0.2 in front of the centre rises by about 0.028.
    /// </summary>
    static Mesh Tilted(MeshBuilder b, float degreesBack, string name) =>
        new MeshBuilder().Append(b.ToMesh(name), Matrix4x4.CreateTranslation(0, -CharacterBones.HeadCentre, 0) * Matrix4x4.CreateRotationX(-degreesBack * MathUtil.Deg2Rad)
            * Matrix4x4.CreateTranslation(0, CharacterBones.HeadCentre, 0)).ToMesh(name);
}
