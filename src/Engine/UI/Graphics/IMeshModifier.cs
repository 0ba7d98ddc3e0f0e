namespace Engine.UI;

/// <summary>A component that edits the mesh of the graphic on its object each time that mesh is rebuilt.
/// Every modifier on the object is called, in component order, enabled or not: it checks for itself.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
