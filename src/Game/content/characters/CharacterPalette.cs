/*
 * Supplies the colours that person models are dressed in and hands out one material per colour.
 * The static colours are plain values, while the material cache belongs to an instance, so two
 * models share a material only when both are built with the same palette. ModelBuilder asks the
 * indexer for the material of a plain body part and uses Painted where the mesh brings its own
 * vertex colours. CharacterSkin.Bake later multiplies the material's colour into the vertices.
 */
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The few colours every person model is dressed from. Each colour is one material shared by all
/// characters, so renderers with the same mesh and colour batch together whatever model they belong to.
/// </summary>
public sealed class CharacterPalette
{
    public static readonly Color SkinLight = new(1f, 0.8f, 0.66f);
    public static readonly Color SkinTan = new(0.9f, 0.64f, 0.45f);
    public static readonly Color SkinBrown = new(0.56f, 0.36f, 0.24f);

    public static readonly Color Yellow = new(1f, 0.8f, 0.12f);
    public static readonly Color Red = new(0.93f, 0.2f, 0.2f);
    public static readonly Color Orange = new(1f, 0.52f, 0.12f);
    public static readonly Color Green = new(0.3f, 0.74f, 0.32f);
    public static readonly Color Olive = new(0.45f, 0.55f, 0.25f);
    public static readonly Color Sky = new(0.3f, 0.66f, 1f);
    public static readonly Color Blue = new(0.2f, 0.42f, 0.9f);
    public static readonly Color Navy = new(0.15f, 0.2f, 0.42f);
    public static readonly Color Purple = new(0.58f, 0.32f, 0.86f);
    public static readonly Color Pink = new(1f, 0.55f, 0.72f);
    public static readonly Color Denim = new(0.25f, 0.36f, 0.62f);
    public static readonly Color Khaki = new(0.86f, 0.74f, 0.5f);
    public static readonly Color Brown = new(0.5f, 0.3f, 0.16f);
    public static readonly Color Charcoal = new(0.2f, 0.2f, 0.24f);
    public static readonly Color Grey = new(0.55f, 0.56f, 0.6f);
    /// <summary>
    /// An off-white: a white vertex under this material bakes to 0.96 per channel, whereas Painted
    /// leaves vertex colours as they are.
    /// </summary>
    public static readonly Color White = new(0.96f, 0.96f, 0.96f);
    public static readonly Color Cream = new(0.95f, 0.9f, 0.78f);

    public static readonly Color FurWhite = new(0.97f, 0.96f, 0.95f);
    public static readonly Color FurBrown = new(0.66f, 0.43f, 0.24f);
    public static readonly Color FurHare = new(0.78f, 0.6f, 0.42f);
    public static readonly Color FurGrey = new(0.7f, 0.71f, 0.76f);
    public static readonly Color FurRat = new(0.5f, 0.45f, 0.46f);
    public static readonly Color Belly = new(0.98f, 0.86f, 0.68f);

    public static readonly Color HairBrown = new(0.42f, 0.25f, 0.13f);
    public static readonly Color HairBlack = new(0.14f, 0.12f, 0.13f);
    public static readonly Color HairBlond = new(1f, 0.83f, 0.4f);
    public static readonly Color HairGinger = new(0.85f, 0.4f, 0.15f);

    /// <summary>
    /// Filled on demand by the indexer and not emptied here, so a material lives as long as its
    /// palette.
    /// </summary>
    readonly Dictionary<Color, Material> materials = [];

    /// <summary>White material for meshes that carry their own colours (faces, hats, badges).</summary>
    public Material Painted { get; } = new("Character/Painted", Color.White);

    /// <summary>The shared material of a colour.</summary>
    public Material this[Color color]
    {
        get
        {
            if (!materials.TryGetValue(color, out var m))
            {
                // The name is only a label, rounded to two decimals and without alpha; lookup goes
                // by the colour itself, so two close colours may share a name yet keep separate
                // materials.
                m = new Material($"Character/{color.R:0.00},{color.G:0.00},{color.B:0.00}", color);
                materials[color] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// The extra one is Painted, which lives outside the dictionary: a new palette reports 1, and 3
    /// after two different colours were requested.
    /// </summary>
    public int MaterialCount => materials.Count + 1;
}
