namespace Content.Interface;

/// <summary>
/// The reward and menu screens' small white icons, drawn once a world into textures and tinted by the image colour:
/// each is a test of whether a point of the unit square (0..1, y up) lies inside the shape, sampled with soft edges.
/// </summary>
public static class Icons
{
    const int Size = 96;
    const int Samples = 4;

    /// <summary>A right-pointing triangle: play.</summary>
    public static Sprite Play() => Mask("Play", p => p.x > 0.22f && p.y > 0.14f + (p.x - 0.22f) * 0.5f && p.y < 0.86f - (p.x - 0.22f) * 0.5f && p.x < 0.94f);

    /// <summary>A downward-pointing triangle: the wheel's pin.</summary>
    public static Sprite Pointer() => Mask("Pointer", p => p.y < 0.98f && MathF.Abs(p.x - 0.5f) < p.y * 0.48f);

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static Sprite Gear() => Mask("Gear", p =>
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.magnitude;
        float a = MathF.Atan2(d.y, d.x);
        bool tooth = MathF.Cos(a * 8f) > 0.2f;
        return r > 0.16f && (r < 0.34f || (tooth && r < 0.47f));
    });

    /// <summary>A check mark.</summary>
    public static Sprite Tick() => Mask("Tick", p =>
        Segment(p, new Vector2(0.14f, 0.52f), new Vector2(0.4f, 0.24f)) < 0.09f
        || Segment(p, new Vector2(0.4f, 0.24f), new Vector2(0.88f, 0.8f)) < 0.09f);

    /// <summary>A key: a ring, a shaft and two teeth.</summary>
    public static Sprite Key() => Mask("Key", p =>
    {
        float ring = (p - new Vector2(0.27f, 0.5f)).magnitude;
        bool bow = ring < 0.22f && ring > 0.1f;
        bool shaft = p.x > 0.45f && p.x < 0.95f && MathF.Abs(p.y - 0.5f) < 0.06f;
        bool teeth = p.y < 0.5f && p.y > 0.28f && ((p.x > 0.72f && p.x < 0.79f) || (p.x > 0.86f && p.x < 0.94f));
        return bow || shaft || teeth;
    });

    /// <summary>A chest: a box with the seam of its lid and a keyhole.</summary>
    public static Sprite Chest() => Mask("Chest", p =>
    {
        bool box = p.x > 0.1f && p.x < 0.9f && p.y > 0.16f && p.y < 0.82f;
        bool seam = p.y > 0.56f && p.y < 0.62f;
        bool hole = MathF.Abs(p.x - 0.5f) < 0.06f && p.y > 0.36f && p.y < 0.5f;
        return box && !seam && !hole;
    });

    /// <summary>A chest's outline from the front: a box under the dome of its lid.</summary>
    public static Sprite ChestDome() => Mask("ChestDome", p =>
        p.y < 0.5f || new Vector2((p.x - 0.5f) / 0.5f, (p.y - 0.5f) / 0.5f).sqrMagnitude < 1f);

    /// <summary>A straw dummy's stuffed parts: a round head over a plump body.</summary>
    public static Sprite Dummy() => Mask("Dummy", p =>
    {
        var head = (p - new Vector2(0.5f, 0.8f)) / 0.15f;
        var body = new Vector2((p.x - 0.5f) / 0.21f, (p.y - 0.47f) / 0.24f);
        return head.sqrMagnitude < 1f || body.sqrMagnitude < 1f;
    });

    /// <summary>A dummy's wooden frame: the cross-bar of its arms and the post it stands on.</summary>
    public static Sprite DummyFrame() => Mask("DummyFrame", p =>
        (MathF.Abs(p.y - 0.57f) < 0.045f && MathF.Abs(p.x - 0.5f) < 0.4f)
        || (MathF.Abs(p.x - 0.5f) < 0.045f && p.y > 0.04f && p.y < 0.4f));

    /// <summary>The sash across a dummy's body.</summary>
    public static Sprite DummySash() => Mask("DummySash", p =>
        MathF.Abs(p.y - 0.43f) < 0.04f && new Vector2((p.x - 0.5f) / 0.21f, (p.y - 0.47f) / 0.24f).sqrMagnitude < 1f);

    /// <summary>A diagonal cross: close.</summary>
    public static Sprite Cross() => Mask("Cross", p =>
        Segment(p, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f)) < 0.09f
        || Segment(p, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.2f)) < 0.09f);

    /// <summary>A rounded square, for panels' soft corners and buttons.</summary>
    public static Sprite Rounded() => Mask("Rounded", p =>
    {
        const float r = 0.3f;
        float x = Math.Clamp(p.x, r, 1f - r), y = Math.Clamp(p.y, r, 1f - r);
        return (p - new Vector2(x, y)).magnitude < r;
    }, new Vector4(40f, 40f, 40f, 40f));

    /// <summary>
    /// A pie slice of a disc <paramref name="diameter"/> wide, centred on the parent's pivot: it spans
    /// <paramref name="fraction"/> of the turn and its middle points up, then turned by <paramref name="angle"/>
    /// degrees (positive turns counter-clockwise). Never a raycast target.
    /// </summary>
    public static Image Wedge(string name, Transform parent, float diameter, float fraction, float angle, Color colour)
    {
        var rect = Ui.Rect(name, parent);
        var pivot = parent is RectTransform p ? p.pivot : new Vector2(0.5f, 0.5f);
        Ui.Place(rect, pivot, Vector2.zero, new Vector2(diameter, diameter));
        // Fills clockwise from the top: turned back by half its span, its middle points up.
        rect.localEulerAngles = new Vector3(0f, 0f, angle + fraction * 180f);
        var image = Ui.Fill(rect, colour, false);
        image.sprite = Ui.Disc();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillClockwise = true;
        image.fillAmount = fraction;
        return image;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return (p - (a + ab * t)).magnitude;
    }

    static Sprite Mask(string name, Func<Vector2, bool> inside, Vector4 border = default)
        => Ui.Shared(name, () => Draw(name, inside, border));

    static Sprite Draw(string name, Func<Vector2, bool> inside, Vector4 border)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = new Color32[Size * Size];
        // Rows are drawn side by side on spare cores: sixteen samples a pixel are most of a scene's build.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size))) hits++;
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)(hits * 255 / (Samples * Samples)));
            }
        });
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), 100f, 0, border);
    }
}
