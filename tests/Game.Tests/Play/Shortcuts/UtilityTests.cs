/*
 * Pins down the exact results of the static helpers for text, numbers, colours, paths, frame
 * timing, objects and scenes, including odd inputs that callers may already depend on. Pure
 * helpers are called directly, while those that log, measure frames or touch objects first need a
 * world from GameWorld.Fresh(), which the test disposes at its end. Work that is deferred, such as
 * removal or scene loading, is checked only after one or more frames have been run.
 */
namespace Game.Tests.Play;

public class UtilityTests
{
    /// <summary>
    /// int.MinValue is listed because negating it overflows: 2,147,483,648 does not fit in an int,
    /// so a formatter that flips the sign first would fail there.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234567, "-1,234,567")]
    [InlineData(-1000, "-1,000")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Thousands(int value, string text) => Assert.Equal(text, CUtility.FormatThousands(value));

    [Fact]
    public void Texts_for_the_player_and_the_store_do_not_follow_the_machine_culture()
    {
        // The current culture belongs to the thread and would leak into later tests, so it is put
        // back in the finally block even when an assertion fails.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes a minus sign (U+2212) and groups with a space.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("-1,234,567", CUtility.FormatThousands(-1234567));
            Assert.Equal("0-5", CUtility.PadZero(-5, 3));
            Assert.True(CUtility.IsInteger("-12"));
            Assert.Equal("1.5, -2 (tagTouch)", new tagTouch { vPosition = new Vector2(1.5f, -2f) }.ToString());
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_desktop_program_reads_the_mouse()
    {
        using var w = GameWorld.Fresh();
        Assert.True(CPlatform.IsMouseInput());
        Assert.False(CPlatform.IsEditor());
        Assert.EndsWith("/Assets.xml", CPlatform.StreamingPath("Assets.xml"));
        CPlatform.Vibrate(0.25f);
        // Seconds go in and whole milliseconds come out: 0.25 s is recorded as 250.
        Assert.Equal([250L], w.Platform.Vibrations);
    }

    [Fact]
    public void Zero_padding()
    {
        Assert.Equal("07", CUtility.PadZero(7, 2));
        // Zeros go in front of the whole text, sign included: "-5" has two characters, so width 3
        // adds one zero and gives "0-5".
        Assert.Equal("0-5", CUtility.PadZero(-5, 3));
        Assert.Equal("123", CUtility.PadZero("123", 2));
        Assert.Equal("000", CUtility.PadZero(null, 3));
        // Null counts as empty text only when there is something to pad. With width 0 it comes
        // back as null, and an empty string stays empty.
        Assert.Null(CUtility.PadZero(null, 0));
        Assert.Equal("", CUtility.PadZero("", 0));
    }

    /// <summary>
    /// A true answer does not promise that the text can be parsed: "-" and "." pass without holding
    /// a digit. A second point, a trailing minus and an exponent are refused.
    /// </summary>
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("-1.5", true)]
    [InlineData(" 42 ", true)]
    [InlineData("--5", true)]
    [InlineData("-", true)]
    [InlineData(".", true)]
    [InlineData("1.2.3", false)]
    [InlineData("1-", false)]
    [InlineData("1e5", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Numbers(string? text, bool number) => Assert.Equal(number, CUtility.IsNumber(text));

    /// <summary>
    /// Digits are read in pairs as red, green and blue, so 80 gives 128 / 255 = 0.50196, and a
    /// missing pair reads as 0. Alpha comes from the argument, except that an empty text gives
    /// alpha 0 even when 1 is passed.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 1f, 0.50196f, 0f, 1f)]
    [InlineData("ffffff", 1f, 0f, 0f, 0f, 1f)]           // lower-case digits read as 0
    [InlineData("F", 0.5f, 0f, 0f, 0f, 0.5f)]
    [InlineData("", 1f, 0f, 0f, 0f, 0f)]
    [InlineData("80FF", 1f, 0.50196f, 1f, 0f, 1f)]
    public void Hex_colours(string hex, float alpha, float r, float g, float b, float a)
    {
        var c = CUtility.GetColor(hex, alpha);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void Arithmetic_and_angles()
    {
        // Division by zero answers 0 instead of infinity, in both the float and the double form.
        Assert.Equal(0f, CUtility.Divide(5f, 0f));
        Assert.Equal(0d, CUtility.Divide(5d, 0d));
        Assert.Equal(10, CUtility.Clamp(15, 0, 10));
        // With the bounds crossed, the lower one wins: 10 between 0 and -4 gives 0.
        Assert.Equal(0, CUtility.Clamp(10, 0, -4));
        Assert.Equal(2f, CUtility.Interpolate(1f, 3f, 0.5f));
        // The fraction is held at 1, so 7 yields the end value instead of running past it.
        Assert.Equal(3f, CUtility.Interpolate(1f, 3f, 7f));
        // At fractions 0 and 1 the curve must return its end values exactly, whatever the slopes 5
        // and -2 are, hence no tolerance here.
        Assert.Equal(0.3f, CUtility.Hermite(0.3f, 5f, 0.9f, -2f, 0f));
        Assert.Equal(0.9f, CUtility.Hermite(0.3f, 5f, 0.9f, -2f, 1f));
        Assert.Equal(256, CUtility.LayerBit(8));
        // C# uses only the low five bits of an int shift count, so 40 acts as 40 - 32 = 8 and
        // gives 256 again.
        Assert.Equal(256, CUtility.LayerBit(40));
        Assert.Equal("F", CUtility.HexText(15));
        Assert.Equal("0", CUtility.HexText(16));
        Assert.Equal(255, CUtility.HexByte("FF"));
        Assert.Equal(12, CUtility.HexByte("C"));
        Assert.True(CUtility.ToBool(-1));
        Assert.Equal(1, CUtility.ToInt(true));

        // Angle writes its working to the log, which is asserted below, so a world is set up
        // before the first call.
        using var w = GameWorld.Fresh();
        // Angles start at 0 on the negative x axis and grow through positive y: up is a quarter
        // turn, positive x a half and down three quarters. The result stays positive, unlike that
        // of Atan2.
        Assert.Equal(0f, CUtility.Angle(-1f, 0f), 5);
        Assert.Equal(MathF.PI / 2f, CUtility.Angle(0f, 1f), 5);
        Assert.Equal(MathF.PI, CUtility.Angle(1f, 0f), 5);
        Assert.Equal(3f * MathF.PI / 2f, CUtility.Angle(0f, -1f), 5);
        Assert.Contains(w.Log.Entries, e => e.Message == "0*0 + -1*-1 => 1");
        // The four-argument form measures from the first point to the second. Equal points have no
        // direction and give 0, while (0,0) to (5,0) matches Angle(1, 0).
        Assert.Equal(0f, CUtility.Angle(1f, 1f, 1f, 1f));
        Assert.Equal(MathF.PI, CUtility.Angle(0f, 0f, 5f, 0f), 5);
    }

    /// <summary>
    /// Both slash kinds separate folders. The query stays in the file name and base name but is cut
    /// off before the extension is sought, so "a?x.y" yields "a": without a dot, the whole
    /// remaining name is the answer. Extensions come back in lower case, and only the last one is
    /// removed from the base name.
    /// </summary>
    [Theory]
    [InlineData(@"a\b\c.PNG?x=1", "c.PNG?x=1", "png", "c?x=1")]
    [InlineData("a.b?x", "a.b?x", "b", "a?x")]
    [InlineData("a?x.y", "a?x.y", "a", "a?x.y")]
    [InlineData("dir/file.tar.gz", "file.tar.gz", "gz", "file.tar")]
    [InlineData("noext", "noext", "noext", "noext")]
    public void Path_parts(string path, string name, string ext, string baseName)
    {
        Assert.Equal(name, CUtility.GetFileName(path));
        Assert.Equal(ext, CUtility.GetExtension(path));
        Assert.Equal(baseName, CUtility.GetBaseName(path));
        Assert.Null(CUtility.GetFileName(""));
    }

    [Fact]
    public void Folders_along_a_path_are_created_and_dot_dot_is_walked()
    {
        var root = Path.Combine(Path.GetTempPath(), "sg-dirs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The path is walked segment by segment, so "a" gets created before ".." steps back
            // out of it. Normalising the path first would leave only b/c and fail the next
            // assertion.
            CUtility.CreateDirectories("file://" + root + "/a/../b/c");
            Assert.True(Directory.Exists(Path.Combine(root, "a")));
            Assert.True(Directory.Exists(Path.Combine(root, "b", "c")));
            CUtility.CreateDirectories(null);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Frame_factor_counts_frames_of_the_target_rate_once_a_frame()
    {
        using var w = GameWorld.Fresh();
        Application.targetFrameRate = 60;
        // At 60 frames a second one frame lasts 1/60 s. A frame of 1/30 s is worth two but the
        // factor reads 1, while 1/120 s gives 0.5.
        w.Frame(1f / 30f);
        Assert.Equal(1f, CUtility.FrameFactor(false));
        w.Frame(1f / 120f);
        Assert.Equal(0.5f, CUtility.FrameFactor(false), 4);
        Time.timeScale = 0f;
        w.Frame(1f / 30f);
        Assert.Equal(0.5f, CUtility.FrameFactor(true), 4);
        // The plain delta ignores the zero time scale and reports the full 1/30 s. The other form
        // comes out here as that delta times the factor: 1/30 x 0.5 = 1/60.
        Assert.Equal(1f / 30f, CUtility.FrameDelta(false), 6);
        Assert.Equal(1f / 60f, CUtility.FrameDelta(true), 6);
    }

    [Fact]
    public void Objects_spawn_show_hide_and_fail_soft()
    {
        using var w = GameWorld.Fresh();
        var template = new GameObject("T");
        template.transform.localScale = new Vector3(3f, 3f, 3f);
        // A zero scale means "use one", not "keep the template's 3". Only the overload without a
        // scale argument keeps the template's own size.
        Assert.Equal(Vector3.one, CUtility.Spawn(null, Vector3.zero, Quaternion.identity, Vector3.zero, template)!.localScale);
        Assert.Equal(new Vector3(2f, 2f, 2f), CUtility.Spawn(null, Vector3.zero, Quaternion.identity, new Vector3(2f, 2f, 2f), template)!.localScale);
        Assert.Equal(new Vector3(3f, 3f, 3f), CUtility.Spawn(Vector3.one, Quaternion.identity, template)!.localScale);
        Assert.Null(CUtility.Spawn(null, Vector3.zero, (GameObject?)null));
        Assert.Null(CUtility.Spawn(""));
        Assert.Null(CUtility.Spawn("Missing/Template"));

        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        parent.SetActive(false);
        Assert.True(CUtility.IsActive(child, true));        // its own flag, as the hierarchy test fails
        Assert.False(CUtility.IsActive(parent, true));
        Assert.False(CUtility.IsActive(null, false));

        var pending = child.AddComponent<EnableBehaviour>();
        pending.OnStart = EnableTiming.START;
        pending.Enabled = false;
        parent.SetActive(true);
        CUtility.Hide(child);
        CUtility.Show(child);
        GameWorld.Run(w, 2);
        Assert.True(child.activeSelf);
        // Compared with == because a destroyed engine object equals null while the C# reference is
        // still set. Assert.Null would look at the reference and fail.
        Assert.True(pending == null);

        CUtility.RemoveCallback(child, null);
        // The callback takes a plain object, so an argument of the wrong type must be ignored
        // instead of throwing.
        CUtility.RemoveCallback("not an object", null);
        w.Frame(1f / 60f);
        Assert.True(child == null);
        Assert.Equal(Color.white, TargetPalette.GetTargetColor(TargetColour.NOTHING));
        Assert.Equal(CUtility.GetColor("FFE400", 1f), TargetPalette.GetTargetColor(TargetColour.YELLOW));
    }

    [Fact]
    public void Scene_loads_call_back_with_the_scene_and_fail_loudly_for_a_missing_index()
    {
        using var w = GameWorld.Fresh();
        w.Build.Add("Zero", static _ => { });
        w.Build.Add("One", static _ => { });
        w.LoadFirstScene(0);
        var zero = CUtility.FindScene(0)!;

        // Scene 0 is already loaded, so there is nothing to load. Without a callback the answer is
        // false; with one it is true, and the callback has received the scene before LoadScene
        // returns.
        Assert.False(CUtility.LoadScene(0, null, null, null));
        object? got = null;
        Assert.True(CUtility.LoadScene(0, (a, b) => got = a, null, null));
        Assert.Same(zero, got);

        Assert.False(CUtility.LoadScene(7, (a, b) => got = a, null, null));
        Assert.Contains(GameWorld.Errors(w), e => e.Message.Contains("build index 7"));

        // Before start-up an unload goes ahead but cannot call back.
        Assert.True(CUtility.LoadScene(1, null, null, null));
        // The load finishes during a frame, so FindScene(1) is asked only after this one.
        w.Frame(1f / 60f);
        bool called = false;
        CUtility.UnloadScene(CUtility.FindScene(1), (a, b) => called = true, null, null);
        GameWorld.Run(w, 3);
        Assert.Null(CUtility.FindScene(1));
        Assert.False(called);
        // With no scene to wait for, the callback runs at once, even before start-up.
        CUtility.UnloadScene(null, (a, b) => called = true, null, null);
        Assert.True(called);
    }
}
