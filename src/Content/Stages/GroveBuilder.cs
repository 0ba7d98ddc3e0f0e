using Engine.Physics;

namespace Content.Stages;

/// <summary>Bamboo stalks: a contact sphere on a root node and three segment pieces that fall apart when cut.</summary>
public static class GroveBuilder
{
    public const int PieceCount = 3;
    public const float PieceHeight = 1.1f;
    const float PieceGap = 0.04f;
    const float PieceRadius = 0.14f;

    /// <summary>What every stalk of one grove shares.</summary>
    sealed class Kit
    {
        public readonly Material Stalk = Shapes.Lit("Bamboo", Palette.Bamboo);
        public readonly Material Node = Shapes.Lit("BambooNode", Palette.BambooNode);
        public readonly Material Leaf = Shapes.Lit("BambooLeaf", Palette.BambooLeaf);
        public readonly Mesh Segment = PrimitiveMeshes.Cylinder(PieceRadius, PieceHeight, 12);
        public readonly Mesh Ring = PrimitiveMeshes.Cylinder(PieceRadius + 0.025f, 0.06f, 12);
    }

    /// <summary>A grove of stalks under one node, at the given ground positions.</summary>
    public static GameObject Build(Transform? parent, IReadOnlyList<Vector3> positions)
    {
        var grove = Shapes.Node("Grove", parent, Vector3.zero);
        var kit = new Kit();
        for (int i = 0; i < positions.Count; i++) BuildStalk(grove.transform, positions[i], kit, i);
        return grove;
    }

    public static GameObject BuildStalk(Transform? parent, Vector3 position) => BuildStalk(parent, position, new Kit(), 0);

    static GameObject BuildStalk(Transform? parent, Vector3 position, Kit kit, int index)
    {
        var stalk = Shapes.Node("Bamboo", parent, position, Quaternion.Euler(0f, (index * 47) % 360, 0f));
        stalk.layer = Layers.Default;
        var bamboo = stalk.AddComponent<BambooBehaviour>();

        // The circle's contact shape; a trigger, so falling pieces never bump into it.
        var root = Shapes.Node("Root", stalk.transform, Vector3.zero);
        root.layer = Layers.Default;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = BambooBehaviour.STANDING_RADIUS;
        sphere.center = new Vector3(0f, 0.5f, 0f);
        bamboo.m_root = root;

        // Pieces sit on the fallen layer from the start: they never report to the circle, only the root does.
        int pieceLayer = LayerMask.NameToLayer(ContentTable.SliceBambooLayerName);
        for (int i = 0; i < PieceCount; i++)
        {
            float y = PieceHeight * (i + 0.5f) + PieceGap * i;
            var piece = Shapes.Mesh("Piece" + (i + 1), kit.Segment, stalk.transform, new Vector3(0f, y, 0f), Vector3.one, kit.Stalk);
            piece.layer = pieceLayer;
            var shape = piece.AddComponent<CapsuleCollider>();
            shape.radius = PieceRadius;
            shape.height = PieceHeight;
            var body = piece.AddComponent<Rigidbody>();
            body.mass = 0.4f;
            // Kinematic until the stalk takes the body away at its creation step.
            body.isKinematic = true;
            Shapes.Mesh("Node", kit.Ring, piece.transform, new Vector3(0f, PieceHeight * 0.5f, 0f), Vector3.one, kit.Node);
            if (i == PieceCount - 1)
                Shapes.Part("Leaves", PrimitiveType.Sphere, piece.transform, new Vector3(0.1f, PieceHeight * 0.55f, 0f), new Vector3(0.7f, 0.35f, 0.5f), kit.Leaf);
        }
        return stalk;
    }
}
