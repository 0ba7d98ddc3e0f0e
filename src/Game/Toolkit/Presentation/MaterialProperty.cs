namespace Game.Toolkit;

/// <summary>Carries a list of materials for the scenes; no behaviour.</summary>
public class MaterialProperty : Behaviour
{
    public List<Material> Materials = new();
}
