/*
 * Checks the characters' content: the parts and baked mesh of the models, the skinned template
 * they are worn on, and the names under which they are loaded. The content is built once by the
 * fixture and shared by the tests, while each test runs under a headless host of its own. Many
 * checks compare references rather than values, because sharing one mesh per model and one
 * material among all is part of what is tested. The enum loops take in a new model or dance type
 * by themselves.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Characters;

/// <summary>
/// The class fixture hands the same CharacterContent to the tests, so they may read it and
/// instantiate from it but should not alter it.
/// </summary>
public sealed class CharacterModelTests : IClassFixture<CharacterContentFixture>, IDisposable
{
    readonly HeadlessHost host = new();
    readonly CharacterContent content;

    public CharacterModelTests(CharacterContentFixture fixture) => content = fixture.Content;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The 17 parts a model must have to count as whole. A model may have more; those are not
    /// checked against this list.
    /// </summary>
    static readonly CharacterPart[] BodyParts =
    [
        CharacterPart.Pelvis, CharacterPart.Belly, CharacterPart.Torso, CharacterPart.Head, CharacterPart.Face,
        CharacterPart.LeftUpperArm, CharacterPart.LeftLowerArm, CharacterPart.LeftHand,
        CharacterPart.RightUpperArm, CharacterPart.RightLowerArm, CharacterPart.RightHand,
        CharacterPart.LeftUpperLeg, CharacterPart.LeftLowerLeg, CharacterPart.LeftFoot,
        CharacterPart.RightUpperLeg, CharacterPart.RightLowerLeg, CharacterPart.RightFoot,
    ];

    /// <summary>
    /// Joins the part, mesh name, colour and scale of a model's pieces into one text. Two models
    /// with equal texts count as lookalikes, so a difference in anything else does not set them
    /// apart.
    /// </summary>
    static string Signature(CharacterModel model) =>
        string.Join(";", model.Parts.Select(p => $"{p.Part}:{p.Look.Mesh.Name}:{p.Look.Material.Color}:{p.Look.Scale}"));

    [Fact]
    public void Every_model_type_has_a_whole_body_and_no_two_look_alike()
    {
        var types = Enum.GetValues<PersonModelType>();
        foreach (var type in types)
        {
            var model = content.Model(type);
            Assert.Equal(type, model.Type);
            foreach (var part in BodyParts)
            {
                // The indexer gives null for a part the model lacks, which is asserted first so
                // that the failure names type and part.
                var look = model[part];
                Assert.True(look != null, $"{type} has no {part}");
                Assert.NotEmpty(look!.Value.Mesh.Indices);
            }
        }
        // Groups the types by signature and keeps groups of more than one, so a failure lists the
        // names that share a look.
        var lookalikes = types.GroupBy(t => Signature(content.Model(t))).Where(g => g.Count() > 1).Select(g => string.Join(", ", g));
        Assert.Empty(lookalikes);
    }

    [Fact]
    public void Every_model_bakes_into_one_mesh_whose_parts_follow_their_bones()
    {
        var models = Enum.GetValues<PersonModelType>().Select(content.Model).ToList();
        foreach (var model in models)
        {
            var mesh = model.Mesh;
            var parts = model.Parts.ToList();
            // Baking must neither drop nor merge vertices: the bone check below finds a part's
            // vertices by counting through the parts.
            Assert.Equal(parts.Sum(p => p.Look.Mesh.Vertices.Length), mesh.Vertices.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.BoneIndices.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
            // Keeps the vertex numbers within 16 bits.
            Assert.True(mesh.Vertices.Length < ushort.MaxValue, $"{model.Type} has {mesh.Vertices.Length} vertices");
            // Marks where the current part begins in the baked mesh, whose vertices follow the
            // order of Parts. With a first part of 24 vertices and a second of 30, the second is
            // looked for at 24 to 53.
            var start = 0;
            foreach (var (part, look) in parts)
            {
                var bone = (byte)CharacterSkin.BoneIndex(CharacterParts.BoneOf(part));
                Assert.All(mesh.BoneIndices.Skip(start).Take(look.Mesh.Vertices.Length), b => Assert.Equal(bone, b));
                start += look.Mesh.Vertices.Length;
            }
            // A single material serves the whole body; the differing colours of the parts are
            // carried by the mesh's vertices.
            Assert.Equal(content.Palette.Painted, Assert.Single(model.Materials));
        }
        // Each model has a mesh of its own, and asking for a model again returns the same object,
        // so a mesh is not baked anew for each character.
        Assert.Equal(models.Count, models.Select(m => m.Mesh).Distinct().Count());
        Assert.All(models, m => Assert.Same(m, content.Model(m.Type)));
    }

    [Fact]
    public void The_template_is_the_shared_skeleton_with_one_skinned_renderer_bound_to_its_bones()
    {
        var character = EngineObject.Instantiate(content.Template);
        var skin = character.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Equal(CharacterTemplate.BodyName, skin.GameObject.Name);
        // Bone numbers in the mesh are positions in this array, so the order has to match
        // CharacterBones.All, not just the set of names.
        Assert.Equal(CharacterBones.All.Select(b => b.Name), skin.Bones.Select(b => b.GameObject.Name));
        Assert.All(skin.Bones, b => Assert.True(b.IsChildOf(character.Transform), "bones of the copy, not of the template"));
        for (var i = 0; i < skin.Bones.Length; i++)
        {
            // At rest a bone's bind pose undoes its placement: the mesh is drawn where it was baked.
            var restToRoot = skin.Bones[i].LocalToWorldMatrix * character.Transform.WorldToLocalMatrix;
            // Read from left to right, as System.Numerics multiplies: the bind pose takes a vertex
            // into the bone's space, and the bone's placement brings it back into the character's.
            // At rest the two must cancel out to the identity.
            Assert.True(Matrix4x4Near(skin.BindPoses[i] * restToRoot, Matrix4x4.Identity), CharacterBones.All[i].Name);
        }
        Assert.Same(content.Model(PersonModelType.Default).Mesh, skin.SharedMesh);
        // The body is drawn by the skinned renderer alone; a leftover renderer for a single part
        // would draw it a second time.
        Assert.Empty(character.GetComponentsInChildren<MeshRenderer>());

        var characterLayer = LayerUtils.GetLayer(LayerNames.CharacterLayerName);
        // Inactive children are included, so a part switched off for now cannot sit on another
        // layer unnoticed.
        Assert.All(character.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(characterLayer, t.GameObject.Layer));
    }

    /// <summary>
    /// Compares element by element with a tolerance of 0.0001, since multiplying the matrices
    /// leaves small rounding errors.
    /// </summary>
    static bool Matrix4x4Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
        return true;
    }

    [Fact]
    public void An_arena_of_characters_draws_once_each_from_shared_meshes_and_one_material()
    {
        // Eleven characters: the default one and ten enemies that cycle through three consecutive
        // enum values from ForestEnemyRabbit on (offsets 0, 1, 2, 0 and so on).
        PersonModelType[] arena =
        [
            PersonModelType.Default,
            .. Enumerable.Range(0, 10).Select(i => (PersonModelType)((int)PersonModelType.ForestEnemyRabbit + i % 3)),
        ];
        var skins = arena.Select(type =>
        {
            var skin = EngineObject.Instantiate(content.Template).GetComponentInChildren<SkinnedMeshRenderer>()!;
            CharacterTemplate.Wear(skin, content.Model(type));
            return skin;
        }).ToList();
        // One default and three enemy looks make four meshes for eleven characters, so repeated
        // types must share theirs.
        Assert.Equal(4, skins.Select(s => s.SharedMesh).Distinct().Count());
        Assert.Single(skins.SelectMany(s => s.Materials).Distinct());
    }

    [Fact]
    public void Every_resource_the_catalogues_name_loads_as_its_kind()
    {
        // A fresh registry holds only what Register puts in, so a name that loads here was
        // registered by the content itself. Loading must give back the very objects the content
        // holds, not copies of them.
        var registry = new Engine.Content.ResourceRegistry();
        content.Register(registry);
        Assert.Same(content.Template, registry.Load<GameObject>(CharacterResources.Template));
        Assert.Same(content.Controller, registry.Load<Engine.Animation.AnimatorController>(CharacterResources.StateMachine));
        Assert.Same(content.Palette.Painted, registry.Load<Material>(CharacterResources.Material));
        foreach (var type in Enum.GetValues<PersonModelType>())
            Assert.Same(content.Model(type).Mesh, registry.Load<Mesh>(CharacterResources.Mesh(type)));
        foreach (var type in Enum.GetValues<DanceType>())
            Assert.Same(content.Dance(type), registry.Load<Engine.Animation.AnimationClip>(CharacterResources.Dance(type)));
    }
}
