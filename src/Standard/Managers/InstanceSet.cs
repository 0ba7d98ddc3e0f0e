namespace Bramblecote.Standard;

/// <summary>One pool of <see cref="ObjectManager"/>: the holder its idle copies sit under, and the copies, oldest first.</summary>
public struct InstanceSet
{
    public Transform Parent;
    public List<GameObject> Instaces;
}
