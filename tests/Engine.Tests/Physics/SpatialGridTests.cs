using Engine.Physics;

namespace Engine.Tests.Physics;

public class SpatialGridTests
{
    [Fact]
    public void A_grid_that_doubles_many_times_while_filled_and_thinned_finds_exactly_what_meets_each_box()
    {
        // Four buckets to start, so the grid doubles again and again while it fills; shapes of every size up to
        // a few cells, many on shared cells, so buckets hold several entries, some of one collider.
        var grid = new SpatialGrid(buckets: 4);
        var filed = new List<Collider>();
        var rng = new System.Random(7);
        for (int i = 0; i < 600; i++)
        {
            var c = new SphereCollider();
            c._shape = WorldShape.Sphere(new Vector3(rng.Next(-20, 20) * 0.5f, rng.Next(-4, 4) * 0.5f, rng.Next(-20, 20) * 0.5f), 0.2f + (float)rng.NextDouble() * 2.5f);
            grid.Insert(c);
            filed.Add(c);
        }
        for (int i = filed.Count - 1; i >= 0; i -= 3)
        {
            grid.Remove(filed[i]);
            filed.RemoveAt(i);
        }
        Assert.Equal(filed.Count, grid.Count);

        var found = new List<Collider>();
        int stamp = 0;
        for (int q = 0; q < 200; q++)
        {
            var min = new Vector3(rng.Next(-24, 24) * 0.5f, rng.Next(-6, 6) * 0.5f, rng.Next(-24, 24) * 0.5f);
            var max = min + new Vector3((float)rng.NextDouble() * 6f, (float)rng.NextDouble() * 3f, (float)rng.NextDouble() * 6f);
            found.Clear();
            grid.Query(min, max, found, ++stamp);
            var expected = filed.Where(c => Meets(c._shape, min, max)).ToHashSet();
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.True(expected.SetEquals(found), $"box {min}..{max}: found {found.Count}, expected {expected.Count}");
        }
    }

    static bool Meets(WorldShape s, Vector3 min, Vector3 max) =>
        s.min.x <= max.x && s.max.x >= min.x && s.min.y <= max.y && s.max.y >= min.y && s.min.z <= max.z && s.max.z >= min.z;
}
