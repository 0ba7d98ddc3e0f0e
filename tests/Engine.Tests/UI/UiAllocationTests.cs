using Engine.UI;

namespace Engine.Tests.UI;

public class UiAllocationTests
{
    // Pointer events, raycasts, hover changes, clicks and canvas updates run every frame: they must not feed the GC.
    [Fact]
    public void Pointer_frames_over_a_busy_canvas_do_not_allocate()
    {
        using var w = UiFixture.NewWorld();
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
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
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

        Cycle();
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(7, clicks);
        Assert.Equal(0L, allocated);
    }
}
