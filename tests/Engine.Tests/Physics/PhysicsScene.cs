/*
 * Supplies the scene builders, the stepping helper and the notice recorder that the physics tests
 * share. A test creates a World, places objects with Ground, Body or Static, adds a NoticeLog
 * where it wants to listen, and calls Steps before reading the log. The builders set the position
 * before adding components, so a collider or body starts out in its final place.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Time handed to World.Frame for one step, so 50 steps add up to 1.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>A static ground box whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 40f)
    {
        var go = new GameObject("Ground");
        // The box is 1 high, so a centre at -0.5 puts its top at 0. The size argument changes only
        // x and z, and with no Rigidbody the ground stays static.
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// Returns the body and hands the collider back through the out parameter, for tests that need
    /// to adjust it.
    /// </summary>
    public static Rigidbody Body<T>(string name, Vector3 position, out T collider) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        collider = go.AddComponent<T>();
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Like Body but without a Rigidbody, which is what makes the object static.
    /// </summary>
    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    public static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Frame(Step);
    }
}

/// <summary>Writes every notice it gets as "Hook:other" lines.</summary>
internal class NoticeLog : Behaviour
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Holds the notice itself, which is reused between callbacks; the two fields below are copies
    /// and stay as they were recorded.
    /// </summary>
    public Collision? LastCollision;
    public int LastContactCount;
    /// <summary>
    /// Keeps the normal of the last notice that had contacts, so an exit with none leaves the
    /// earlier value in place.
    /// </summary>
    public Vector3 LastNormal;

    public override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.name);
    public override void OnTriggerStay(Collider other) => Lines.Add("TriggerStay:" + other.name);
    public override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.name);
    public override void OnCollisionEnter(Collision c) => Record("CollisionEnter", c);
    public override void OnCollisionStay(Collision c) => Record("CollisionStay", c);
    public override void OnCollisionExit(Collision c) => Record("CollisionExit", c);

    void Record(string hook, Collision c)
    {
        Lines.Add(hook + ":" + c.collider.name);
        LastCollision = c;
        LastContactCount = c.contactCount;
        if (c.contactCount > 0) LastNormal = c.GetContact(0).normal;
    }

    /// <summary>
    /// Matches the whole line, hook and name together, and gives 0 when nothing fits.
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}
