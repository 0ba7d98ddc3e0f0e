namespace Content.Stages;

public enum HazardKind { Thorns, Rock }

/// <summary>Where everything of one stage stands, worked out from its layout row; the same row always gives the same plan.</summary>
public sealed class StagePlan
{
    /// <summary>Nothing else stands this close to a target or hazard.</summary>
    const float PropClearance = 1.8f;
    /// <summary>Targets and hazards begin a little past the grove's first row.</summary>
    const float PropStart = 4f;

    public StageLayout Layout { get; }
    public List<Vector3> Stalks { get; } = new();
    public List<Vector3> Targets { get; } = new();
    public List<(HazardKind kind, Vector3 position)> Hazards { get; } = new();
    public Vector3 Goal => new(0f, 0f, Layout.GoalDistance);

    StagePlan(StageLayout layout) { Layout = layout; }

    public static StagePlan From(StageLayout layout)
    {
        var plan = new StagePlan(layout);
        plan.PlaceTargets();
        plan.PlaceHazards();
        plan.PlaceStalks();
        return plan;
    }

    float PropFrom => StageLayout.GroveStart + PropStart;
    float PropTo => Layout.GroveEnd - 2f;

    void PlaceTargets()
    {
        int n = Layout.Targets;
        float step = (PropTo - PropFrom) / Math.Max(1, n);
        for (int i = 0; i < n; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            Targets.Add(new Vector3(side * Layout.TargetSwing, 0f, PropFrom + (i + 0.5f) * step));
        }
    }

    /// <summary>A hazard by a fence leaves less than the player's width between them.</summary>
    const float HazardFenceGap = 0.8f;

    void PlaceHazards()
    {
        int n = Layout.Hazards;
        float step = (PropTo - PropFrom) / Math.Max(1, n);
        float reach = Math.Max(0f, Layout.FenceHalfWidth - HazardFenceGap - Layout.HazardOffset);
        var lanes = StageLayouts.HazardLanes;
        for (int i = 0; i < n; i++)
        {
            float lane = lanes[i % lanes.Length];
            float side = lane > 0f ? 1f : lane < 0f ? -1f : i % 2 == 0 ? -1f : 1f;
            var p = new Vector3(side * (Layout.HazardOffset + MathF.Abs(lane) * reach), 0f, PropFrom + (i + 0.25f) * step);
            // Keep a hazard off a target's spot: the run to a target must be possible.
            for (int guard = 0; guard < 4 && NearAny(Targets, p, 3f); guard++) p.z += 1.5f;
            Hazards.Add((i % 2 == 0 ? HazardKind.Thorns : HazardKind.Rock, p));
        }
    }

    void PlaceStalks()
    {
        int row = 0;
        for (float z = StageLayout.GroveStart; z <= Layout.GroveEnd; z += Layout.Spacing, row++)
        {
            for (int c = 0; c < Layout.Columns; c++)
            {
                float x = Layout.LaneHalfWidth + (c + 0.5f) * Layout.Spacing;
                TryStalk(new Vector3(x + Jitter(row, c, 1) * 0.25f * Layout.Spacing, 0f, z + Jitter(row, c, 2) * 0.25f * Layout.Spacing));
                TryStalk(new Vector3(-x + Jitter(row, -c - 1, 1) * 0.25f * Layout.Spacing, 0f, z + Jitter(row, -c - 1, 2) * 0.25f * Layout.Spacing));
            }
            if (Layout.LaneStalkEvery > 0 && row % Layout.LaneStalkEvery == Layout.LaneStalkEvery - 1)
            {
                // A lane stalk slides along the lane rather than give way to a prop.
                var lane = new Vector3(Jitter(row, 99, 3) * 0.3f, 0f, z);
                if (!TryStalk(lane)) TryStalk(lane + new Vector3(0f, 0f, PropClearance + 0.5f));
            }
        }
    }

    bool TryStalk(Vector3 p)
    {
        if (p.z > Layout.GroveEnd || NearAny(Targets, p, PropClearance)) return false;
        foreach (var (_, h) in Hazards)
            if (Flat(h - p) < PropClearance) return false;
        Stalks.Add(p);
        return true;
    }

    static bool NearAny(List<Vector3> points, Vector3 p, float distance)
    {
        foreach (var q in points)
            if (Flat(q - p) < distance) return true;
        return false;
    }

    static float Flat(Vector3 d) => MathF.Sqrt(d.x * d.x + d.z * d.z);

    /// <summary>A fixed value in [-1, 1] for each cell, so the grove looks grown and never changes.</summary>
    static float Jitter(int a, int b, int c)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
