using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Engine.Tweens;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// A dancer of the round: runs for the centre when told, takes a chair or falls on what it meets,
/// and reports either outcome to the arena.
/// </summary>
public abstract class Character : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    const float JumpDuration = 0.5f;
    const float SlipFallDelay = 1.3f;

    public event Action<Character>? OnFallDown;
    public event Action<Character>? OnReachChair;

    public SkinnedMeshRenderer? meshRenderer;
    public MoveComponent? moveComponent;
    public Collider? mainCollider;
    public AnimationController? animationController;

    // When each slip's fall is due, in game time: a slip in play allocates nothing.
    readonly List<double> slipFalls = new(2);
    bool isCharacterActive = true;
    bool isMovingToChair;
    bool hasFallen;

    /// <summary>How the round names this character: "Enemy 2", or "Player"; set by the arena.</summary>
    public string CallName { get; internal set; } = "";

    /// <summary>What first doomed this character in its round; none while it has not fallen.</summary>
    public FallReason? FallReason { get; private set; }

    public AnimationController? AnimationController => animationController;
    public IMovable? MovableObject => moveComponent;
    public bool IsCharacterActive => isCharacterActive;
    public bool IsMovingToChair => isMovingToChair;
    /// <summary>The character has fallen this round; it takes no chair any more.</summary>
    public bool HasFallen => hasFallen;

    protected override void OnEnable()
    {
        isMovingToChair = false;
        if (moveComponent != null) moveComponent.OnPushed += MoveComponentOnOnPushed;
    }

    protected override void OnDisable()
    {
        if (moveComponent != null) moveComponent.OnPushed -= MoveComponentOnOnPushed;
        slipFalls.Clear();
    }

    protected override void Update()
    {
        for (var i = 0; i < slipFalls.Count; i++)
        {
            if (!Time.HasPassed(slipFalls[i])) continue;
            slipFalls.RemoveAt(i--);
            Lose();
        }
    }

    public void Run(Vector3 targetPoint, Vector3 forward)
    {
        Transform.Forward = forward;
        animationController?.Run();
        moveComponent?.Move(targetPoint);
    }

    /// <summary>Called when the finger goes down; the dance already plays from the entry state.</summary>
    public void Dance()
    {
    }

    public void SetDanceInfo(DanceInfo danceInfo) => animationController?.ApplySettings(danceInfo);

    public void SetModelInfo(PersonModelInfo modelInfo)
    {
        if (meshRenderer == null || modelInfo.Mesh == null) return;
        meshRenderer.SharedMesh = modelInfo.Mesh;
        meshRenderer.Materials = modelInfo.materials;
    }

    public void Kill()
    {
        NoteFallCause(FallCause.Hole);
        Lose();
    }

    /// <summary>
    /// Remembers what is about to make the character fall, unless something already did: the first cause
    /// is the one that counts (a character that slipped and is then run into fell because of the ice). A
    /// character that has started to sit does not fall, unless it is thrown off its seat.
    /// </summary>
    public void NoteFallCause(FallCause cause, Transform? source = null, Character? other = null)
    {
        if (isMovingToChair && cause != FallCause.ThrownOff) return;
        FallReason ??= new FallReason(cause, source, other, Transform.Position, Time.TimeSinceStart);
    }

    /// <summary>Slipped on ice: takes no chair any more and falls a little later (each slip schedules its own fall).</summary>
    public void Slip()
    {
        isCharacterActive = false;
        NoteFallCause(FallCause.Ice);
        animationController?.Slip();
        moveComponent?.StopMoving();
        slipFalls.Add(Time.TimeAsDouble + SlipFallDelay);
    }

    /// <summary>
    /// Falls limp and reports it; every call reports again. A character that has started to sit stays
    /// seated: what meets it in the step it sat down (the catapult's push, a hole) comes too late. Only an
    /// enemy losing its chair to the player falls from a seat (<see cref="FallFromSeat"/>).
    /// </summary>
    public virtual void Lose()
    {
        if (isMovingToChair) return;
        Fall();
    }

    /// <summary>Thrown off the chair it sat on.</summary>
    protected void FallFromSeat() => Fall();

    void Fall()
    {
        hasFallen = true;
        Disable(true);
        OnFallDown?.Invoke(this);
    }

    protected virtual void CollideWithChair(IOneOwnerObstacle oneOwnerObstacle, IJumpedObstacle jumpedObstacle)
    {
    }

    protected void JumpOnChair(IJumpedObstacle jumpedObstacle)
    {
        isMovingToChair = true;
        if (mainCollider != null) mainCollider.Enabled = false;
        var jumpPoint = jumpedObstacle.JumpPoint;
        var toSeat = jumpPoint.Position - Transform.Position;
        toSeat.Y = 0;
        if (toSeat.LengthSquared() > 1e-8f) Transform.Forward = toSeat;
        PlayJumpAnimation();
        Transform.DOMove(jumpPoint.Position, JumpDuration).OnComplete(() => animationController?.ChairDance());
    }

    protected virtual void PlayJumpAnimation()
    {
        animationController?.Jump();
        if (moveComponent?.PhysicsBody is { } body) body.UseGravity = false;
        moveComponent?.StopMoving();
        moveComponent?.Disable();
        OnReachChair?.Invoke(this);
    }

    void Disable(bool isDisableMoving)
    {
        animationController?.Disable();
        if (mainCollider != null) mainCollider.Enabled = false;
        moveComponent?.StopMoving();
        if (isDisableMoving) moveComponent?.Disable();
    }

    void MoveComponentOnOnPushed() => Lose();

    static FallCause ObstacleCause(GameObject obstacle) =>
        obstacle.GetComponentInParent<DamagedObstacle>() != null ? FallCause.Obstacle
        : obstacle.GetComponentInParent<RotateInfo>() != null ? FallCause.Ring
        : FallCause.Edge;

    public void OnTriggerEnter(Collider other)
    {
        if (!isCharacterActive || hasFallen) return;
        if (other.GameObject.Layer != LayerUtils.GetLayer(LayerNames.ChairLayerName) || isMovingToChair) return;
        var jumped = other.GetComponentInParent<IJumpedObstacle>();
        var owned = other.GetComponentInParent<IOneOwnerObstacle>();
        if (jumped != null && owned != null) CollideWithChair(owned, jumped);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        var layer = other.Layer;
        if (layer == LayerUtils.GetLayer(LayerNames.CharacterLayerName))
        {
            var character = other.GetComponentInParent<Character>();
            NoteFallCause(FallCause.Character, character?.Transform ?? other.Transform, character);
            Lose();
        }
        else if (layer == LayerUtils.GetLayer(LayerNames.ObstacleLayerName))
        {
            NoteFallCause(ObstacleCause(other), other.Transform);
            Lose();
        }
    }
}
