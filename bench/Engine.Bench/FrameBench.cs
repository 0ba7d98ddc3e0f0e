/*
 * Fills one world with 10,000 counting behaviours under a single root and 300 parent-and-child
 * pairs of circling objects, then hands Measure a delegate that steps that world one frame at a
 * time.
 */
namespace Engine.Bench;

/// <summary>The frame loop with 10,000 active behaviours and a few hundred moving transforms.</summary>
public static class FrameBench
{
    sealed class Ticker : Behaviour
    {
        public int n;
        public override void Update() => n++;
    }

    sealed class Mover : Behaviour
    {
        public float phase;
        public override void Update()
        {
            phase += Time.deltaTime;
            transform.localPosition = new Vector3(Mathf.Sin(phase), 0f, Mathf.Cos(phase));
        }

        /// <summary>
        /// Reads the world position, which for a child combines its own offset with its parent's.
        /// </summary>
        public override void LateUpdate() => _ = transform.position;
    }

    public static void Run()
    {
        using var world = new World();
        var root = new GameObject("Root");
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject("T" + i);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<Ticker>();
        }
        // Each pass makes two movers, so 300 passes give the 600 transforms in the printed label;
        // pair 2 starts at phases 2 and -2.
        for (int i = 0; i < 300; i++)
        {
            var parent = new GameObject("M" + i);
            parent.AddComponent<Mover>().phase = i;
            var child = new GameObject("C" + i);
            child.transform.SetParent(parent.transform, false);
            child.AddComponent<Mover>().phase = -i;
        }
        // The step is a fixed 1/60 s, whatever time a frame really takes.
        var r = Measure.Run(() => world.Frame(1f / 60f), warmup: 120, samples: 600);
        Measure.Print("frame loop (10,000 behaviours, 600 moving transforms)", r);
    }
}
