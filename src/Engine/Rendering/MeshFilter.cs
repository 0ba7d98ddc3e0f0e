namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? m_Mesh;

    public Mesh? sharedMesh
    {
        get => m_Mesh;
        set => m_Mesh = value;
    }
}
