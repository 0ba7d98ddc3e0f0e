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

    public void Grayscale(bool on)
    {
        var graphics = GetComponentsInChildren<Graphic>();
        if (!on)
        {
            foreach (var g in graphics)
                if (g.material.name == GrayMaterialName) g.material = null;
            return;
        }
        var gray = Resources.Load<Material>(GrayMaterialPath);
        if (gray == null) return;
        foreach (var g in graphics)
        {
            if (g.GetComponent<Ungrayscale>() != null) continue;
            g.material = new Material(gray) { name = gray.name, shader = gray.shader };
        }
    }
}
