/*
 * Measures managed memory on the calling thread with GC.GetAllocatedBytesForCurrentThread around
 * UI work and requires a difference of exactly zero. Both tests follow one order: build the scene
 * through UiFixture, run the work unmeasured so that first-use allocations are over, read the
 * counter, repeat the work, read it again, and only then assert. Asserts and scene building stay
 * outside the measured span because they may allocate themselves.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UiAllocationTests
{
    // Pointer events, raycasts, hover changes, clicks and canvas updates run every frame: they must not feed the GC.
    [Fact]
    public void Pointer_frames_over_a_busy_canvas_do_not_allocate()
    {
        using var w = UiFixture.NewWorld();
        // The 1080-wide reference on a 540-pixel screen gives a scale of 0.5, so canvas units
        // halve on screen. The button at x -200 is centred on pixel 270 - 100 = 170, and the view
        // at x 250 on 270 + 125 = 395, which are the coordinates Cycle uses.
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        UiFixture.EventSystem();
        UiFixture.Backdrop("Back", canvas);
        var button = UiFixture.Image("Button", canvas.transform, new Vector2(-200f, 0f), new Vector2(300f, 200f)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var label = UiFixture.Rect("Label", button.transform, Vector2.zero, new Vector2(300f, 100f)).gameObject.AddComponent<MeshText>();
        label.text = "PLAY";
        label.gameObject.AddComponent<Shadow>();
        var view = UiFixture.Image("View", canvas.transform, new Vector2(250f, 0f), new Vector2(400f, 400f));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 1200 high in a 400-high view, so the drag in Cycle has something to
        // scroll.
        scroll.content = UiFixture.Rect("Content", view.transform, Vector2.zero, new Vector2(400f, 1200f));
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.9f;

        void Cycle()
        {
            // Click the button, then drag the list a little, then hover off everything.
            UiFixture.Press(w, 170f, 480f);
            UiFixture.Release(w, 170f, 480f);
            UiFixture.Press(w, 395f, 480f);
            UiFixture.Move(w, 395f, 520f);
            UiFixture.Move(w, 395f, 560f);
            UiFixture.Release(w, 395f, 560f);
            UiFixture.Move(w, 10f, 10f);
            for (int i = 0; i < 3; i++) w.Frame(UiFixture.Dt);
        }

        // Warm-up rounds: whatever is allocated on first use must happen before the counter is
        // read.
        Cycle();
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two warm-up and five measured cycles click once each. The check proves the input really
        // reached the button, since a canvas that ignored it could also pass the zero check.
        Assert.Equal(7, clicks);
        Assert.Equal(0L, allocated);
    }

    // Labels that count (score, gold) change in play, and views opened again and again make new graphics:
    // neither may feed the GC once the first ones have been seen.
    [Fact]
    public void Counting_labels_and_graphics_made_again_build_their_meshes_without_allocating()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var counter = UiFixture.Rect("Counter", canvas.transform, Vector2.zero, new Vector2(600f, 100f)).gameObject.AddComponent<MeshText>();
        counter.gameObject.AddComponent<Shadow>();
        var digits = new char[12];

        void Count(int from)
        {
            // From 1000 this takes 29 values, ending at 1000 + 28 × 7 = 1196, which the test
            // expects as the last text.
            for (int n = from; n < from + 200; n += 7)
            {
                // Formatting into the one reused buffer makes no string, so the test's own code
                // adds nothing to the measured bytes.
                n.TryFormat(digits, out int length);
                counter.SetText(digits.AsSpan(0, length));
                Canvas.ForceUpdateCanvases();
            }
        }

        void OpenAndClose()
        {
            var panel = UiFixture.Image("Panel", canvas.transform, Vector2.zero, new Vector2(400f, 300f));
            var title = UiFixture.Rect("Title", panel.transform, Vector2.zero, new Vector2(400f, 100f)).gameObject.AddComponent<MeshText>();
            title.text = "STAGE CLEAR";
            title.gameObject.AddComponent<Shadow>();
            Canvas.ForceUpdateCanvases();
            Object.Destroy(panel.gameObject);
            w.Frame(UiFixture.Dt);
        }

        Count(1000);
        OpenAndClose();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Count(1000);
        long counting = GC.GetAllocatedBytesForCurrentThread() - before;

        // A panel like the one closed: its meshes are built on the storage the last one left.
        var panel = UiFixture.Image("Panel", canvas.transform, Vector2.zero, new Vector2(400f, 300f));
        var title = UiFixture.Rect("Title", panel.transform, Vector2.zero, new Vector2(400f, 100f)).gameObject.AddComponent<MeshText>();
        title.text = "STAGE CLEAR";
        title.gameObject.AddComponent<Shadow>();
        // Read after the panel and its components are made, so only the mesh building in
        // ForceUpdateCanvases is counted.
        before = GC.GetAllocatedBytesForCurrentThread();
        Canvas.ForceUpdateCanvases();
        long building = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("1196", counter.text);
        Assert.Equal(0L, counting);
        Assert.Equal(0L, building);
        // "STAGE CLEAR" has 11 characters, and the space yields no glyph.
        Assert.Equal(10, title.glyphCount);
    }
}
