namespace Content.Stages;

/// <summary>The effect templates the game spawns by path.</summary>
public static class EffectBuilder
{
    public const string SlicePath = PlayerController.SliceEffectPath;
    public const float SliceDuration = 0.5f;

    /// <summary>
    /// A flat ring burst of radius 1 in the x-z plane; the player spawns it scaled to the circle's range.
    /// It grows and thins while sparks fly out along it, then removes itself.
    /// </summary>
    public static GameObject BuildSlice()
    {
        var root = new GameObject("Slice") { layer = Layers.TransparentFX };
        var glow = Shapes.Glow("SliceBurst", Palette.SliceBurst);
        Shapes.Mesh("Ring", PrimitiveMeshes.Ring(0.88f, 1f), root.transform, Vector3.zero, Vector3.one, glow);
        Shapes.Mesh("Inner", PrimitiveMeshes.Ring(0.6f, 0.66f), root.transform, Vector3.zero, Vector3.one, glow);

        var sparks = root.AddComponent<ParticleSystem>();
        var main = sparks.main;
        main.duration = SliceDuration;
        main.loop = false;
        main.playOnAwake = true;
        main.startLifetime = 0.35f;
        main.startSpeed = 3f;
        main.startSize = 0.12f;
        main.startColor = Palette.SliceSparks;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        var emission = sparks.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 24)]);
        var shape = sparks.shape;
        shape.enabled = true;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = 1f;

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = SliceController();
        // No delay set: the sparks' duration decides when the effect goes.
        root.AddComponent<DestroyBehaviour>();
        SoundBank.Attach(root.transform, "ReleaseSound", SoundBank.ReleasePath, playOnAwake: true);
        return root;
    }

    static AnimatorController SliceController()
    {
        var c = new AnimatorController("Slice");
        c.baseLayer.AddState("Burst", SliceDuration, false, static (p, t) =>
        {
            float grow = 0.55f + 0.55f * MathF.Sin(t * MathF.PI * 0.5f);
            float thin = 1f - t;
            p.SetLocalScale("Ring", new Vector3(grow, 1f, grow) * Math.Max(0.01f, 0.6f + 0.4f * thin));
            p.SetLocalScale("Inner", new Vector3(grow * 1.2f, 1f, grow * 1.2f) * Math.Max(0.01f, thin));
        });
        return c;
    }
}
