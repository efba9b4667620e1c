using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Dresses the shared body for a person model: skin, shirt, trousers and shoes from the palette on
/// the shared body meshes, plus painted accessories in the slots that need them.
/// </summary>
internal sealed class ModelBuilder(PersonModelType type, CharacterMeshes meshes, CharacterPalette palette)
{
    Color skin = CharacterPalette.SkinLight;
    Color shirt = CharacterPalette.White;
    Color trousers = CharacterPalette.Denim;
    Color shoes = CharacterPalette.White;
    Color? hands, arms, legs, belly;
    bool longSleeves, shorts;
    BodyStyle shirtStyle, trousersStyle, headStyle;
    readonly Dictionary<CharacterPart, PartLook> extras = [];
    readonly Dictionary<CharacterPart, Vector3> scales = [];

    public ModelBuilder Skin(Color color)
    {
        skin = color;
        return this;
    }

    public ModelBuilder Shirt(Color color, bool longSleeves = false, BodyStyle style = BodyStyle.Plain)
    {
        shirt = color;
        this.longSleeves = longSleeves;
        shirtStyle = style;
        return this;
    }

    public ModelBuilder Trousers(Color color, bool shorts = false, BodyStyle style = BodyStyle.Plain)
    {
        trousers = color;
        this.shorts = shorts;
        trousersStyle = style;
        return this;
    }

    public ModelBuilder Shoes(Color color)
    {
        shoes = color;
        return this;
    }

    /// <summary>Gloves or paws in another colour than the skin.</summary>
    public ModelBuilder Hands(Color color)
    {
        hands = color;
        return this;
    }

    /// <summary>Whole arms (or legs) in one colour, whatever the shirt (or trousers): a panda's black limbs.</summary>
    public ModelBuilder Limbs(Color? armColor, Color? legColor)
    {
        arms = armColor;
        legs = legColor;
        return this;
    }

    /// <summary>An animal: one fur colour all over, with a pale belly patch.</summary>
    public ModelBuilder Fur(Color fur, Color belly)
    {
        Skin(fur).Shirt(fur, longSleeves: true).Trousers(fur).Shoes(fur).Hands(fur);
        this.belly = belly;
        return this;
    }

    /// <summary>Wrapped from head to toe (a mummy).</summary>
    public ModelBuilder Pattern(BodyStyle style)
    {
        shirtStyle = trousersStyle = headStyle = style;
        return this;
    }

    /// <summary>A painted accessory in a slot; <paramref name="key"/> names it so models wearing the same thing share one mesh.</summary>
    public ModelBuilder Wear(CharacterPart part, string key, Func<Mesh> build)
    {
        extras[part] = new PartLook(meshes.Get(key, build), palette.Painted, Vector3.One);
        return this;
    }

    /// <summary>Draws the given slots bigger or smaller (a stout bear, big rabbit feet).</summary>
    public ModelBuilder Scale(Vector3 scale, params CharacterPart[] parts)
    {
        foreach (var p in parts) scales[p] = scale;
        return this;
    }

    public CharacterModel Build()
    {
        var looks = new Dictionary<CharacterPart, PartLook>();
        void Body(CharacterPart part, Color color, BodyStyle style = BodyStyle.Plain) =>
            looks[part] = new PartLook(meshes.Body(part, style), palette[color], Vector3.One);

        Body(CharacterPart.Head, skin, headStyle);
        looks[CharacterPart.Face] = new PartLook(meshes.Face, palette.Painted, Vector3.One);
        foreach (var trunk in new[] { CharacterPart.Torso, CharacterPart.Belly })
        {
            // An animal's belly shows only while no shirt is put over the fur.
            if (belly is { } pale && shirt == skin) looks[trunk] = new PartLook(meshes.FurTrunk(trunk, skin, pale), palette.Painted, Vector3.One);
            else Body(trunk, shirt, shirtStyle);
        }
        Body(CharacterPart.Pelvis, trousers, trousersStyle);
        foreach (var (upper, lower, hand) in new[] { (CharacterPart.LeftUpperArm, CharacterPart.LeftLowerArm, CharacterPart.LeftHand), (CharacterPart.RightUpperArm, CharacterPart.RightLowerArm, CharacterPart.RightHand) })
        {
            Body(upper, arms ?? shirt, arms == null ? shirtStyle : BodyStyle.Plain);
            Body(lower, arms ?? (longSleeves ? shirt : skin), arms == null && longSleeves ? shirtStyle : headStyle);
            Body(hand, hands ?? skin);
        }
        foreach (var (upper, lower, foot) in new[] { (CharacterPart.LeftUpperLeg, CharacterPart.LeftLowerLeg, CharacterPart.LeftFoot), (CharacterPart.RightUpperLeg, CharacterPart.RightLowerLeg, CharacterPart.RightFoot) })
        {
            Body(upper, legs ?? trousers, legs == null ? trousersStyle : BodyStyle.Plain);
            Body(lower, legs ?? (shorts ? skin : trousers), legs == null && !shorts ? trousersStyle : headStyle);
            Body(foot, shoes);
        }
        foreach (var (part, look) in extras) looks[part] = look;
        foreach (var (part, scale) in scales)
            if (looks.TryGetValue(part, out var look)) looks[part] = look with { Scale = scale };
        return new CharacterModel(type, looks.Select(kv => (kv.Key, kv.Value)), palette.Painted);
    }
}
