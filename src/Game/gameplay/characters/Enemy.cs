namespace Tunora.Game.Gameplay;

/// <summary>A computer-driven dancer: takes a free chair, falls at an owned one or when thrown off its own.</summary>
public sealed class Enemy : Character
{
    IOneOwnerObstacle? ownedChair;

    public IOneOwnerObstacle? OwnedChair => ownedChair;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ownedChair != null) ownedChair.OnOwnerChanged -= ChairOnOnOwnerChanged;
    }

    protected override void CollideWithChair(IOneOwnerObstacle oneOwnerObstacle, IJumpedObstacle jumpedObstacle)
    {
        ownedChair = oneOwnerObstacle;
        if (oneOwnerObstacle.Owner != null)
        {
            Lose();
            return;
        }
        oneOwnerObstacle.Owner = Transform;
        // Subscribed after claiming, so this enemy's own claim does not throw it off.
        oneOwnerObstacle.OnOwnerChanged += ChairOnOnOwnerChanged;
        JumpOnChair(jumpedObstacle);
    }

    void ChairOnOnOwnerChanged()
    {
        if (Exists(GameObject)) FallFromSeat();
    }
}
