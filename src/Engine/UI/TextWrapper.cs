namespace PastelParlor.Engine;

/// <summary>Breaks text into lines that fit a width, as the world's text measurer measures them.</summary>
internal static class TextWrapper
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the text's lines: one per paragraph (split at line breaks), and with
    /// <paramref name="wrap"/> each paragraph broken at spaces so no line is wider than <paramref name="width"/>.
    /// A word wider than the whole width is broken between letters.
    /// </summary>
    public static void Wrap(string text, IFontMeasurer measurer, Font font, float size, float width, bool wrap, List<string> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var last = end < 0;
            if (last) end = text.Length;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (wrap && width > 0f) WrapParagraph(paragraph, measurer, font, size, width, lines);
            else lines.Add(paragraph);
            if (last) return;
            start = end + 1;
        }
    }

    private static void WrapParagraph(string p, IFontMeasurer measurer, Font font, float size, float width, List<string> lines)
    {
        if (p.Length == 0)
        {
            lines.Add(p);
            return;
        }
        var start = 0;
        while (start < p.Length)
        {
            // Take whole words while they fit.
            var fitEnd = -1;
            var firstWordEnd = -1;
            var i = start;
            while (true)
            {
                var wordEnd = p.IndexOf(' ', i);
                if (wordEnd < 0) wordEnd = p.Length;
                if (firstWordEnd < 0 && wordEnd > start) firstWordEnd = wordEnd;
                if (measurer.Measure(font, p.Substring(start, wordEnd - start), size).X > width) break;
                fitEnd = wordEnd;
                if (wordEnd == p.Length) break;
                i = wordEnd + 1;
            }
            if (fitEnd == p.Length)
            {
                lines.Add(p.Substring(start));
                return;
            }
            if (fitEnd > start)
            {
                lines.Add(p.Substring(start, fitEnd - start).TrimEnd(' '));
                start = fitEnd;
            }
            else
            {
                // One word wider than the line: as many letters as fit, at least one.
                var n = 1;
                while (start + n < firstWordEnd && measurer.Measure(font, p.Substring(start, n + 1), size).X <= width) n++;
                lines.Add(p.Substring(start, n));
                start += n;
            }
            while (start < p.Length && p[start] == ' ') start++;
        }
    }
}
