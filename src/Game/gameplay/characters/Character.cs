using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Engine.Tweens;
using Tunora.Game.Core;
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

    readonly List<Coroutine> activeRoutines = [];
    Coroutine? slipDelay;
    bool isCharacterActive = true;
    bool isMovingToChair;

    /// <summary>How the round names this character: "Enemy 2", or "Player"; set by the arena.</summary>
    public string CallName { get; internal set; } = "";

    /// <summary>What first doomed this character in its round; none while it has not fallen.</summary>
    public FallReason? FallReason { get; private set; }

    public AnimationController? AnimationController => animationController;
    public IMovable? MovableObject => moveComponent;
    public bool IsCharacterActive => isCharacterActive;
    public bool IsMovingToChair => isMovingToChair;

    protected override void OnEnable()
    {
        isMovingToChair = false;
        if (moveComponent != null) moveComponent.OnPushed += MoveComponentOnOnPushed;
    }

    protected override void OnDisable()
    {
        if (moveComponent != null) moveComponent.OnPushed -= MoveComponentOnOnPushed;
        if (DelayManager.HasInstance)
            foreach (var routine in activeRoutines) DelayManager.Instance.StopExecuter(routine);
        activeRoutines.Clear();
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
    /// is the one that counts (a character that slipped and is then run into fell because of the ice).
    /// </summary>
    public void NoteFallCause(FallCause cause, Transform? source = null, Character? other = null) =>
        FallReason ??= new FallReason(cause, source, other, Transform.Position, Time.TimeSinceStart);

    /// <summary>Slipped on ice: takes no chair any more and falls a little later (each slip schedules its own fall).</summary>
    public void Slip()
    {
        isCharacterActive = false;
        NoteFallCause(FallCause.Ice);
        animationController?.Slip();
        moveComponent?.StopMoving();
        Coroutine? handle = null;
        handle = DelayManager.Instance.ExecuteInTime(SlipFallDelay, () =>
        {
            if (handle != null) activeRoutines.Remove(handle);
            Lose();
        });
        slipDelay = handle;
        activeRoutines.Add(handle);
    }

    /// <summary>Falls limp and reports it; every call reports again.</summary>
    public virtual void Lose()
    {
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
        if (!isCharacterActive) return;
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
