namespace Tunora.Game.Content;

/// <summary>
/// The parts a person model is put together from, each carried by one bone. A model fills the parts
/// it needs; the others it does not wear.
/// </summary>
public enum CharacterPart
{
    Pelvis,
    Tail,
    Belly,
    Torso,
    /// <summary>Worn on the chest: badge, backpack, vest.</summary>
    Outfit,
    Head,
    Face,
    Hair,
    /// <summary>Hats, caps, headphones and animal ears.</summary>
    Hat,
    /// <summary>Muzzles, noses, beards and masks over the lower face.</summary>
    Snout,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

public static class CharacterParts
{
    public static readonly IReadOnlyList<CharacterPart> All = Enum.GetValues<CharacterPart>();

    /// <summary>The bone that carries a part.</summary>
    public static string BoneOf(CharacterPart part) => part switch
    {
        CharacterPart.Pelvis or CharacterPart.Tail => CharacterBones.Hips,
        CharacterPart.Belly => CharacterBones.Spine,
        CharacterPart.Torso or CharacterPart.Outfit => CharacterBones.Chest,
        CharacterPart.Head or CharacterPart.Face or CharacterPart.Hair or CharacterPart.Hat or CharacterPart.Snout => CharacterBones.Head,
        _ => part.ToString(),
    };
}
