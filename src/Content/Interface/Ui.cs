namespace Content.Interface;

/// <summary>The helpers every interface builder lays out with: canvases, rectangles, fills, labels and buttons.</summary>
public static class Ui
{
    /// <summary>A screen-space canvas laid out for the reference screen under the one scaler rule.</summary>
    public static Canvas Canvas(string name, Transform? parent, RenderMode mode)
    {
        var rect = Rect(name, parent);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.renderMode = mode;
        Scale(rect.gameObject.AddComponent<CanvasScaler>());
        return canvas;
    }

    /// <summary>
    /// The scaler rule every canvas follows: the whole reference screen fits inside the window, whatever its
    /// shape (the scaler's Expand mode). A window narrower than the reference gets a taller canvas, a wider one
    /// a wider canvas, so centred panels fit every shape from 9:21 portrait to 16:9 landscape and
    /// corner-anchored pieces move out to the real corners. A new canvas (a framework overlay too) takes its
    /// scaler from here.
    /// </summary>
    public static CanvasScaler Scale(CanvasScaler scaler)
    {
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = UiUnits.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return scaler;
    }

    /// <summary>A rectangle on the UI layer; a loose root when <paramref name="parent"/> is null.</summary>
    public static RectTransform Rect(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.UI };
        if (parent != null) go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent) => Stretch(Rect(name, parent));

    /// <summary>Makes <paramref name="rect"/> fill its parent, less the given insets.</summary>
    public static RectTransform Stretch(RectTransform rect, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }

    /// <summary>Anchors and pivots at one point of the parent, then places the rectangle from there.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    /// <summary>
    /// Places a top-anchored element by the kind of screen the device manager measured: on a tall screen (19:9
    /// and taller) the canvas is taller than the reference, so the element moves down by the same share and keeps
    /// its place against the horizon, which stands at the same share of any screen. On every other kind the canvas
    /// keeps the reference's height, and the element its place.
    /// </summary>
    public static ResolutionResolver OnTallScreen(RectTransform rect, Vector2 position)
    {
        var resolver = rect.gameObject.AddComponent<ResolutionResolver>();
        resolver.galaxy = new ResolutionInfo { Pos = new Vector2(0f, position.y * UiUnits.TallScreenStretch) };
        return resolver;
    }

    /// <summary>
    /// A sheet over the whole of <paramref name="root"/>, under everything else in it: a tap beside the popup's
    /// panel lands here, never on what lies under the popup. The caller wires what the tap does.
    /// </summary>
    public static Button Beside(RectTransform root, Color colour)
    {
        var sheet = Ui.Stretch("Beside", root);
        sheet.SetAsFirstSibling();
        Ui.Fill(sheet, colour, true);
        var button = sheet.gameObject.AddComponent<Button>();
        // The whole screen must not flash as it is pressed.
        button.transition = Selectable.Transition.None;
        return button;
    }

    /// <summary>A plain colour over the rectangle; <paramref name="raycast"/> decides whether it catches taps.</summary>
    public static Image Fill(RectTransform rect, Color colour, bool raycast)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A white label with a dark drop shadow, readable over the bright stage; never a raycast target.</summary>
    public static MeshText Label(string name, Transform parent, string text, int size, TextAnchor alignment)
        => Label<MeshText>(name, parent, text, size, alignment);

    /// <summary>The same label as a plain text, for the components that read one.</summary>
    public static T Label<T>(string name, Transform parent, string text, int size, TextAnchor alignment) where T : TextGraphic, new()
    {
        var label = BareLabel<T>(name, parent, text, size, alignment);
        Shade(label);
        return label;
    }

    static T BareLabel<T>(string name, Transform parent, string text, int size, TextAnchor alignment) where T : TextGraphic, new()
    {
        var rect = Rect(name, parent);
        var label = rect.gameObject.AddComponent<T>();
        // A plain text has no font of its own.
        if (label.font == null) label.font = Font.GetDefault();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = alignment;
        label.color = Palette.Label;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    static void Shade(TextGraphic label)
    {
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = Palette.LabelShadow;
        shadow.effectDistance = UiUnits.LabelShadow;
    }

    /// <summary>A coloured button with a label across it; it darkens and pops while pressed.</summary>
    public static RectTransform Button<T>(string name, Transform parent, string text, Color colour, int size) where T : ButtonBehaviour, new()
    {
        var rect = Rect(name, parent);
        var image = Fill(rect, colour, true);
        Stretch(Label("Text", rect, text, size, TextAnchor.MiddleCenter).rectTransform);
        return Clickable<T>(rect, image);
    }

    /// <summary>Text that reads as a link: underlined in the link colour over a clear area that takes the taps,
    /// and pressed and popped like any button.</summary>
    public static RectTransform Link<T>(string name, Transform parent, string text, int size) where T : ButtonBehaviour, new()
    {
        var rect = Rect(name, parent);
        var image = Fill(rect, Palette.LinkArea, true);
        var label = BareLabel<MeshText>("Text", rect, text, size, TextAnchor.MiddleCenter);
        label.color = Palette.Link;
        // Before the shadow: the line needs the glyphs' own quads, and then casts a shadow with them.
        var line = label.gameObject.AddComponent<Underline>();
        line.UnderlineColor = Palette.Link;
        line.LineOffset = UiUnits.LinkLineOffset;
        line.LineThickness = UiUnits.LinkLineThickness;
        Shade(label);
        Stretch(label.rectTransform);
        return Clickable<T>(rect, image);
    }

    static RectTransform Clickable<T>(RectTransform rect, Image image) where T : ButtonBehaviour, new()
    {
        var button = Bind<T>(rect);
        button.targetGraphic = image;
        var pop = Pop(rect, UiUnits.ButtonPop, 0f);
        pop.AutoStart = false;
        button.onClick.AddPersistentListener(pop, nameof(ChubbyBehaviour.OnClick));
        return rect;
    }

    /// <summary>
    /// A squash-and-stretch pop on <paramref name="rect"/>: it pops in when its screen opens (after
    /// <paramref name="delay"/> seconds), and again whenever something calls its click handler.
    /// </summary>
    public static ChubbyBehaviour Pop(RectTransform rect, float power, float delay)
    {
        var pop = rect.gameObject.AddComponent<ChubbyBehaviour>();
        pop.Power = power;
        pop.fSpeed = UiUnits.PopSpeed;
        pop.delay = delay;
        return pop;
    }

    /// <summary>An engine button whose click runs the behaviour's click handler, stored as data so clones re-point it.
    /// The behaviour clicks audibly itself, so its press feedback only shrinks and buzzes.</summary>
    public static Button Bind<T>(RectTransform rect) where T : ButtonBehaviour, new()
    {
        var button = Tinted(rect);
        var behaviour = rect.gameObject.AddComponent<T>();
        button.onClick.AddPersistentListener(behaviour, nameof(ButtonBehaviour.OnClick));
        PressFeedback(rect, clicksItself: true);
        return button;
    }

    /// <summary>A coloured engine button with a label, for the framework's screens, which wire their clicks themselves;
    /// its press feedback plays the framework's button sound.</summary>
    public static Button PlainButton(string name, Transform parent, string text, Color colour, int size)
    {
        var rect = Rect(name, parent);
        var image = Fill(rect, colour, true);
        Stretch(Label("Text", rect, text, size, TextAnchor.MiddleCenter).rectTransform);
        var button = Tinted(rect);
        button.targetGraphic = image;
        PressFeedback(rect, clicksItself: false);
        return button;
    }

    /// <summary>Every button shrinks and buzzes while pressed; one that already clicks through its own behaviour
    /// does not click a second time. Added after the button's children, so their shadows close in too.</summary>
    public static UIButtonAnimation PressFeedback(RectTransform button, bool clicksItself)
    {
        var press = button.gameObject.AddComponent<UIButtonAnimation>();
        press.playSound = !clicksItself;
        return press;
    }

    /// <summary>The panel grows from nothing to its size, overshooting a little, each time it shows.</summary>
    public static UIScaleAnimation PopIn(RectTransform panel)
    {
        var pop = panel.gameObject.AddComponent<UIScaleAnimation>();
        pop.animateOnEnable = true;
        pop.scaleToInitScale = true;
        pop.deltaScale = Vector3.one;
        pop.animTime = UiUnits.PopInTime;
        pop.animCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.4f), new Keyframe(0.7f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        return pop;
    }

    /// <summary>An engine button that darkens while pressed.</summary>
    public static Button Tinted(RectTransform rect)
    {
        var button = rect.gameObject.AddComponent<Button>();
        var colours = ColorBlock.defaultColorBlock;
        colours.pressedColor = Palette.ButtonPressed;
        colours.highlightedColor = Palette.ButtonHighlighted;
        button.colors = colours;
        return button;
    }

    /// <summary>
    /// The sprite for <paramref name="key"/> in the current world, made on first use: every image of one
    /// shape shares its texture, as an editor's sprite asset would be shared, so a world makes each shape's
    /// texture once and its images batch together.
    /// </summary>
    internal static Sprite Shared(string key, Func<Sprite> draw)
    {
        var drawn = World.Current.GetSystem(static _ => new SharedSprites()).ByKey;
        if (drawn.TryGetValue(key, out var sprite) && sprite != null && sprite.texture != null) return sprite;
        return drawn[key] = draw();
    }

    sealed class SharedSprites
    {
        public readonly Dictionary<string, Sprite> ByKey = new(StringComparer.Ordinal);
    }
}
