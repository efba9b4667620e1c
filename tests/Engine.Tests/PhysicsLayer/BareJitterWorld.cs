using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tunora.Engine.Tests.PhysicsLayer;

/// <summary>A Jitter world of its own, without the engine, for the collision helpers that work on Jitter shapes.</summary>
public abstract class BareJitterWorld : IDisposable
{
    protected readonly World world = new();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    protected RigidBody Body(RigidBodyShape shape, MotionType motion, JVector position, JQuaternion orientation)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = motion;
        body.Position = position;
        body.Orientation = orientation;
        return body;
    }
}
