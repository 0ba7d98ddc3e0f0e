using System.Globalization;

namespace Game.Play;

/// <summary>
/// Everyday chores: text and numbers, safe arithmetic, random picks, capped time steps, clones of
/// templates, showing and hiding objects, scene loads. A missing object, template or text gives an
/// empty result instead of failing.
/// </summary>
public static class CUtility
{
    const float PI = 3.1415927f;

    // ---- text and numbers ----

    public static bool HasText(string? text) => !string.IsNullOrEmpty(text);

    public static bool IsInteger(string? text)
        => !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>Digits, one point at most, and a minus only in front.</summary>
    public static bool IsNumber(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        if (IsInteger(text)) return true;
        int points = 0;
        foreach (char c in text)
        {
            if (c == '.') points++;
            else if (c != '-' && c is < '0' or > '9') return false;
        }
        if (points > 1) return false;
        int minus = text.IndexOf('-');
        return minus <= 0;
    }

    /// <summary>A text already as wide as the width comes back unchanged, null included.</summary>
    public static string? PadZero(string? text, int width)
    {
        int length = string.IsNullOrEmpty(text) ? 0 : text.Length;
        if (length >= width) return text;
        return new string('0', width - length) + text;
    }

    public static string PadZero(int value, int width) => PadZero(value.ToString(CultureInfo.InvariantCulture), width)!;

    public static string FormatThousands(int value)
    {
        Span<char> text = stackalloc char[ThousandsLength];
        return new string(text[..FormatThousands(value, text)]);
    }

    /// <summary>Room for any whole number with its separators and sign.</summary>
    public const int ThousandsLength = 14;

    /// <summary>The number grouped by 3 with "," into <paramref name="into"/> (at least
    /// <see cref="ThousandsLength"/> long); returns the characters written. Makes no string, for labels that count.</summary>
    public static int FormatThousands(int value, Span<char> into)
    {
        long abs = Math.Abs((long)value);
        Span<char> digits = stackalloc char[10];
        abs.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        int at = 0;
        if (value < 0) into[at++] = '-';
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && (n - i) % 3 == 0) into[at++] = ',';
            into[at++] = digits[i];
        }
        return at;
    }

    /// <summary>Shows <paramref name="prefix"/> and then the number on a label without making a string:
    /// labels that change during play ("SCORE 300", "X2") cost no garbage.</summary>
    public static void ShowNumber(TextGraphic? label, string prefix, int value)
    {
        if (label == null) return;
        Span<char> text = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out int n, default, CultureInfo.InvariantCulture);
        label.SetText(text[..(prefix.Length + n)]);
    }

    /// <summary>Groups the text from the right with ","; the game always groups by 3.</summary>
    public static string? FormatThousands(string? text, int groupSize)
    {
        if (text == null) return null;
        if (groupSize <= 0) return text;
        string result = "";
        string rest = text;
        while (rest.Length > groupSize)
        {
            string group = rest[^groupSize..];
            result = result.Length == 0 ? group : group + "," + result;
            rest = rest[..^groupSize];
        }
        return result.Length == 0 ? rest : rest + "," + result;
    }

    /// <summary>"0" to "9" and upper-case "A" to "F"; anything else is 0.</summary>
    public static int HexDigit(string? text)
    {
        if (text == null || text.Length != 1) return 0;
        char c = text[0];
        if (c is >= '0' and <= '9') return c - '0';
        if (c is >= 'A' and <= 'F') return c - 'A' + 10;
        return 0;
    }

    public static int HexByte(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (text.Length == 1) return HexDigit(text);
        return HexDigit(text[..1]) * 16 + HexDigit(text.Substring(1, 1));
    }

    public static string HexText(int value) => value is >= 1 and <= 15 ? "0123456789ABCDEF"[value].ToString() : "0";

    /// <summary>A colour from hex text without "#": RRGGBB, missing parts read as 0.</summary>
    public static Color GetColor(string? hex, float alpha)
    {
        if (string.IsNullOrEmpty(hex)) return new Color(0f, 0f, 0f, 0f);
        if (hex.Length < 2) return new Color(0f, 0f, 0f, alpha);
        float r = HexByte(hex[..2]) / 255f;
        float g = hex.Length > 3 ? HexByte(hex.Substring(2, 2)) / 255f : 0f;
        float b = hex.Length >= 6 ? HexByte(hex.Substring(4, 2)) / 255f : 0f;
        return new Color(r, g, b, alpha);
    }

    /// <summary>The colour with its alpha replaced; a negative alpha becomes 0.</summary>
    public static Color GetColor(Color colour, float alpha) => new(colour.r, colour.g, colour.b, alpha <= 0f ? 0f : alpha);

    public static bool ToBool(int value) => value != 0;

    public static int ToInt(bool value) => value ? 1 : 0;

    public static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    public static double Divide(double a, double b) => b == 0d ? 0d : a / b;

    public static int Clamp(int bound1, int bound2, int value)
    {
        int lo = Math.Min(bound1, bound2), hi = Math.Max(bound1, bound2);
        return value < lo ? lo : value > hi ? hi : value;
    }

    public static float Interpolate(float a, float b, float t) => a + (b - a) * Mathf.Clamp01(t);

    public static float Hermite(float p0, float m0, float p1, float m1, float t)
    {
        if (t == 0f) return p0;
        if (t == 1f) return p1;
        float t2 = t * t, t3 = t2 * t;
        return p0 + m0 * t + (3f * p1 - 3f * p0 - 2f * m0 - m1) * t2 + (2f * p0 + m0 - 2f * p1 + m1) * t3;
    }

    public static Vector2 Hermite(Vector2 p0, Vector2 m0, Vector2 p1, Vector2 m1, float t)
        => new(Hermite(p0.x, m0.x, p1.x, m1.x, t), Hermite(p0.y, m0.y, p1.y, m1.y, t));

    public static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float t)
        => new(Hermite(p0.x, m0.x, p1.x, m1.x, t), Hermite(p0.y, m0.y, p1.y, m1.y, t), Hermite(p0.z, m0.z, p1.z, m1.z, t));

    /// <summary>A dial angle measured from the negative x axis: (-1, 0) is 0, (0, 1) is π/2.</summary>
    public static float Angle(float x, float y)
    {
        float sq = x * x + y * y;
        // Intended: every call writes this line.
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{x}*{x} + {y}*{y} => {sq}"));
        float a = MathF.Acos(x / MathF.Sqrt(sq));
        return y >= 0f ? PI - a : 2f * PI - (PI - a);
    }

    public static float Angle(Vector2 v) => Angle(v.x, v.y);

    public static float Angle(float x1, float y1, float x2, float y2)
    {
        if (x1 == x2 && y1 == y2) return 0f;
        float dx = MathF.Abs(x1 - x2), dy = MathF.Abs(y1 - y2);
        return PI - MathF.Acos(dx / MathF.Sqrt(dx * dx + dy * dy));
    }

    public static int LayerBit(int layer) => 1 << (layer % 32);

    // ---- paths and files ----

    public static string? GetFileName(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var p = path.Replace('\\', '/');
        int slash = p.LastIndexOf('/');
        return slash < 0 ? p : p[(slash + 1)..];
    }

    public static string? GetExtension(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int q = path.IndexOf('?');
        var p = q < 0 ? path : path[..q];
        int dot = p.LastIndexOf('.');
        return (dot < 0 ? p : p[(dot + 1)..]).ToLowerInvariant();
    }

    public static string? GetBaseName(string? path)
    {
        var name = GetFileName(path);
        if (name == null) return null;
        var ext = GetExtension(name);
        if (!name.Contains('.') || string.IsNullOrEmpty(ext)) return name;
        // Only the extension goes; a query after it stays.
        int q = name.IndexOf('?');
        var core = q < 0 ? name : name[..q];
        if (!core.EndsWith("." + ext, StringComparison.OrdinalIgnoreCase)) return name;
        return core[..^(ext.Length + 1)] + name[core.Length..];
    }

    /// <summary>Creates every missing folder along the path; ".." parts are walked, never created.</summary>
    public static void CreateDirectories(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        var p = path.Replace("file://", "").Replace('\\', '/');
        var parts = p.Split('/');
        string current = p.StartsWith('/') ? "/" : "";
        foreach (var part in parts)
        {
            if (part.Length == 0) continue;
            current = current.Length == 0 || current.EndsWith('/') ? current + part : current + "/" + part;
            if (part is ".." or ".") continue;
            if (!Directory.Exists(current)) Directory.CreateDirectory(current);
        }
    }

    // ---- random and time ----

    public static float RandomRange(float a, float b) => Random.Range(Math.Min(a, b), Math.Max(a, b));

    public static float RandomSigned(float a, float b)
    {
        float r = RandomRange(a, b);
        return Random.Range(0, 100) < 50 ? -r : r;
    }

    public static float RandomSigned(float a) => RandomSigned(0f, a);

    public static int RandomInclusive(Vector2 range) => Random.Range((int)range.x, (int)range.y + 1);

    public static float FixedDelta(bool bHighRate)
        => Math.Min(Time.fixedUnscaledDeltaTime, bHighRate ? CFrameTime.DELTA_60 : CFrameTime.DELTA_30);

    public static float FrameDelta(bool bHighRate)
        => Math.Min(Time.unscaledDeltaTime, bHighRate ? CFrameTime.DELTA_60 : CFrameTime.DELTA_30);

    static float fLastTime;
    static float fFrameFactor;
    static World? s_factorWorld;
    internal static void ResetClassWide()
    {
        fLastTime = fFrameFactor = 0f;
        s_factorWorld = null;
    }

    /// <summary>How many frames of the target frame rate the last frame took, at most 1; computed once a frame.</summary>
    public static float FrameFactor(bool bUnscaled)
    {
        // A new engine world starts its clocks from 0 again.
        if (!ReferenceEquals(s_factorWorld, World.Current))
        {
            s_factorWorld = World.Current;
            fLastTime = 0f;
            fFrameFactor = 0f;
        }
        int target = Application.targetFrameRate;
        float now = Time.time;
        if (now > fLastTime)
        {
            float dt = bUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            float rate = target == -1 ? 59.999996f : 1f / (1f / target);
            fFrameFactor = rate * dt;
            fLastTime = now;
        }
        return Math.Min(fFrameFactor, 1f);
    }

    // ---- scene objects ----

    /// <summary>Active in the hierarchy when asked for and so; otherwise the object's own flag.</summary>
    public static bool IsActive(GameObject? obj, bool bHierarchy)
    {
        if (obj == null) return false;
        if (bHierarchy && obj.activeInHierarchy) return true;
        return obj.activeSelf;
    }

    /// <summary>Activates the object, cancelling a pending switch of an <see cref="EnableBehaviour"/> first.</summary>
    public static void Show(GameObject? obj)
    {
        if (obj == null) return;
        var pending = obj.GetComponent<EnableBehaviour>();
        if (pending != null)
        {
            pending.Enabled = true;
            pending.enabled = false;
            Object.Destroy(pending);
        }
        if (!obj.activeSelf) obj.SetActive(true);
    }

    public static void Hide(GameObject? obj)
    {
        if (obj != null && obj.activeSelf) obj.SetActive(false);
    }

    public static void Remove(GameObject? obj)
    {
        if (obj != null) Object.Destroy(obj);
    }

    public static void Remove(Component? component)
    {
        if (component != null) Object.Destroy(component);
    }

    public static void RemoveCallback(object? wParam, object? lParam)
    {
        if (wParam is GameObject go) Remove(go);
        else if (wParam is Component c) Remove(c);
    }

    public static void SetLayer(Transform? placement, int layer, bool bRecursive)
    {
        if (placement == null) return;
        placement.gameObject.layer = layer;
        if (!bRecursive) return;
        for (int i = 0; i < placement.childCount; i++) SetLayer(placement.GetChild(i), layer, true);
    }

    public static Material? CopyMaterial(Material? material) => material == null ? null : new Material(material);

    /// <summary>A readable copy of the render texture, which stays the active render target.</summary>
    public static Texture2D? CaptureTexture(RenderTexture? source)
    {
        if (source == null) return null;
        var texture = new Texture2D(source.width, source.height, TextureFormat.RGBA32, false);
        RenderTexture.active = source;
        texture.ReadPixels(new Rect(0f, 0f, source.width, source.height), 0, 0);
        texture.Apply();
        return texture;
    }

    // ---- spawning ----

    /// <summary>Clones at the world position and rotation under the parent; a zero scale means unit scale.</summary>
    public static Transform? Spawn(Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale, GameObject? template)
    {
        var t = Spawn(parent, position, rotation, template);
        if (t == null) return null;
        t.localScale = scale.sqrMagnitude < 1e-10f ? Vector3.one : scale;
        return t;
    }

    public static Transform? Spawn(Transform? parent, Vector3 position, GameObject? template)
        => Spawn(parent, position, Quaternion.identity, Vector3.one, template);

    public static Transform? Spawn(Vector3 position, GameObject? template)
        => Spawn(null, position, Quaternion.identity, Vector3.one, template);

    public static Transform? Spawn(Vector3 position, Quaternion rotation, Vector3 scale, GameObject? template)
        => Spawn(null, position, rotation, scale, template);

    public static Transform? Spawn(Transform? parent, Vector3 position, Vector3 euler, Vector3 scale, GameObject? template)
        => Spawn(parent, position, Euler(euler), scale, template);

    /// <summary>Clones at the world position and rotation under the parent, keeping the cloned scale.</summary>
    public static Transform? Spawn(Transform? parent, Vector3 position, Quaternion rotation, GameObject? template)
    {
        if (template == null) return null;
        GameObject clone;
        try { clone = parent == null ? Object.Instantiate(template, position, rotation) : Object.Instantiate(template, position, rotation, parent); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
        return clone == null ? null : clone.transform;
    }

    public static Transform? Spawn(Vector3 position, Quaternion rotation, GameObject? template)
        => Spawn(null, position, rotation, template);

    public static Transform? Spawn(Transform? parent, Vector3 position, Vector3 euler, GameObject? template)
        => Spawn(parent, position, Euler(euler), template);

    /// <summary>Clones under the parent, keeping the template's local placement.</summary>
    public static Transform? Spawn(Transform? parent, GameObject? template)
    {
        if (template == null) return null;
        GameObject clone;
        try { clone = Object.Instantiate(template, parent == null ? null : parent); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
        return clone == null ? null : clone.transform;
    }

    public static Transform? Spawn(string? path) => Spawn((Transform?)null, path);

    public static Transform? Spawn(Transform? parent, string? path)
        => string.IsNullOrEmpty(path) ? null : Spawn(parent, Resources.Load<GameObject>(path));

    public static Transform? Spawn(Vector3 position, Quaternion rotation, Vector3 scale, string? path)
        => string.IsNullOrEmpty(path) ? null : Spawn(null, position, rotation, scale, Resources.Load<GameObject>(path));

    public static Transform? Spawn(Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale, string? path)
        => string.IsNullOrEmpty(path) ? null : Spawn(parent, position, rotation, scale, Resources.Load<GameObject>(path));

    static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees);

    // ---- scenes ----

    /// <summary>The first loaded-scene entry with that build index; null when none.</summary>
    public static Scene? FindScene(int buildIndex)
    {
        int n = SceneManager.sceneCount;
        for (int i = 0; i < n; i++)
        {
            var s = SceneManager.GetSceneAt(i);
            if (s.buildIndex == buildIndex) return s;
        }
        return null;
    }

    /// <summary>
    /// Loads the scene additively and calls back with the loaded scene as first argument (when the
    /// caller gave none); an already loaded scene calls back at once.
    /// </summary>
    public static bool LoadScene(int buildIndex, Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        var found = FindScene(buildIndex);
        if (found != null && found.isLoaded)
        {
            if (callback == null) return false;
            callback(wParam == null ? found : wParam, lParam);
            return true;
        }
        var op = SceneManager.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
        if (op == null)
        {
            Debug.LogError($"LoadScene: the scene with build index {buildIndex} could not be loaded.");
            return false;
        }
        if (callback == null) return true;
        if (wParam == null) wParam = FindScene(buildIndex);
        var app = ApplicationBehaviourBase.This;
        if (app != null) app.Coroutine(op, callback, wParam, lParam);
        return true;
    }

    /// <summary>Unloads the scene and calls back when it is gone; a scene that is not loaded calls back at once.
    /// Before start-up there is no routine to wait with, so the callback is dropped.</summary>
    public static void UnloadScene(Scene? scene, Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (scene == null || !scene.isLoaded)
        {
            if (callback != null) callback(wParam, lParam);
            return;
        }
        var app = ApplicationBehaviourBase.This;
        var op = SceneManager.UnloadSceneAsync(scene);
        if (app != null) app.Coroutine(op, callback, wParam, lParam);
    }

    public static void ActivateScene(Scene? scene)
    {
        if (scene != null && scene.isLoaded) SceneManager.SetActiveScene(scene);
    }

    // ---- points ----

    public static Vector2 WorldToScreen(Camera? camera, Vector3 point)
    {
        if (camera == null) return Vector2.zero;
        var s = camera.WorldToScreenPoint(point);
        return new Vector2(s.x, s.y);
    }

    public static Vector2 WorldToScreen(CameraBehaviour? camera, Vector3 point)
        => camera == null ? Vector2.zero : WorldToScreen(camera.Camera(), point);

    static Camera? CanvasCamera(CanvasBehaviour? canvas)
    {
        if (canvas == null) return null;
        var hub = canvas.Camera();
        return hub == null ? null : hub.Camera();
    }

    public static Vector2 CanvasToScreen(CanvasBehaviour? canvas, Vector3 point)
    {
        var camera = CanvasCamera(canvas);
        return camera == null ? Vector2.zero : WorldToScreen(camera, point);
    }

    /// <summary>Where the ray from the canvas's camera through the screen point meets the canvas plane.</summary>
    public static Vector3 ScreenToCanvas(CanvasBehaviour? canvas, Vector2 screenPoint)
    {
        var camera = CanvasCamera(canvas);
        var rect = canvas == null ? null : canvas.Transform();
        if (camera == null || rect == null) return Vector3.zero;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world) ? world : Vector3.zero;
    }

    public static Vector3 ScreenToCanvas(Vector2 screenPoint) => ScreenToCanvas(CInterface.FindCanvas(), screenPoint);

    public static Vector3 WorldToCanvas(CameraBehaviour? camera, CanvasBehaviour? canvas, Vector3 point)
        => WorldToCanvas(camera == null ? null : camera.Camera(), canvas, point);

    public static Vector3 WorldToCanvas(Camera? camera, CanvasBehaviour? canvas, Vector3 point)
    {
        if (camera == null || canvas == null || CanvasCamera(canvas) == null) return Vector3.zero;
        return ScreenToCanvas(canvas, WorldToScreen(camera, point));
    }
}
