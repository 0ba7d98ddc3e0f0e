namespace Engine.Physics;

/// <summary>How two surfaces combine a friction or bounce value.</summary>
public enum PhysicsMaterialCombine { Average = 0, Minimum = 1, Multiply = 2, Maximum = 3 }

/// <summary>Surface friction and bounce, shared by reference between colliders.</summary>
public sealed class PhysicsMaterial : Object
{
    public float dynamicFriction = 0.6f;
    /// <summary>0 no bounce, 1 keeps all speed.</summary>
    public float bounciness;
    public PhysicsMaterialCombine frictionCombine = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine bounceCombine = PhysicsMaterialCombine.Average;

    public PhysicsMaterial() { name = "PhysicsMaterial"; }
    public PhysicsMaterial(string name) { this.name = name; }

    internal static float Combine(float a, float b, PhysicsMaterialCombine ma, PhysicsMaterialCombine mb)
    {
        // The higher-ranked mode of the two wins, as the usual engines do.
        var mode = (PhysicsMaterialCombine)Math.Max((int)ma, (int)mb);
        return mode switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
