/*
 * Assembles the visible nodes of models: Part looks up a primitive's mesh and hands it to Mesh,
 * which has Node create and place the object, then adds what draws it; colliders are left to the
 * callers.
 */
namespace Content.Stages;

/// <summary>Small helpers for models made of primitives.</summary>
internal static class Shapes
{
    /// <summary>
    /// Makes a new material on each call, even for a repeated name; parts share one only when the
    /// caller passes it to each.
    /// </summary>
    public static Material Lit(string name, Color color) => new(name, ShaderKind.Lit) { color = color };

    public static Material Glow(string name, Color color) => new(name, ShaderKind.UnlitTransparent) { color = color };

    /// <summary>An empty node under <paramref name="parent"/>, placed in the parent's space.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
            // Copied once, so set a parent's layer before building its children.
            go.layer = parent.gameObject.layer;
        }
        go.transform.localPosition = localPosition;
        // Null means unrotated; a default Quaternion is all zeros, not the identity.
        go.transform.localRotation = localRotation ?? Quaternion.identity;
        return go;
    }

    /// <summary>A visible primitive without a collider.</summary>
    public static GameObject Part(string name, PrimitiveType type, Transform parent, Vector3 localPosition, Vector3 localScale,
        Material material, Quaternion? localRotation = null)
        => Mesh(name, PrimitiveMeshes.Get(type), parent, localPosition, localScale, material, localRotation);

    public static GameObject Mesh(string name, Mesh mesh, Transform parent, Vector3 localPosition, Vector3 localScale,
        Material material, Quaternion? localRotation = null)
    {
        var go = Node(name, parent, localPosition, localRotation);
        go.transform.localScale = localScale;
        // Assigns the mesh itself: editing one from RoundMeshes would change every part using it.
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
