using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;

namespace Tunora.Game.Content;

/// <summary>
/// On a character's root: while the animator plays, the limb bodies are kinematic and without
/// colliders, so they follow the animated bones and touch nothing; once the animator is disabled they
/// become dynamic with their colliders on and the body falls limp, held together by its joints.
/// Checked before every physics step, so a character that falls is limp by the next step.
/// </summary>
public sealed class CharacterRagdoll : Component
{
    [SerializeField] Animator? animator;
    [SerializeField] Rigidbody[] limbs = [];
    [SerializeField] Collider[] limbColliders = [];
    bool limp;

    public bool IsLimp => limp;

    public IReadOnlyList<Rigidbody> Limbs => limbs;

    /// <summary>Wires the ragdoll; done once by the template.</summary>
    internal void Set(Animator driver, Rigidbody[] bodies, Collider[] colliders)
    {
        animator = driver;
        limbs = bodies;
        limbColliders = colliders;
    }

    protected override void OnEnable()
    {
        // The limbs' shapes are made now rather than in play, when the character falls.
        foreach (var collider in limbColliders) collider.PrepareShapes();
        Follow();
    }

    protected override void FixedUpdate() => Follow();

    void Follow()
    {
        var shouldBeLimp = !Exists(animator) || !animator.Enabled;
        if (shouldBeLimp == limp) return;
        limp = shouldBeLimp;
        foreach (var limb in limbs) limb.IsKinematic = !limp;
        foreach (var collider in limbColliders) collider.Enabled = limp;
    }
}
