using Engine.UI;

namespace Engine;

/// <summary>
/// Performs a replay's <c>FRAME click NAME</c>: finds the first active UI object carrying a component of
/// class NAME (simple or full name; subclasses count), or else the first active UI object called NAME,
/// presses the primary pointer at the centre of its rectangle for that frame and releases it at the same
/// point on the next frame, through the normal input and event system, so pointer handlers and buttons
/// react as to a real click. Search order: live root canvases front-most first (the order pointers test
/// them), and inside each canvas the hierarchy order.
/// </summary>
public static class ReplayClicker
{
    public static void Install(Replay replay, World world)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(world);
        var clicker = world.GetSystem(static w => new Clicker(w));
        replay.ClickHandler = clicker.Click;
    }

    /// <summary>The first active UI object, by the search order above, with a component of that class;
    /// when none has one, the first called that.</summary>
    public static GameObject? FindTarget(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sys = UISystem.For(World.Current);
        sys.UpdateLayout();
        var roots = sys.RootsInDrawOrder();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var found = Search(roots[i].gameObject, name, byName: false);
            if (found is not null) return found;
        }
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var found = Search(roots[i].gameObject, name, byName: true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Screen pixels of the centre of the object's rectangle as its canvas draws it.</summary>
    public static Vector2 ScreenCentre(GameObject target)
    {
        if (target.transform is not RectTransform rt) return Vector2.zero;
        var world = rt.TransformPoint(rt.rect.center);
        var canvas = target.GetComponentInParent<Canvas>();
        var s = canvas is null ? world : canvas.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    static GameObject? Search(GameObject go, string name, bool byName)
    {
        if (!go._activeInHierarchy || go._destroyed) return null;
        if (byName)
        {
            if (go._transform is RectTransform && go.name == name) return go;
        }
        else
        {
            var comps = go._components;
            for (int i = 0; i < comps.Count; i++)
                if (!comps[i]._destroyed && IsOfClass(comps[i].GetType(), name)) return go;
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = Search(children[i]._gameObject!, name, byName);
            if (found is not null) return found;
        }
        return null;
    }

    static bool IsOfClass(Type t, string name)
    {
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            if (x.Name == name || x.FullName == name) return true;
        return false;
    }

    sealed class Clicker : IFrameStep
    {
        readonly World _world;
        bool _releasePending;
        Vector2 _point;
        readonly List<RaycastResult> _hits = new();

        public Clicker(World world)
        {
            _world = world;
            world.AddStep(FrameStage.EndOfFrame, this);
        }

        public bool Click(string name)
        {
            var target = FindTarget(name);
            if (target is null) return false;
            _point = ScreenCentre(target);
            WarnIfCovered(target, name);
            var input = _world.Input;
            input.FeedPointer(_point.x, _point.y);
            input.FeedButton(0, true);
            _releasePending = true;
            return true;
        }

        void WarnIfCovered(GameObject target, string name)
        {
            var es = EventSystem.current;
            if (es is null)
            {
                Debug.LogWarning($"Replay: click {name}: no event system is running, so nothing will receive the click");
                return;
            }
            var data = new PointerEventData(es) { position = _point };
            es.RaycastAll(data, _hits);
            var top = _hits.Count > 0 ? _hits[0].gameObject : null;
            _hits.Clear();
            if (top is null || !top.transform.IsChildOf(target.transform))
                Debug.LogWarning($"Replay: click {name} at ({_point.x:0.#}, {_point.y:0.#}) lands on '{(top is null ? "nothing" : top.name)}', not on '{target.name}'");
        }

        /// <summary>End of the press frame: release at the same point, sampled by the next frame.</summary>
        public void Step()
        {
            if (!_releasePending) return;
            _releasePending = false;
            _world.Input.FeedPointer(_point.x, _point.y);
            _world.Input.FeedButton(0, false);
        }
    }
}
