using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Content;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Everything characters are made of, built once: the palette, the shared meshes, the state machine,
/// a model per <see cref="PersonModelType"/>, a dance clip per <see cref="DanceType"/> and the
/// character template (wearing the default model). Build it once a run is going (the template
/// takes its layer from the physics settings). A model is made the first time it is asked for and
/// its mesh baked when first drawn: a level dresses its people in only a few of them.
/// </summary>
public sealed class CharacterContent
{
    readonly Dictionary<PersonModelType, CharacterModel> models = [];
    readonly Dictionary<DanceType, AnimationClip> dances = [];

    public CharacterContent()
    {
        Controller = CharacterStateMachine.Build();
        foreach (var type in Enum.GetValues<DanceType>()) dances[type] = DanceClips.Build(type);
        Template = CharacterTemplate.Build(Controller, Model(PersonModelType.Default));
    }

    public CharacterPalette Palette { get; } = new();
    public CharacterMeshes Meshes { get; } = new();
    public AnimatorController Controller { get; }
    public GameObject Template { get; }
    public IReadOnlyDictionary<DanceType, AnimationClip> Dances => dances;

    public CharacterModel Model(PersonModelType type)
    {
        if (!models.TryGetValue(type, out var model)) models[type] = model = PersonModels.Build(type, Meshes, Palette);
        return model;
    }

    /// <summary>Makes the template, the state machine, every model's mesh and material and every dance loadable by its path.</summary>
    public void Register(ResourceRegistry registry)
    {
        registry.Register(CharacterResources.Template, Template);
        registry.Register(CharacterResources.StateMachine, Controller);
        registry.Register(CharacterResources.Material, Palette.Painted);
        foreach (var type in Enum.GetValues<PersonModelType>()) registry.Register(CharacterResources.Mesh(type), () => Model(type).Mesh);
        foreach (var (type, clip) in dances) registry.Register(CharacterResources.Dance(type), clip);
    }

    public AnimationClip Dance(DanceType type) => dances[type];
}
