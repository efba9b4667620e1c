using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;
using Tunora.Game.Content.Characters;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Characters;

public sealed class CharacterModelTests : IClassFixture<CharacterContentFixture>, IDisposable
{
    readonly HeadlessHost host = new();
    readonly CharacterContent content;

    public CharacterModelTests(CharacterContentFixture fixture) => content = fixture.Content;

    public void Dispose() => host.Dispose();

    static readonly CharacterPart[] BodyParts =
    [
        CharacterPart.Pelvis, CharacterPart.Belly, CharacterPart.Torso, CharacterPart.Head, CharacterPart.Face,
        CharacterPart.LeftUpperArm, CharacterPart.LeftLowerArm, CharacterPart.LeftHand,
        CharacterPart.RightUpperArm, CharacterPart.RightLowerArm, CharacterPart.RightHand,
        CharacterPart.LeftUpperLeg, CharacterPart.LeftLowerLeg, CharacterPart.LeftFoot,
        CharacterPart.RightUpperLeg, CharacterPart.RightLowerLeg, CharacterPart.RightFoot,
    ];

    static string Signature(CharacterModel model) =>
        string.Join(";", model.Parts.Select(p => $"{p.Part}:{p.Look.Mesh.Name}:{p.Look.Material.Color}:{p.Look.Scale}"));

    [Fact]
    public void Every_model_type_has_a_whole_body_and_no_two_look_alike()
    {
        var types = Enum.GetValues<PersonModelType>();
        Assert.Equal(types.Length, content.Models.Count);
        foreach (var type in types)
        {
            var model = content.Model(type);
            Assert.Equal(type, model.Type);
            foreach (var part in BodyParts)
            {
                var look = model[part];
                Assert.True(look != null, $"{type} has no {part}");
                Assert.NotEmpty(look!.Value.Mesh.Indices);
            }
        }
        var lookalikes = types.GroupBy(t => Signature(content.Model(t))).Where(g => g.Count() > 1).Select(g => string.Join(", ", g));
        Assert.Empty(lookalikes);
    }

    [Fact]
    public void Every_model_dresses_the_same_skeleton_with_each_renderer_on_its_slot_bone()
    {
        var boneNames = CharacterBones.All.Select(b => b.Name).ToHashSet();
        foreach (var type in Enum.GetValues<PersonModelType>())
        {
            var character = EngineObject.Instantiate(content.Template);
            var appearance = character.GetComponent<CharacterAppearance>()!;
            appearance.Apply(content.Model(type));

            var bones = character.GetComponentsInChildren<Transform>(includeInactive: true)
                .Where(t => t.GetComponent<MeshRenderer>() == null && t != character.Transform)
                .Select(t => t.GameObject.Name).ToList();
            Assert.Equal(boneNames.Order(), bones.Order());
            foreach (var part in CharacterParts.All)
            {
                var renderer = appearance[part];
                Assert.Equal(CharacterParts.BoneOf(part), renderer.Transform.Parent!.GameObject.Name);
                Assert.Equal(content.Model(type)[part] != null, renderer.Enabled && renderer.Mesh != null);
            }
            EngineObject.DestroyImmediate(character);
        }
    }

    [Fact]
    public void Characters_share_meshes_and_materials_so_an_arena_batches_into_few_draws()
    {
        // A forest arena: the player and ten enemies in the location's three enemy looks.
        PersonModelType[] arena =
        [
            PersonModelType.Default,
            .. Enumerable.Range(0, 10).Select(i => (PersonModelType)((int)PersonModelType.ForestEnemyRabbit + i % 3)),
        ];
        var renderers = new List<MeshRenderer>();
        foreach (var type in arena)
        {
            var character = EngineObject.Instantiate(content.Template);
            character.GetComponent<CharacterAppearance>()!.Apply(content.Model(type));
            renderers.AddRange(character.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Mesh != null));
        }
        var batches = renderers.Select(r => (r.Mesh, r.SharedMaterial)).Distinct().Count();
        var perModel = arena.Distinct().Sum(t => content.Model(t).Parts.Select(p => (p.Look.Mesh, p.Look.Material)).Distinct().Count());
        Assert.True(batches <= perModel, $"{batches} batches for {perModel} looks");
        Assert.True(batches * 3 < renderers.Count, $"{renderers.Count} renderers fall into {batches} batches");
        Assert.All(renderers, r => Assert.Contains(r.SharedMaterial, content.Models.Values.SelectMany(m => m.Parts).Select(p => p.Look.Material)));
    }

    [Fact]
    public void A_copy_of_the_template_changes_its_own_renderers_only()
    {
        var a = EngineObject.Instantiate(content.Template);
        var b = EngineObject.Instantiate(content.Template);
        a.GetComponent<CharacterAppearance>()!.Apply(content.Model(PersonModelType.ForestRabbit));
        var hatOfB = b.GetComponent<CharacterAppearance>()![CharacterPart.Hat];
        Assert.True(hatOfB.GameObject.Transform.IsChildOf(b.Transform));
        Assert.Null(hatOfB.Mesh);
        Assert.NotNull(a.GetComponent<CharacterAppearance>()![CharacterPart.Hat].Mesh);
        Assert.Equal(PersonModelType.Default, content.Template.GetComponent<CharacterAppearance>()!.Model!.Type);
    }
}
