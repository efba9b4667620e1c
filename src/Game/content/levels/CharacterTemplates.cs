/*
 * Makes the player and enemy templates that ArenaTemplates holds for the levels. Both go through
 * Build, which starts from the dressed skeleton of CharacterTemplate, adds the mover, animation
 * and rules components, and links them by setting their fields. The player alone then gets a glow
 * and a marker.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>The player's and the opponents' characters: the dressed skeleton with a body, a mover and the rules.</summary>
public static class CharacterTemplates
{
    public const float Speed = 4.5f;
    public const float Acceleration = 18f;

    public static Player Player(CharacterContent content)
    {
        var player = Build<Player>(content, "Player");
        // Only the light is handed to the player component; the marker is just a child and needs
        // no reference.
        player.characterLight = Spotlight(player.Transform);
        Marker(player.Transform);
        return player;
    }

    public static Enemy Enemy(CharacterContent content) => Build<Enemy>(content, "Enemy");

    static T Build<T>(CharacterContent content, string name) where T : Character, new()
    {
        var root = CharacterTemplate.Build(content.Controller, content.Model(PersonModelType.Default));
        root.Name = name;
        var mover = root.AddComponent<MoveComponent>();
        // The rigid body, animator and capsule are fetched rather than added, so
        // CharacterTemplate.Build must already have put them on the root.
        mover.physicsBody = root.GetComponent<Rigidbody>();
        mover.speed = Speed;
        mover.acceleration = Acceleration;
        mover.circleMovingSpeed = 3f;
        var animation = root.AddComponent<AnimationController>();
        animation.stateMachine = root.GetComponent<Animator>();
        var character = root.AddComponent<T>();
        character.meshRenderer = root.Transform.Find(CharacterTemplate.BodyName)?.GetComponent<SkinnedMeshRenderer>();
        character.moveComponent = mover;
        character.mainCollider = root.GetComponent<CapsuleCollider>();
        character.animationController = animation;
        return character;
    }

    /// <summary>A warm light over the player's seat, on once the player sits.</summary>
    static GameObject Spotlight(Transform parent)
    {
        var go = new GameObject("CharacterLight", parent);
        // Lifted 2 cm to lie clear of the floor; the marker's ring sits at 3 cm, above this glow
        // where the two overlap.
        go.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().Disc(0.9f, 32, new Color(1f, 0.92f, 0.5f, 0.55f), Matrix4x4.Identity).ToMesh("PlayerGlow");
        r.SharedMaterial = new Material("PlayerGlow", Color.White, ShaderKind.Transparent);
        return go;
    }

    /// <summary>A ring and a small arrow that always tell the player which dancer is theirs.</summary>
    static void Marker(Transform parent)
    {
        var go = new GameObject("PlayerMarker", parent);
        var b = new MeshBuilder();
        b.Annulus(0.45f, 0.6f, 0, 360, 40, Color.FromHex("#3DDC97"), Matrix4x4.CreateTranslation(0, 0.03f, 0));
        // The zero radius makes a four-sided point, and the half turn aims it downwards. The
        // rotation must stay on the left, where it applies first; after the move it would swing
        // the arrow to 2.25 below the floor.
        b.Cylinder(0.16f, 0f, 0.28f, 4, Color.FromHex("#3DDC97"), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 2.25f, 0));
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("PlayerMarker");
        r.SharedMaterial = new Material("PlayerMarker", Color.White, ShaderKind.Unlit);
    }
}
