namespace Engine.Physics;

/// <summary>The world's bodies, colliders and contacts; stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;

    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>Integrates bodies and finds contacts.</summary>
    internal void Simulate(float dt) { }

    /// <summary>Sends the trigger and collision notices found by the last step.</summary>
    internal void SendNotices() { }

    internal void Reset() { }
}
