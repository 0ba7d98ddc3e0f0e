namespace Engine.UI;

/// <summary>
/// The world's UI bookkeeping: live canvases, raycasters, event systems, scroll rects and layout groups,
/// and two change counters that let caches notice edits without walking the hierarchy every frame.
/// Steps: scroll motion at <see cref="FrameStage.Animation"/>; canvas placement, layouts and meshes at
/// <see cref="FrameStage.Draw"/>.
/// </summary>
internal sealed class UISystem
{
    readonly World _world;
    public readonly CreationOrderList<Canvas> Canvases = new();
    public readonly CreationOrderList<BaseRaycaster> Raycasters = new();
    public readonly List<EventSystem> EventSystems = new();
    public readonly CreationOrderList<ScrollRect> ScrollRects = new();
    public readonly CreationOrderList<LayoutGroup> LayoutGroups = new();
    public readonly List<Graphic> Scratch = new();

    /// <summary>Bumped when the set or order of drawn things may have changed (parenting, sibling order,
    /// activation, graphics, masks and groups switching on or off).</summary>
    public int StructureVersion;
    /// <summary>Bumped when a rectangle's size or the layout inputs of a group may have changed.</summary>
    public int LayoutVersion;

    readonly List<Canvas> _roots = new();
    int _rootsVersion = -1, _rootsFrame = -1;
    bool _updating;

    UISystem(World world)
    {
        _world = world;
        world.AddStep(FrameStage.Animation, new StageStep(this, static s => s.TickScrollRects()));
        world.AddStep(FrameStage.Draw, new StageStep(this, static s => s.UpdateCanvases()));
    }

    public static UISystem For(World world) => world.GetSystem(static w => new UISystem(w));

    /// <summary>The UI system when one exists; null before any UI was made (cheap checks on hot paths).</summary>
    public static UISystem? Find(World world) => world.FindSystem<UISystem>();

    public static void StructureChanged()
    {
        var s = Find(World.Current);
        if (s is not null) { s.StructureVersion++; s.LayoutVersion++; }
    }

    public static void LayoutChanged()
    {
        var s = Find(World.Current);
        if (s is not null) s.LayoutVersion++;
    }

    sealed class StageStep(UISystem owner, Action<UISystem> run) : IFrameStep
    {
        public void Step() => run(owner);
    }

    public World World => _world;

    readonly Stack<VertexHelper> _helpers = new();

    /// <summary>A vertex helper for one rebuild; a modifier that rebuilds another graphic gets its own.</summary>
    public VertexHelper RentHelper() => _helpers.Count > 0 ? _helpers.Pop() : new VertexHelper();

    public void ReturnHelper(VertexHelper vh) => _helpers.Push(vh);

    void TickScrollRects()
    {
        for (int i = 0; i < ScrollRects.Count; i++)
        {
            var s = ScrollRects[i];
            try { s.Tick(); }
            catch (Exception e) { Debug.LogException(e, s); }
        }
    }

    /// <summary>Canvas placement (screen size, scaler, camera) and pending layouts: what pointer tests need.</summary>
    public void UpdateLayout()
    {
        if (_updating) return;
        _updating = true;
        try
        {
            for (int i = 0; i < Canvases.Count; i++) Canvases[i].UpdatePlacement();
            ApplyLayouts();
        }
        finally { _updating = false; }
    }

    /// <summary>Placement and layouts, then the meshes of every drawn graphic.</summary>
    public void UpdateCanvases()
    {
        if (_updating) return;
        UpdateLayout();
        _updating = true;
        try
        {
            var roots = RootsInDrawOrder();
            for (int i = 0; i < roots.Count; i++)
            {
                var list = roots[i].drawOrder;
                for (int j = 0; j < list.Count; j++) list[j].EnsureMesh();
            }
        }
        finally { _updating = false; }
    }

    int _appliedLayoutVersion = -1;

    void ApplyLayouts()
    {
        // A group's writes can change another group's input; repeat until nothing moves (bounded).
        for (int pass = 0; pass < 8 && _appliedLayoutVersion != LayoutVersion; pass++)
        {
            _appliedLayoutVersion = LayoutVersion;
            for (int i = 0; i < LayoutGroups.Count; i++)
            {
                var g = LayoutGroups[i];
                try { g.ApplyLayout(); }
                catch (Exception e) { Debug.LogException(e, g); }
            }
        }
    }

    /// <summary>Live root canvases, back to front: camera and world canvases by camera depth, then overlays;
    /// within a band by sorting order, then creation order.</summary>
    public List<Canvas> RootsInDrawOrder()
    {
        int frame = _world.FrameCount;
        if (_rootsVersion == StructureVersion && _rootsFrame == frame) return _roots;
        _rootsVersion = StructureVersion;
        _rootsFrame = frame;
        _roots.Clear();
        for (int i = 0; i < Canvases.Count; i++)
            if (Canvases[i].isRootCanvas) _roots.Add(Canvases[i]);
        SmallSort.Sort(_roots, CanvasOrder.Instance);
        return _roots;
    }

    internal sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();
        public int Compare(Canvas? a, Canvas? b) => Canvas.CompareDrawOrder(a!, b!);
    }
}
