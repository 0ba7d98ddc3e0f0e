namespace Game.Toolkit;

/// <summary>
/// Base of every clickable control: the engine button's click runs the input gate, the click sound
/// and then the button's own work. Can grey the button out.
/// </summary>
public class ButtonBehaviour : RectTransformBehaviour
{
    public const string GrayMaterialName = "UI - Gray Default";
    public const string GrayMaterialPath = "Materials/UI/UI - Gray Default";

    /// <summary>The button's own work; true when it acted.</summary>
    public virtual bool OnPush() => false;

    public virtual void Active() { }

    /// <summary>Bound to the engine button's click in the scenes.</summary>
    public virtual void OnClick()
    {
        if (!CInput.isEnable) return;
        var sound = SoundControllerBase.Button;
        if (sound != null) sound.ON(0f);
        // A disabled button still clicks audibly but does nothing.
        if (enabled) OnPush();
    }

    public virtual void Inactive() { }

    // The grey copies this button made; restoring frees them.
    List<Material>? m_grayCopies;

    public void Grayscale(bool on)
    {
        var graphics = GetComponentsInChildren<Graphic>();
        if (!on)
        {
            foreach (var g in graphics)
                if (g.material.name == GrayMaterialName) g.material = null;
            if (m_grayCopies == null) return;
            foreach (var copy in m_grayCopies) Object.Destroy(copy);
            m_grayCopies.Clear();
            return;
        }
        var gray = Resources.Load<Material>(GrayMaterialPath);
        if (gray == null) return;
        foreach (var g in graphics)
        {
            // Already grey: greying again makes no second copy.
            if (g.GetComponent<Ungrayscale>() != null || g.material.name == GrayMaterialName) continue;
            var copy = new Material(gray) { name = gray.name, shader = gray.shader };
            (m_grayCopies ??= new()).Add(copy);
            g.material = copy;
        }
    }
}
