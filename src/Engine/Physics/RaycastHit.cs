/*
 * Holds one ray result by value: the internal constructor fills it, the setters change only the
 * caller's copy, and transform is worked out from the stored collider on each read.
 */
using Engine.Physics;

namespace Engine.Physics;

/// <summary>What a ray struck. Point, normal and distance are settable so callers can clear their buffers.</summary>
public struct RaycastHit
{
    Vector3 m_Point;
    Vector3 m_Normal;
    float m_Distance;
    /// <summary>
    /// Null in a default hit, so transform then gives null too.
    /// </summary>
    Collider? m_Collider;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        m_Point = point;
        m_Normal = normal;
        m_Distance = distance;
        m_Collider = collider;
    }

    public Vector3 point { readonly get => m_Point; set => m_Point = value; }
    public Vector3 normal { readonly get => m_Normal; set => m_Normal = value; }
    public float distance { readonly get => m_Distance; set => m_Distance = value; }

    public readonly Collider? collider => m_Collider;
    public readonly Transform? transform
    {
        get
        {
            if (m_Collider == null) return null;
            var body = m_Collider!.attachedRigidbody;
            // The body wins: a collider on a child object below a Rigidbody yields the body's
            // transform, not the child's.
            return body != null ? body!.transform : m_Collider.transform;
        }
    }
}
