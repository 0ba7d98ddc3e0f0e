/*
 * Turns a label's characters into line ranges and then into glyph quads. BreakLines splits the
 * text at newlines and hands each paragraph to Wrap when wrapping is on; ranges are half-open
 * indices into the text, so no strings are copied. PreferredWidth measures the unwrapped lines,
 * while Build picks a size (through FitSize for best fit), breaks again at that size, drops lines
 * that overflow when truncating, and emits quads. All of them share one line list per thread,
 * which each BreakLines call clears, so a result must be used before the next call.
 */
namespace Engine.UI;

/// <summary>Line breaking and glyph placement for labels (see <see cref="TextGraphic"/> for the rules).</summary>
internal static class TextLayout
{
    /// <summary>
    /// Starts null and is created on first use in Lines, because a field initializer on a
    /// thread-static runs for one thread only.
    /// </summary>
    [ThreadStatic] static List<(int start, int end)>? t_lines;

    static List<(int start, int end)> Lines => t_lines ??= new List<(int, int)>(8);

    /// <summary>
    /// A character the font lacks counts as zero width, matching Build, which skips it without
    /// moving the pen.
    /// </summary>
    static float Advance(Font font, char c, int size, FontStyle style)
        => font.GetCharacterInfo(c, out var ci, size, style) ? ci.advance : 0f;

    /// <summary>Pen width of text[start..end) without trailing white space.</summary>
    static float Width(Font font, ReadOnlySpan<char> text, int start, int end, int size, FontStyle style)
    {
        while (end > start && char.IsWhiteSpace(text[end - 1])) end--;
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(font, text[i], size, style);
        return w;
    }

    static void BreakLines(TextGraphic g, Font font, ReadOnlySpan<char> text, int size, float maxWidth, bool wrap, List<(int, int)> lines)
    {
        lines.Clear();
        var style = g.fontStyle;
        int paraStart = 0;
        // Runs one step past the end so the last paragraph is closed without a newline: "a\n"
        // gives (0,1) and an empty (2,2).
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            // Leaves the '\r' of a "\r\n" pair out of the line.
            int paraEnd = i > paraStart && text[i - 1] == '\r' ? i - 1 : i;
            if (!wrap) lines.Add((paraStart, paraEnd));
            else Wrap(font, text, paraStart, paraEnd, maxWidth, size, style, lines);
            paraStart = i + 1;
        }
    }

    static void Wrap(Font font, ReadOnlySpan<char> text, int start, int end, float maxWidth, int size, FontStyle style, List<(int, int)> lines)
    {
        int lineStart = start;
        float pen = 0f;
        int lastSpace = -1;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float adv = Advance(font, c, size, style);
            // Spaces never start a new line; they may hang past the edge, since Width ignores
            // trailing ones.
            if (c == ' ') { lastSpace = i; pen += adv; continue; }
            // The i > lineStart test keeps at least one character on a line, however narrow the
            // width. With advances of 10 and a width of 50, "aaa bbb" overflows at index 5 and
            // breaks at the space into (0,3) and (4,7).
            if (pen + adv > maxWidth + 1e-3f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                }
                lastSpace = -1;
                pen = 0f;
                // Characters after the break already belong to the new line, so their width is
                // counted again.
                for (int k = lineStart; k < i; k++) pen += Advance(font, text[k], size, style);
            }
            pen += adv;
        }
        lines.Add((lineStart, end));
    }

    /// <summary>
    /// Spacing scales only the gaps between lines: three lines of height 20, spacing 1.5, ascent 16
    /// and descent 4 give 2 * 30 + 20 = 80.
    /// </summary>
    static float BlockHeight(Font font, int size, float spacing, int lineCount)
        => lineCount <= 0 ? 0f : (lineCount - 1) * font.LineHeight(size) * spacing + font.Ascent(size) + font.Descent(size);

    public static float PreferredWidth(TextGraphic g)
    {
        var text = g.Chars;
        if (g.font is not { } font || text.IsEmpty) return 0f;
        var lines = Lines;
        BreakLines(g, font, text, g.EffectiveSize, 0f, false, lines);
        float w = 0f;
        foreach (var (s, e) in lines) w = Math.Max(w, Width(font, text, s, e, g.EffectiveSize, g.fontStyle));
        return w;
    }

    /// <summary>The largest size from the label's best-fit range whose lines fit the rectangle (wrapped when
    /// wrapping is on); the smallest of the range when none does.</summary>
    static int FitSize(TextGraphic g, Font font, ReadOnlySpan<char> text, Rect rect)
    {
        // Sizes below 1 are raised to 1, and a reversed range such as 40 to 10 collapses to 10.
        int lo = Math.Max(1, Math.Min(g.resizeTextMinSize, g.resizeTextMaxSize)), hi = Math.Max(lo, g.resizeTextMaxSize);
        bool wrap = g.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = Lines;
        while (lo < hi)
        {
            // Rounds up so the search ends: with lo 10 and hi 11, rounding down would retry 10
            // forever.
            int mid = (lo + hi + 1) / 2;
            BreakLines(g, font, text, mid, rect.width, wrap, lines);
            bool fits = BlockHeight(font, mid, g.lineSpacing, lines.Count) <= rect.height + 1e-3f;
            for (int i = 0; fits && i < lines.Count; i++)
                fits = Width(font, text, lines[i].start, lines[i].end, mid, g.fontStyle) <= rect.width + 1e-3f;
            if (fits) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Adds the glyph quads; returns the number of lines shown.</summary>
    public static int Build(TextGraphic g, Rect rect, VertexHelper vh, PooledList<char> glyphChars)
    {
        var text = g.Chars;
        if (g.font is not { } font || text.IsEmpty) return 0;
        int size = g.resizeTextForBestFit ? FitSize(g, font, text, rect) : g.EffectiveSize;
        var style = g.fontStyle;
        var lines = Lines;
        BreakLines(g, font, text, size, rect.width, g.horizontalOverflow == HorizontalWrapMode.Wrap, lines);

        float lineStep = font.LineHeight(size) * g.lineSpacing;
        float ascent = font.Ascent(size), descent = font.Descent(size);
        int shown = lines.Count;
        // Drops lines from the bottom; if even one is too tall, nothing is drawn.
        if (g.verticalOverflow == VerticalWrapMode.Truncate)
            while (shown > 0 && (shown - 1) * lineStep + ascent + descent > rect.height + 1e-3f) shown--;
        if (shown == 0) return 0;

        float block = BlockHeight(font, size, g.lineSpacing, shown);
        // Relies on alignment values running row by row in threes: 5 gives row 1, column 2,
        // centred vertically and right-aligned.
        int row = (int)g.alignment / 3, col = (int)g.alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.y + block * 0.5f,
            _ => rect.yMin + block,
        };
        Color32 colour = g.color;
        for (int l = 0; l < shown; l++)
        {
            var (s, e) = lines[l];
            float w = Width(font, text, s, e, size, style);
            float x = col switch
            {
                0 => rect.xMin,
                1 => rect.center.x - w * 0.5f,
                _ => rect.xMax - w,
            };
            float baseline = top - ascent - l * lineStep;
            for (int i = s; i < e; i++)
            {
                char c = text[i];
                if (!font.GetCharacterInfo(c, out var ci, size, style)) continue;
                if (!char.IsWhiteSpace(c))
                {
                    // Triangle indices are offset by the vertices already in the helper.
                    int v = vh.currentVertCount;
                    vh.AddVert(new Vector3(x + ci.minX, baseline + ci.maxY), colour, ci.uvTopLeft);
                    vh.AddVert(new Vector3(x + ci.maxX, baseline + ci.maxY), colour, ci.uvTopRight);
                    vh.AddVert(new Vector3(x + ci.maxX, baseline + ci.minY), colour, ci.uvBottomRight);
                    vh.AddVert(new Vector3(x + ci.minX, baseline + ci.minY), colour, ci.uvBottomLeft);
                    vh.AddTriangle(v, v + 1, v + 2);
                    vh.AddTriangle(v + 2, v + 3, v);
                    // One entry per quad, in quad order; white space adds neither.
                    glyphChars.Add(c);
                }
                x += ci.advance;
            }
        }
        return shown;
    }
}
