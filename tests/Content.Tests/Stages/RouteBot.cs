namespace Content.Tests.Stages;

/// <summary>
/// A thumb on the virtual stick that runs a whole stage: it presses and drags towards a point a little
/// ahead on a planned route through every target to the gate, round every hazard.
/// <list type="bullet">
/// <item>The straight route takes the shortest way and holds on, cutting whatever stands in it.</item>
/// <item>The firing route runs the same way, and also lifts and presses again to fire the ring whenever
/// the ring holds a stalk that lies ahead.</item>
/// <item>The weaving route pays for every step that brings a stalk into the cut, so it winds between the
/// stalks and cuts only where no way round is left; it never fires the ring.</item>
/// </list>
/// Everything is counted in simulated frames of 1/60 s.
/// </summary>
internal sealed class RouteBot
{
    public enum Route { Straight, Firing, Weaving }

    public readonly record struct Result(int Frames, bool Reached, int Targets, int Hazards, int Cuts, int Releases)
    {
        public float Seconds => Frames * PlayWorld.Dt;
        public override string ToString() => $"{Seconds:0.00} s ({Frames} frames), {Targets} targets, {Hazards} hazards, {Cuts} cuts, {Releases} releases";
    }

    /// <summary>Grid cell of the planner, in world units.</summary>
    const float Cell = 0.25f;
    /// <summary>Planned centre line keeps this far from a hazard's middle: its detector's corner, the player's half width and a margin.</summary>
    const float HazardKeep = 1.9f;
    /// <summary>And this far from a side fence.</summary>
    const float FenceKeep = 0.7f;
    /// <summary>A stalk passed closer than this, side on, comes into the cut's cone.</summary>
    const float StalkKeep = 1.3f;
    /// <summary>What a weaving step pays per unit for passing a stalk at no distance; it falls to nothing at <see cref="StalkKeep"/>.</summary>
    const float StalkCost = 40f;
    /// <summary>The stick points at the route this far ahead of the player.</summary>
    const float LookAhead = 1f;
    const float StickCentreX = 270f, StickCentreY = 480f, StickReach = 100f;
    /// <summary>A run that has not reached the gate by then counts as lost.</summary>
    const float GiveUp = 120f;

    readonly StageLayout _layout;
    readonly StagePlan _plan;
    readonly Route _route;
    readonly int _cols, _rows;
    readonly float _x0, _z0;
    readonly float[] _cost;

    RouteBot(StageLayout layout, Route route)
    {
        _layout = layout;
        _plan = StagePlan.From(layout);
        _route = route;
        float half = layout.FenceHalfWidth;
        _x0 = -half;
        _z0 = StageLayout.BackFence;
        _cols = (int)MathF.Ceiling(2f * half / Cell) + 1;
        _rows = (int)MathF.Ceiling((layout.GoalDistance + StageLayout.FrontFenceBeyondGoal - _z0) / Cell) + 1;
        _cost = new float[_cols * _rows];
        FillCosts();
    }

    /// <summary>Builds stage <paramref name="number"/> in a fresh world and runs it along <paramref name="route"/>.</summary>
    public static Result Run(int number, Route route) => Run(StageLayouts.Get(number), number, route);

    /// <summary>The same for a layout row of its own, to try a tuning before it goes into the table.</summary>
    public static Result Run(StageLayout layout, int number, Route route)
    {
        var bot = new RouteBot(layout, route);
        var path = bot.Plan();
        using var p = new PlayWorld();
        p.World.Build.Add("Stage", scene => StageBuilder.BuildStage(scene, layout, number));
        p.World.LoadFirstScene(0);
        return bot.Drive(p, path);
    }

    // ---- planning ----

    int Index(int c, int r) => r * _cols + c;
    Vector2 Centre(int c, int r) => new(_x0 + c * Cell, _z0 + r * Cell);
    (int c, int r) CellOf(Vector2 p) => (Math.Clamp((int)MathF.Round((p.x - _x0) / Cell), 0, _cols - 1), Math.Clamp((int)MathF.Round((p.y - _z0) / Cell), 0, _rows - 1));

    /// <summary>Per cell: <see cref="float.PositiveInfinity"/> where the player may not go, otherwise the extra paid per unit.</summary>
    void FillCosts()
    {
        float fence = _layout.FenceHalfWidth - FenceKeep;
        for (int r = 0; r < _rows; r++)
        for (int c = 0; c < _cols; c++)
        {
            var at = Centre(c, r);
            float cost = 0f;
            if (MathF.Abs(at.x) > fence || at.y < StageLayout.BackFence + FenceKeep) cost = float.PositiveInfinity;
            foreach (var (_, h) in _plan.Hazards)
                if (Vector2.Distance(at, Flat(h)) < HazardKeep) cost = float.PositiveInfinity;
            if (_route == Route.Weaving && !float.IsInfinity(cost))
                foreach (var s in _plan.Stalks)
                {
                    float d = Vector2.Distance(at, Flat(s));
                    if (d < StalkKeep) cost += StalkCost * (1f - d / StalkKeep);
                }
            _cost[Index(c, r)] = cost;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.x, v.z);

    /// <summary>Start, every target by distance along the run, then through the gate.</summary>
    List<Vector2> Plan()
    {
        var stops = new List<Vector2> { Vector2.zero };
        stops.AddRange(_plan.Targets.OrderBy(t => t.z).Select(Flat));
        stops.Add(new Vector2(0f, _layout.GoalDistance + 1f));
        var path = new List<Vector2> { stops[0] };
        for (int i = 1; i < stops.Count; i++)
        {
            var leg = Search(stops[i - 1], stops[i]);
            if (_route != Route.Weaving) leg = Shorten(leg);
            path.AddRange(leg.Skip(1));
        }
        return path;
    }

    static readonly (int dc, int dr, float length)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    /// <summary>The cheapest way between two points over the grid (A*, eight neighbours).</summary>
    List<Vector2> Search(Vector2 from, Vector2 to)
    {
        var (sc, sr) = CellOf(from);
        var (gc, gr) = CellOf(to);
        int start = Index(sc, sr), goal = Index(gc, gr);
        var best = new float[_cost.Length];
        Array.Fill(best, float.PositiveInfinity);
        var previous = new int[_cost.Length];
        var open = new PriorityQueue<int, float>();
        best[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out int at, out _))
        {
            if (at == goal) break;
            int c = at % _cols, r = at / _cols;
            foreach (var (dc, dr, length) in Steps)
            {
                int nc = c + dc, nr = r + dr;
                if (nc < 0 || nr < 0 || nc >= _cols || nr >= _rows) continue;
                int next = Index(nc, nr);
                // The goal cells stay open even inside a margin: a target stands where it stands.
                float extra = next == goal ? 0f : _cost[next];
                if (float.IsInfinity(extra)) continue;
                float g = best[at] + length * Cell * (1f + extra);
                if (g >= best[next]) continue;
                best[next] = g;
                previous[next] = at;
                open.Enqueue(next, g + Vector2.Distance(Centre(nc, nr), to));
            }
        }
        Assert.False(float.IsInfinity(best[goal]), $"stage {_layout.Number}: no way from {from} to {to}");
        var cells = new List<Vector2>();
        for (int at = goal; at != start; at = previous[at]) cells.Add(Centre(at % _cols, at / _cols));
        cells.Add(from);
        cells.Reverse();
        cells[^1] = to;
        return cells;
    }

    /// <summary>Pulls the route tight: a corner goes wherever a straight line past it stays clear of every hazard.</summary>
    List<Vector2> Shorten(List<Vector2> leg)
    {
        var tight = new List<Vector2> { leg[0] };
        int at = 0;
        while (at < leg.Count - 1)
        {
            int far = at + 1;
            for (int k = leg.Count - 1; k > at + 1; k--)
                if (Clear(leg[at], leg[k])) { far = k; break; }
            tight.Add(leg[far]);
            at = far;
        }
        return tight;
    }

    bool Clear(Vector2 a, Vector2 b)
    {
        int n = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell * 0.5f));
        for (int i = 1; i < n; i++)
        {
            var (c, r) = CellOf(Vector2.Lerp(a, b, (float)i / n));
            if (float.IsInfinity(_cost[Index(c, r)])) return false;
        }
        return true;
    }

    // ---- driving ----

    Result Drive(PlayWorld p, List<Vector2> path)
    {
        int targets = 0, hazards = 0, cuts = 0, releases = 0;
        bool reached = false;
        foreach (var d in Object.FindObjectsOfType<Bramblecote.Standard.CollisionDetector>())
        {
            string kind = d.transform.parent!.name;
            d.OnDetectCollision.AddListener(_ =>
            {
                if (kind == "Target") targets++;
                else if (kind == "Goal") reached = true;
                else hazards++;
            });
        }
        var player = (SwipePlayerController)PlayerController.Get()!;
        var circle = SliceCircleBehaviour.Get()!;
        p.Frame();

        int frames = 0, along = 0;
        float lastCut = player.fLastSliceTime;
        // Pressed in a frame of its own, so the stick's centre is where the thumb went down.
        bool lifted = true;
        while (!reached && hazards == 0 && frames < GiveUp / PlayWorld.Dt)
        {
            var at = Flat(player.GetPosition());
            along = Nearest(path, along, at);
            var heading = Ahead(path, along, at) - at;
            if (lifted)
            {
                // Pressed again: the stick's centre moves under the thumb, which drags on from there next frame.
                p.Press(StickCentreX, StickCentreY);
                lifted = false;
            }
            else if (_route == Route.Firing && RingHoldsStalkAhead(circle, heading))
            {
                p.Release();
                lifted = true;
                releases++;
            }
            else if (heading.sqrMagnitude > 1e-6f)
            {
                var stick = heading / heading.magnitude * StickReach;
                p.Move(StickCentreX + stick.x, StickCentreY + stick.y);
            }
            p.Frame();
            frames++;
            if (player.fLastSliceTime != lastCut)
            {
                cuts++;
                lastCut = player.fLastSliceTime;
            }
        }
        return new Result(frames, reached, targets, hazards, cuts, releases);
    }

    /// <summary>The route's segment nearest the player, searched a little way on from the last one, never back.</summary>
    static int Nearest(List<Vector2> path, int from, Vector2 at)
    {
        int best = from;
        float bestDistance = float.PositiveInfinity;
        for (int i = from; i < Math.Min(path.Count - 1, from + 60); i++)
        {
            float d = Vector2.Distance(Project(path[i], path[i + 1], at), at);
            if (d < bestDistance - 1e-4f) { best = i; bestDistance = d; }
        }
        return best;
    }

    static Vector2 Project(Vector2 a, Vector2 b, Vector2 at)
    {
        var ab = b - a;
        float t = ab.sqrMagnitude < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(at - a, ab) / ab.sqrMagnitude, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point <see cref="LookAhead"/> further along the route than the player's foot on segment <paramref name="segment"/>.</summary>
    static Vector2 Ahead(List<Vector2> path, int segment, Vector2 at)
    {
        var point = Project(path[segment], path[Math.Min(segment + 1, path.Count - 1)], at);
        float left = LookAhead;
        for (int i = segment + 1; i < path.Count; i++)
        {
            float d = Vector2.Distance(point, path[i]);
            if (d >= left) return point + (path[i] - point) * (left / d);
            left -= d;
            point = path[i];
        }
        // Past the last point, keep running the way the route ends.
        var last = path[^1] - path[^2];
        return point + last / last.magnitude * left;
    }

    /// <summary>An uncut stalk inside the ring and in front of the player: firing now saves a slowing cut.</summary>
    static bool RingHoldsStalkAhead(SliceCircleBehaviour circle, Vector2 heading)
    {
        float range = circle.GetRange();
        if (range <= 0f || heading.sqrMagnitude < 1e-6f) return false;
        var centre = Flat(circle.GetPosition());
        var forward = heading / heading.magnitude;
        foreach (var b in BambooBehaviour.GetList())
        {
            if (b.IsSlice()) continue;
            var offset = Flat(b.GetPosition()) - centre;
            float d = offset.magnitude;
            if (d < range && Vector2.Dot(offset, forward) > 0f) return true;
        }
        return false;
    }
}
