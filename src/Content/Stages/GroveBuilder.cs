using Engine.Physics;

namespace Content.Stages;

/// <summary>
/// Bamboo stalks: a contact sphere on the stalk and three segment pieces that fall apart when cut; and the
/// marks the slice circle lends them: a glowing collar while the charged ring reaches a stalk, and a slash
/// with a burst of leaves the moment it is cut.
/// </summary>
public static class GroveBuilder
{
    public const int PieceCount = 3;
    public const float PieceHeight = 1.1f;
    const float PieceGap = 0.04f;
    const float PieceRadius = 0.14f;

    /// <summary>
    /// What every stalk of one grove shares. A piece is one mesh: its segment, the node ring at its top and,
    /// on the top piece, the leaves, each part in its own colour (vertex colours under one white material),
    /// which spares a big grove's build four objects a stalk.
    /// </summary>
    sealed class Kit
    {
        public readonly Material Stalk = Shapes.Lit("Bamboo", Color.white);
        public readonly Mesh Segment, Crown;

        public Kit()
        {
            var segment = PrimitiveMeshes.Cylinder(PieceRadius, PieceHeight, 12);
            var ring = PrimitiveMeshes.Cylinder(PieceRadius + 0.025f, 0.06f, 12);
            var ringPlace = Matrix4x4.TRS(new Vector3(0f, PieceHeight * 0.5f, 0f), Quaternion.identity, Vector3.one);
            var leavesPlace = Matrix4x4.TRS(new Vector3(0.1f, PieceHeight * 0.55f, 0f), Quaternion.identity, new Vector3(0.7f, 0.35f, 0.5f));
            Segment = MeshParts.Merge("Segment",
                (segment, Matrix4x4.identity, Palette.Bamboo), (ring, ringPlace, Palette.BambooNode));
            Crown = MeshParts.Merge("Crown",
                (segment, Matrix4x4.identity, Palette.Bamboo), (ring, ringPlace, Palette.BambooNode),
                (RoundMeshes.Sphere(RoundMeshes.Large), leavesPlace, Palette.BambooLeaf));
        }
    }

    // One name a piece, not one made per stalk.
    static readonly string[] s_pieceNames = ["Piece1", "Piece2", "Piece3"];

    /// <summary>The reach mark's ring on the ground, round the stalk's foot.</summary>
    const float ReachInner = 0.3f, ReachOuter = 0.46f;
    /// <summary>
    /// The slash: a bright band round the stalk, leaning away from the blade, so it reads as a cut line from
    /// any side; it flashes out wide and closes in on the stalk.
    /// </summary>
    const float SlashInner = 0.1f, SlashOuter = 0.3f, SlashLean = 28f;
    const int LeafCount = 14;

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

        // The circle's contact shape; a trigger, so falling pieces never bump into it. It sits on the stalk's own
        // object, which is so the root that moves between layers: the pieces keep layers of their own.
        var sphere = stalk.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = BambooBehaviour.STANDING_RADIUS;
        sphere.center = new Vector3(0f, 0.5f, 0f);
        bamboo.m_root = stalk;

        // Pieces sit on the fallen layer from the start: they never report to the circle, only the root does.
        int pieceLayer = LayerMask.NameToLayer(ContentTable.SliceBambooLayerName);
        for (int i = 0; i < PieceCount; i++)
        {
            float y = PieceHeight * (i + 0.5f) + PieceGap * i;
            var mesh = i == PieceCount - 1 ? kit.Crown : kit.Segment;
            var piece = Shapes.Mesh(s_pieceNames[i], mesh, stalk.transform, new Vector3(0f, y, 0f), Vector3.one, kit.Stalk);
            piece.layer = pieceLayer;
            var shape = piece.AddComponent<CapsuleCollider>();
            shape.radius = PieceRadius;
            shape.height = PieceHeight;
            // Listed with its wrapper and no body: a cut gives it one (with the engine's default mass).
            bamboo.m_pieces.Add(piece.AddComponent<RigidbodyBehaviour>());
        }
        return stalk;
    }

    /// <summary>
    /// Reach marks the circle keeps: the most stalks that stand inside the fully charged ring (a range of
    /// <see cref="SliceCircleBehaviour.MAX_RANGE"/>) anywhere on the densest stage, the eighth (68).
    /// </summary>
    public const int ReachMarks = 68;
    /// <summary>
    /// Cut marks the circle keeps: a mark answers from the cut order until the pieces fall (0.65 s), so at
    /// most a release's whole ring and the player's own cuts of one fall time (one every 0.35 s / 3: six) answer
    /// at once. A second release within that time finds nothing left standing in its smaller ring.
    /// </summary>
    public const int CutMarks = ReachMarks + 6;

    /// <summary>
    /// The slice circle's marks, built hidden under one node at <paramref name="parent"/>, where the stage
    /// stands (not on the moving player), and handed to <paramref name="cue"/>: no more of each than
    /// <paramref name="stalks"/>, the stalks of the stage. The reach mark is a glowing ring on the ground and a
    /// collar round the stalk's foot; the cut mark a slash and a leaf burst on the middle piece.
    /// </summary>
    public static void BuildCues(Transform? parent, SliceCircleCue cue, int stalks = int.MaxValue)
    {
        var marks = Shapes.Node("SliceMarks", parent, Vector3.zero);
        var reachLook = Shapes.Glow("BambooReach", Palette.SliceReach);
        var ground = PrimitiveMeshes.Ring(ReachInner, ReachOuter);
        var collar = PrimitiveMeshes.Cylinder(PieceRadius + 0.05f, 0.16f, 12);
        int reach = Math.Min(ReachMarks, stalks);
        for (int i = 0; i < reach; i++)
        {
            var mark = Shapes.Node("Reach", marks.transform, Vector3.zero);
            Shapes.Mesh("Ground", ground, mark.transform, new Vector3(0f, 0.03f, 0f), Vector3.one, reachLook);
            Shapes.Mesh("Collar", collar, mark.transform, new Vector3(0f, PieceHeight * 0.9f, 0f), Vector3.one, reachLook);
            mark.SetActive(false);
            cue.m_reachMarks.Add(mark);
        }

        var slashLook = Shapes.Glow("BambooSlash", Palette.SliceMark);
        var ring = PrimitiveMeshes.Ring(SlashInner, SlashOuter);
        int cut = Math.Min(CutMarks, stalks);
        for (int i = 0; i < cut; i++)
        {
            var mark = Shapes.Node("Cut", marks.transform, Vector3.zero);
            var answer = mark.AddComponent<BambooCue>();
            answer.m_slash = Shapes.Mesh("Slash", ring, mark.transform, Vector3.zero, Vector3.one, slashLook, Quaternion.Euler(SlashLean, 0f, 0f)).transform;
            BuildLeafBurst(mark.transform);
            mark.SetActive(false);
            cue.m_cutMarks.Add(answer);
        }
    }

    /// <summary>A handful of leaves thrown off the top of the stalk as the blade goes through.</summary>
    static void BuildLeafBurst(Transform cut)
    {
        var go = Shapes.Node("LeafBurst", cut, new Vector3(0f, PieceHeight * 1.4f, 0f));
        var leaves = go.AddComponent<ParticleSystem>();
        var main = leaves.main;
        main.duration = 0.5f;
        main.loop = false;
        main.playOnAwake = true;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.35f, 0.6f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(1.2f, 2.6f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.16f, 0.28f);
        main.startColor = new ParticleSystem.MinMaxGradient(Palette.BambooLeaf, Palette.BambooLeafLight);
        main.gravityModifier = 0.5f;
        main.maxParticles = LeafCount;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        var emission = leaves.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, LeafCount)]);
        var shape = leaves.shape;
        shape.enabled = true;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = 0.35f;
    }
}
