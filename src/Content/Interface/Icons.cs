namespace Content.Interface;

/// <summary>
/// The interface's small white pictures, tinted by the image colour: the reward and menu screens' icons (each a test
/// of whether a point of the unit square, 0..1 and y up, lies inside the shape, sampled with soft edges), the star
/// and the disc. Their pixels are drawn once a process on workers, set going as the content is installed
/// (<see cref="StartDrawing"/>); a world's first ask makes the texture and the sprite from them, shared by every
/// image of that world (<see cref="Ui.Shared"/>).
/// </summary>
public static class Icons
{
    const int Size = 96;
    const int Samples = 4;
    /// <summary>The rating screen's empty star keeps an outline this wide, as a fraction of the star's radius.</summary>
    const float StarRimWidth = 0.14f;

    /// <summary>Sets the drawing of every picture going on workers; the content does as it is installed.</summary>
    public static void StartDrawing()
    {
        foreach (var picture in Pictures) picture.Start();
    }

    /// <summary>A soft-edged five-pointed star.</summary>
    public static Sprite Star() => StarIcon.Sprite();
    static readonly Picture StarIcon = new("Star", Size, () => StarPixels(0f));

    /// <summary>A star's outline only, <see cref="StarRimWidth"/> of its radius wide.</summary>
    public static Sprite StarRim() => StarRimIcon.Sprite();
    static readonly Picture StarRimIcon = new("StarRim", Size, () => StarPixels(StarRimWidth));

    /// <summary>A soft-edged disc.</summary>
    public static Sprite Disc() => DiscIcon.Sprite();
    static readonly Picture DiscIcon = new("Disc", DiscSize, DiscPixels);
    const int DiscSize = 64;

    /// <summary>A right-pointing triangle: play.</summary>
    public static Sprite Play() => PlayIcon.Sprite();
    static readonly Picture PlayIcon = Mask("Play", p => p.x > 0.22f && p.y > 0.14f + (p.x - 0.22f) * 0.5f && p.y < 0.86f - (p.x - 0.22f) * 0.5f && p.x < 0.94f);

    /// <summary>A downward-pointing triangle: the wheel's pin.</summary>
    public static Sprite Pointer() => PointerIcon.Sprite();
    static readonly Picture PointerIcon = Mask("Pointer", p => p.y < 0.98f && MathF.Abs(p.x - 0.5f) < p.y * 0.48f);

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static Sprite Gear() => GearIcon.Sprite();
    static readonly Picture GearIcon = Mask("Gear", p =>
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.magnitude;
        float a = MathF.Atan2(d.y, d.x);
        bool tooth = MathF.Cos(a * 8f) > 0.2f;
        return r > 0.16f && (r < 0.34f || (tooth && r < 0.47f));
    });

    /// <summary>A check mark.</summary>
    public static Sprite Tick() => TickIcon.Sprite();
    static readonly Picture TickIcon = Mask("Tick", p =>
        Segment(p, new Vector2(0.14f, 0.52f), new Vector2(0.4f, 0.24f)) < 0.09f
        || Segment(p, new Vector2(0.4f, 0.24f), new Vector2(0.88f, 0.8f)) < 0.09f);

    /// <summary>A key: a ring, a shaft and two teeth.</summary>
    public static Sprite Key() => KeyIcon.Sprite();
    static readonly Picture KeyIcon = Mask("Key", p =>
    {
        float ring = (p - new Vector2(0.27f, 0.5f)).magnitude;
        bool bow = ring < 0.22f && ring > 0.1f;
        bool shaft = p.x > 0.45f && p.x < 0.95f && MathF.Abs(p.y - 0.5f) < 0.06f;
        bool teeth = p.y < 0.5f && p.y > 0.28f && ((p.x > 0.72f && p.x < 0.79f) || (p.x > 0.86f && p.x < 0.94f));
        return bow || shaft || teeth;
    });

    /// <summary>A chest: a box with the seam of its lid and a keyhole.</summary>
    public static Sprite Chest() => ChestIcon.Sprite();
    static readonly Picture ChestIcon = Mask("Chest", p =>
    {
        bool box = p.x > 0.1f && p.x < 0.9f && p.y > 0.16f && p.y < 0.82f;
        bool seam = p.y > 0.56f && p.y < 0.62f;
        bool hole = MathF.Abs(p.x - 0.5f) < 0.06f && p.y > 0.36f && p.y < 0.5f;
        return box && !seam && !hole;
    });

    /// <summary>A chest's outline from the front: a box under the dome of its lid.</summary>
    public static Sprite ChestDome() => ChestDomeIcon.Sprite();
    static readonly Picture ChestDomeIcon = Mask("ChestDome", p =>
        p.y < 0.5f || new Vector2((p.x - 0.5f) / 0.5f, (p.y - 0.5f) / 0.5f).sqrMagnitude < 1f);

    /// <summary>A straw dummy's stuffed parts: a round head over a plump body.</summary>
    public static Sprite Dummy() => DummyIcon.Sprite();
    static readonly Picture DummyIcon = Mask("Dummy", p =>
    {
        var head = (p - new Vector2(0.5f, 0.8f)) / 0.15f;
        var body = new Vector2((p.x - 0.5f) / 0.21f, (p.y - 0.47f) / 0.24f);
        return head.sqrMagnitude < 1f || body.sqrMagnitude < 1f;
    });

    /// <summary>A dummy's wooden frame: the cross-bar of its arms and the post it stands on.</summary>
    public static Sprite DummyFrame() => DummyFrameIcon.Sprite();
    static readonly Picture DummyFrameIcon = Mask("DummyFrame", p =>
        (MathF.Abs(p.y - 0.57f) < 0.045f && MathF.Abs(p.x - 0.5f) < 0.4f)
        || (MathF.Abs(p.x - 0.5f) < 0.045f && p.y > 0.04f && p.y < 0.4f));

    /// <summary>The sash across a dummy's body.</summary>
    public static Sprite DummySash() => DummySashIcon.Sprite();
    static readonly Picture DummySashIcon = Mask("DummySash", p =>
        MathF.Abs(p.y - 0.43f) < 0.04f && new Vector2((p.x - 0.5f) / 0.21f, (p.y - 0.47f) / 0.24f).sqrMagnitude < 1f);

    /// <summary>A diagonal cross: close.</summary>
    public static Sprite Cross() => CrossIcon.Sprite();
    static readonly Picture CrossIcon = Mask("Cross", p =>
        Segment(p, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f)) < 0.09f
        || Segment(p, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.2f)) < 0.09f);

    /// <summary>A rounded square, for panels' soft corners and buttons.</summary>
    public static Sprite Rounded() => RoundedIcon.Sprite();
    static readonly Picture RoundedIcon = Mask("Rounded", p =>
    {
        const float r = 0.3f;
        float x = Math.Clamp(p.x, r, 1f - r), y = Math.Clamp(p.y, r, 1f - r);
        return (p - new Vector2(x, y)).magnitude < r;
    }, new Vector4(40f, 40f, 40f, 40f));

    /// <summary>Every picture, in about the order the boot wants them; it stands after them, since static fields are
    /// made in the order written.</summary>
    internal static readonly Picture[] Pictures =
    [
        StarIcon, StarRimIcon, DiscIcon, RoundedIcon, PlayIcon, ChestIcon, GearIcon, KeyIcon, TickIcon, ChestDomeIcon,
        PointerIcon, CrossIcon, DummyIcon, DummyFrameIcon, DummySashIcon,
    ];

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
        image.sprite = Disc();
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

    /// <summary>The star's cover; above 0, <paramref name="rim"/> keeps only an outline that wide, as a fraction of
    /// the star's radius.</summary>
    static Color32[] StarPixels(float rim)
    {
        var outer = StarPoints(Size * 0.5f, Size * 0.48f);
        var inner = StarPoints(Size * 0.5f, Size * 0.48f * (1f - rim));
        return Coverage(p => Inside(outer, p) && (rim <= 0f || !Inside(inner, p)));
    }

    /// <summary>Ten corners, point up, alternating outer and inner radius.</summary>
    static Vector2[] StarPoints(float centre, float radius)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.42f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(centre + r * MathF.Cos(a), centre + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Even-odd point-in-polygon.</summary>
    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    /// <summary>The disc's cover, from each pixel centre's distance to the edge.</summary>
    static Color32[] DiscPixels()
    {
        var pixels = new Color32[DiscSize * DiscSize];
        float r = DiscSize * 0.5f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float edge = Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy));
                pixels[y * DiscSize + x] = new Color32(255, 255, 255, (byte)(edge * 255f));
            }
        return pixels;
    }

    /// <summary>A shape tested on the unit square.</summary>
    static Picture Mask(string name, Func<Vector2, bool> inside, Vector4 border = default)
        => new(name, Size, () => Coverage(p => inside(new Vector2(p.x / Size, p.y / Size))), border);

    /// <summary>White of the opacity the shape covers of each pixel, from sixteen samples a pixel;
    /// <paramref name="inside"/> is asked about a sample's place in pixels.</summary>
    static Color32[] Coverage(Func<Vector2, bool> inside)
    {
        var pixels = new Color32[Size * Size];
        // Rows are drawn side by side on spare cores.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)(hits * 255 / (Samples * Samples)));
            }
        });
        return pixels;
    }

    /// <summary>
    /// A square picture of <paramref name="Size"/> pixels a side: <paramref name="Draw"/> gives its pixels, plain
    /// data drawn on a worker from install; its texture and sprite are made from them on the main thread, once a
    /// world, under its name.
    /// </summary>
    internal sealed record Picture(string Name, int Size, Func<Color32[]> Draw, Vector4 Border = default)
    {
        readonly Baked<Color32[]> _pixels = new(Draw);

        public void Start() => _pixels.Start();

        public Sprite Sprite() => Ui.Shared(Name, Make);

        Sprite Make()
        {
            var texture = new Texture2D(Size, Size) { name = Name };
            texture.SetPixels32(_pixels.Value);
            texture.Apply();
            return Engine.UI.Sprite.Create(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), 100f, 0, Border);
        }
    }
}
