/*
 * Turns a person model type into a finished CharacterModel by describing its clothes and
 * accessories to a ModelBuilder. Build picks one switch arm, which chains calls on a single
 * mutable builder, and then the builder's own Build resolves the parts. Animal types first go
 * through Rabbit, Bear or Mouse, which set a full coat of fur, and the arm then overrides what
 * differs. Later calls replace earlier ones for the same setting or slot, so the order within a
 * chain matters. The mesh store and palette come from the caller, which lets models built with the
 * same pair share accessories and materials.
 */
using System.Numerics;
using Tunora.Game.State;
using static Tunora.Game.Content.CharacterPalette;

namespace Tunora.Game.Content;

/// <summary>
/// The looks of every person model. Models 0 to 9 dress the player; the enemy models dress the
/// computer-driven characters of the locations (the default, forest, city and desert ones).
/// </summary>
public static class PersonModels
{
    /// <summary>
    /// Scales are applied about the origin of the bone that carries the part, before its rest
    /// placement, so they change a part's size without moving any joint. Here a point 0.1 out
    /// sideways lands at 0.114.
    /// </summary>
    static readonly Vector3 Stout = new(1.14f, 1.04f, 1.14f);
    /// <summary>
    /// Y stays at 1 so a limb gets thicker but keeps its length and still ends where the next bone
    /// begins.
    /// </summary>
    static readonly Vector3 ThickLimb = new(1.18f, 1f, 1.18f);
    static readonly Vector3 BigFoot = new(1.2f, 1.1f, 1.3f);
    /// <summary>
    /// Outfit is listed so that a chest accessory would grow with the torso beneath it. A slot the
    /// model leaves empty is harmless, because the builder skips scales for parts without a look.
    /// </summary>
    static readonly CharacterPart[] Trunk = [CharacterPart.Torso, CharacterPart.Belly, CharacterPart.Pelvis, CharacterPart.Outfit];
    /// <summary>
    /// Hands and feet are left out, so they keep their normal size on a model with thick limbs.
    /// </summary>
    static readonly CharacterPart[] Limbs =
    [
        CharacterPart.LeftUpperArm, CharacterPart.RightUpperArm, CharacterPart.LeftLowerArm, CharacterPart.RightLowerArm,
        CharacterPart.LeftUpperLeg, CharacterPart.RightUpperLeg, CharacterPart.LeftLowerLeg, CharacterPart.RightLowerLeg,
    ];
    static readonly CharacterPart[] Feet = [CharacterPart.LeftFoot, CharacterPart.RightFoot];

    /// <summary>
    /// Throws ArgumentOutOfRangeException for a type without an arm in the switch, so a new
    /// PersonModelType member needs an arm here before it can be built.
    /// </summary>
    public static CharacterModel Build(PersonModelType type, CharacterMeshes meshes, CharacterPalette palette)
    {
        // A fresh builder for each call keeps one model's colours, slots and scales from leaking
        // into the next.
        var m = new ModelBuilder(type, meshes, palette);
        // Rules for the arms: Shirt and Trousers also reset their style, sleeves or shorts to the
        // defaults, so Pattern must come after them, as in DesertEnemy2. A slot holds one
        // accessory, which is why CowboyVest combines vest and neckerchief into one mesh instead
        // of calling Wear twice on Outfit. Wear keys are shared between models, so a key must
        // differ whenever its mesh does: Desert1 and DefaultEnemy2 both use "ShortHair/blond/flat"
        // with equal arguments, while Default's brown hair has its own key.
        return (type switch
        {
            PersonModelType.Default => m.Skin(SkinLight).Shirt(Yellow).Trousers(Sky, shorts: true).Shoes(Red)
                .Wear(CharacterPart.Hair, "ShortHair/brown", () => HeadwearMeshes.ShortHair(HairBrown)),
            PersonModelType.ForestRabbit => Rabbit(m, FurWhite, Pink),
            PersonModelType.ForestBear => Bear(m, FurBrown, CharacterPalette.Belly)
                .Wear(CharacterPart.Hat, "BearEars/brown", () => AnimalMeshes.RoundEars("BearEars", FurBrown, CharacterPalette.Belly, 0.07f, 0.55f))
                .Wear(CharacterPart.Snout, "BearMuzzle", () => AnimalMeshes.BearMuzzle(CharacterPalette.Belly)),
            PersonModelType.Forest1 => m.Skin(SkinLight).Shirt(Green).Trousers(Khaki, shorts: true).Shoes(Brown)
                .Wear(CharacterPart.Hair, "ShortHair/ginger/flat", () => HeadwearMeshes.ShortHair(HairGinger, quiff: false))
                .Wear(CharacterPart.Hat, "BucketHat", () => HeadwearMeshes.BucketHat(Olive, Brown))
                .Wear(CharacterPart.Outfit, "Backpack", () => OutfitMeshes.Backpack(Orange, new(0.85f, 0.38f, 0.1f), Brown)),
            PersonModelType.Forest2 => m.Skin(SkinTan).Shirt(Red, longSleeves: true, BodyStyle.Striped).Trousers(Denim).Shoes(Brown)
                .Wear(CharacterPart.Hat, "Beanie/charcoal", () => HeadwearMeshes.Beanie(Charcoal, Red))
                .Wear(CharacterPart.Snout, "Beard/brown", () => FaceMeshes.Beard(HairBrown)),
            PersonModelType.Desert1 => m.Skin(SkinLight).Shirt(Khaki).Trousers(Brown, shorts: true).Shoes(Brown)
                .Wear(CharacterPart.Hair, "ShortHair/blond/flat", () => HeadwearMeshes.ShortHair(HairBlond, quiff: false))
                .Wear(CharacterPart.Hat, "SafariHelmet", () => HeadwearMeshes.SafariHelmet(Cream, Brown))
                .Wear(CharacterPart.Outfit, "Binoculars", () => OutfitMeshes.Binoculars(Charcoal, Brown)),
            PersonModelType.CityPrisoner => m.Skin(SkinLight).Shirt(White, longSleeves: true, BodyStyle.Striped).Trousers(White, style: BodyStyle.Striped).Shoes(Charcoal)
                .Wear(CharacterPart.Hat, "StripedBeanie", () => HeadwearMeshes.Beanie(White, Charcoal, striped: true)),
            PersonModelType.CityPoliceman => m.Skin(SkinTan).Shirt(Blue).Trousers(Navy).Shoes(Charcoal)
                .Wear(CharacterPart.Hat, "PoliceCap/navy", () => HeadwearMeshes.PoliceCap(Navy, Charcoal, Yellow))
                .Wear(CharacterPart.Outfit, "PoliceBadge", () => OutfitMeshes.PoliceBadge(Navy, Yellow))
                .Wear(CharacterPart.Snout, "Moustache/black", () => FaceMeshes.Moustache(HairBlack)),
            PersonModelType.CityMouse => Mouse(m, FurGrey).Shirt(Red, longSleeves: true).Trousers(Denim).Hands(White).Shoes(White),
            PersonModelType.Desert2 => m.Skin(SkinTan).Shirt(Sky, longSleeves: true).Trousers(Denim).Shoes(Brown)
                .Wear(CharacterPart.Hat, "CowboyHat/brown", () => HeadwearMeshes.CowboyHat(Brown, Charcoal))
                .Wear(CharacterPart.Outfit, "CowboyVest", () => CharacterMeshes.Combine("CowboyVest",
                    OutfitMeshes.Vest("Vest", new(0.42f, 0.26f, 0.14f), null), OutfitMeshes.Neckerchief(Red))),
            PersonModelType.DefaultEnemy1 => m.Skin(SkinTan).Shirt(Red).Trousers(Charcoal, shorts: true).Shoes(White)
                .Wear(CharacterPart.Hair, "Mohawk/purple", () => HeadwearMeshes.Mohawk(Purple)),
            PersonModelType.DefaultEnemy2 => m.Skin(SkinLight).Shirt(Orange).Trousers(Denim).Shoes(White)
                .Wear(CharacterPart.Hair, "ShortHair/blond/flat", () => HeadwearMeshes.ShortHair(HairBlond, quiff: false))
                .Wear(CharacterPart.Hat, "BaseballCap/green", () => HeadwearMeshes.BaseballCap(Green, new(0.2f, 0.55f, 0.22f), backwards: false)),
            PersonModelType.DefaultEnemy3 => m.Skin(SkinBrown).Shirt(Purple).Trousers(Sky, shorts: true).Shoes(Pink)
                .Wear(CharacterPart.Hair, "Ponytail/black", () => HeadwearMeshes.Ponytail(HairBlack))
                .Wear(CharacterPart.Hat, "Headphones", () => HeadwearMeshes.Headphones(White, Pink)),
            PersonModelType.ForestEnemyRabbit => Rabbit(m, FurHare, Pink),
            PersonModelType.ForestEnemyBear => Bear(m, FurWhite, FurWhite).Limbs(HairBlack, HairBlack).Hands(HairBlack).Shoes(HairBlack).Trousers(HairBlack)
                .Wear(CharacterPart.Hat, "BearEars/panda", () => AnimalMeshes.RoundEars("PandaEars", HairBlack, Charcoal, 0.07f, 0.55f))
                .Wear(CharacterPart.Snout, "PandaMuzzle", () => AnimalMeshes.PandaMuzzle(FurWhite, HairBlack)),
            PersonModelType.ForestEnemy1 => m.Skin(SkinLight).Shirt(Blue).Trousers(Brown).Shoes(Brown)
                .Wear(CharacterPart.Hat, "GnomeHat", () => HeadwearMeshes.GnomeHat(Red))
                .Wear(CharacterPart.Snout, "Beard/white", () => FaceMeshes.Beard(White)),
            PersonModelType.CityEnemyMouse => Mouse(m, FurRat).Shirt(Charcoal, longSleeves: true),
            PersonModelType.CityEnemyPoliceman => m.Skin(SkinLight).Shirt(Charcoal).Trousers(Charcoal).Shoes(HairBlack)
                .Wear(CharacterPart.Hat, "PoliceCap/charcoal", () => HeadwearMeshes.PoliceCap(Charcoal, Yellow, Yellow))
                .Wear(CharacterPart.Outfit, "HiVisVest", () => OutfitMeshes.Vest("HiVisVest", new(0.85f, 1f, 0.2f), new(0.8f, 0.82f, 0.85f)))
                .Wear(CharacterPart.Snout, "Sunglasses", FaceMeshes.Sunglasses),
            PersonModelType.DesertEnemy1 => m.Skin(SkinTan).Shirt(Charcoal).Trousers(Denim).Shoes(Brown)
                .Wear(CharacterPart.Hat, "CowboyHat/black", () => HeadwearMeshes.CowboyHat(HairBlack, Red))
                .Wear(CharacterPart.Snout, "Bandana/red", () => FaceMeshes.Bandana(Red)),
            PersonModelType.DesertEnemy2 => m.Skin(Cream).Shirt(Cream, longSleeves: true).Trousers(Cream).Shoes(Cream).Hands(Cream).Pattern(BodyStyle.Bandaged),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such person model"),
        }).Build();
    }

    /// <summary>
    /// Ears and nose are keyed by fur colour alone, which works because both callers pass Pink as
    /// the inner colour; a rabbit with the same fur and another inner colour would need it in the
    /// key. The tail is white whatever the fur, so its key is fixed.
    /// </summary>
    static ModelBuilder Rabbit(ModelBuilder m, Engine.Color fur, Engine.Color inner) => m.Fur(fur, Cream)
        .Wear(CharacterPart.Hat, $"RabbitEars/{fur}", () => AnimalMeshes.RabbitEars(fur, inner))
        .Wear(CharacterPart.Snout, $"RabbitNose/{fur}", () => AnimalMeshes.RabbitNose(fur, inner))
        .Wear(CharacterPart.Tail, "PuffTail/white", () => AnimalMeshes.PuffTail("RabbitTail", FurWhite, 0.065f))
        .Scale(BigFoot, Feet);

    /// <summary>
    /// Adds no ears or muzzle; each caller wears its own. For the panda, Limbs blackens arms and
    /// legs, but Fur has also set hands, shoes and trousers to white, so these are overridden
    /// separately, the trousers because they colour the pelvis. The shirt still equals the skin, so
    /// the belly patch is drawn, white on white.
    /// </summary>
    static ModelBuilder Bear(ModelBuilder m, Engine.Color fur, Engine.Color belly) => m.Fur(fur, belly)
        .Wear(CharacterPart.Tail, $"PuffTail/{fur}", () => AnimalMeshes.PuffTail("BearTail", fur, 0.05f))
        .Scale(Stout, Trunk)
        .Scale(ThickLimb, Limbs);

    /// <summary>
    /// Clothes must be put on after this call, since Fur sets shirt, trousers, shoes and hands. A
    /// shirt in another colour than the fur also hides the pale belly: CityMouse in Red gets a
    /// plain shirt on torso and belly. CityEnemyMouse changes only the shirt, so its legs, hands
    /// and feet stay FurRat. The tail is Pink for both and can share one key.
    /// </summary>
    static ModelBuilder Mouse(ModelBuilder m, Engine.Color fur) => m.Fur(fur, Cream)
        .Wear(CharacterPart.Hat, $"MouseEars/{fur}", () => AnimalMeshes.RoundEars("MouseEars", fur, Pink, 0.115f, 0.75f))
        .Wear(CharacterPart.Snout, $"MouseSnout/{fur}", () => AnimalMeshes.MouseSnout(fur, Pink))
        .Wear(CharacterPart.Tail, "LongTail", () => AnimalMeshes.LongTail(Pink));
}
