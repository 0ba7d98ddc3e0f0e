/*
 * Static front for spatial queries: every method hands its arguments to the PhysicsWorld of the
 * current world and returns that answer unchanged. It holds no state and does no geometry; its own
 * part is the default arguments and the overloads that unpack a Ray or fill in an orientation.
 * Validation, filtering and ordering belong to PhysicsWorld, so a change of behaviour goes there,
 * while a change of defaults must be made in both places to keep them alike.
 */
namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current world's physics (<see cref="World.Physics"/>).
/// Layer masks default to every layer; triggers are reported unless the query says
/// <see cref="QueryTriggerInteraction.Ignore"/> (or the world's <see cref="PhysicsWorld.queriesHitTriggers"/> is off).
/// Ray results come nearest first, overlap results in creation order of the colliders; results beyond a
/// caller's buffer are dropped and the count stored is returned.
/// </summary>
public static class Physics
{
    /// <summary>
    /// -1 has all 32 bits set, so every layer bit passes. A narrower mask joins bits: layers 3 and
    /// 5 give 8 + 32 = 40.
    /// </summary>
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>
    /// Leaves the choice to the world's queriesHitTriggers at the time of the call.
    /// </summary>
    const QueryTriggerInteraction Global = QueryTriggerInteraction.UseGlobal;
    /// <summary>
    /// Infinity passes the range check in CollectRay, so a ray without a given length is simply
    /// unlimited.
    /// </summary>
    const float Endless = float.PositiveInfinity;

    /// <summary>
    /// Looked up afresh on each call, so queries follow a change of World.Current; keeping the
    /// result in a field would tie them to an old world.
    /// </summary>
    static PhysicsWorld W => World.Current.Physics;

    // ---- rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Endless, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// On false, hitInfo is the default value, with no collider in it. The direction need not be
    /// unit length, and distances are in world units either way.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Endless,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Endless, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Allocates an array per call with hits; a miss, a zero direction or a negative maxDistance
    /// gives an empty array, not null.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Endless, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Endless, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A null or empty buffer returns 0 without searching. Entries past the returned count keep
    /// what they held before, so read only up to that count.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Endless,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Endless, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    // ---- overlaps ----

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The buffer is filled from index 0 and is not cleared first, so a reused one may still hold
    /// older colliders after the count.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A separate overload because Quaternion.identity is not a compile-time constant and cannot be
    /// a default argument. Layers and triggers take the defaults of PhysicsWorld.OverlapBox.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
        => W.OverlapBox(center, halfExtents, Quaternion.identity);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Orientation is required here and comes after the buffer, unlike in OverlapBox. Passing
    /// default works as no rotation.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Costs as much as the overlap query, since all matches are gathered before the answer is
    /// given, but it creates no result array.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = Global)
        => W.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
}
