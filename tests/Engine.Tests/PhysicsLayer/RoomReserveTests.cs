using System.Numerics;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

public sealed class RoomReserveTests : PhysicsScene
{
    /// <summary>Counts contacts without a string per report, which would be the only allocation left.</summary>
    sealed class ContactCounter : Component, ICollisionEnterHandler, ICollisionExitHandler
    {
        public int Enters, Exits;

        public void OnCollisionEnter(Collision collision) => Enters++;
        public void OnCollisionExit(Collision collision) => Exits++;
    }

    /// <summary>A heap of new balls, as a round brings new characters, dropped where the last heap lay.</summary>
    static List<Rigidbody> Heap()
    {
        var balls = new List<Rigidbody>();
        for (var layer = 0; layer < 4; layer++)
            for (var i = 0; i < 6; i++)
                balls.Add(Ball(new Vector3(i % 3 * 0.9f - 0.9f + layer * 0.2f, 0.6f + layer * 1.1f, i / 3 * 0.9f), radius: 0.45f));
        return balls;
    }

    [Fact]
    public void New_bodies_in_the_place_of_removed_ones_meet_pile_up_and_part_without_allocating()
    {
        var floor = Floor().AddComponent<ContactCounter>();
        List<Rigidbody> heap = [];
        long bytes = 0;
        // The first round is the warm-up: it finds out how much room a round takes.
        for (var round = 0; round < 3; round++)
        {
            foreach (var ball in heap) EngineObject.Destroy(ball.GameObject);
            Host.Step();
            heap = Heap();
            // The step after bodies come gives everything its room.
            Host.Step();
            for (var frame = 0; frame < 180; frame++)
            {
                // Halfway, the heap is kicked apart: contacts end and new ones begin.
                if (frame == 90)
                    foreach (var ball in heap) ball.AddForce(new Vector3(ball.Transform.Position.X, 1, ball.Transform.Position.Z) * 1.5f, ForceMode.Impulse);
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                if (round > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        // Each round's balls land on the floor, and the kicked ones leave it and land again.
        Assert.True(floor.Enters > 30 && floor.Exits > 10, $"{floor.Enters} contacts began and {floor.Exits} ended on the floor");
        Assert.Equal(0, bytes);
    }
}
