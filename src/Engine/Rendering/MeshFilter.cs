namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? m_Mesh;
    [NonSerialized] bool _ownsMesh;

    public Mesh? sharedMesh
    {
        get => m_Mesh;
        set { m_Mesh = value; _ownsMesh = false; }
    }

    /// <summary>This filter's own copy of its mesh, made on first read, so edits never reach other objects.</summary>
    public Mesh mesh
    {
        get
        {
            if (!_ownsMesh || m_Mesh == null)
            {
                m_Mesh = m_Mesh == null ? new Mesh() : (Mesh)m_Mesh!.CloneAsset();
                m_Mesh.name = m_Mesh.name.Replace("(Clone)", " Instance");
                _ownsMesh = true;
            }
            return m_Mesh;
        }
        set { m_Mesh = value; _ownsMesh = value is not null; }
    }
}
