namespace Rungun.Engine;

/// <summary>One laid-out line of a text: a span of the string and its width in font pixels.</summary>
public readonly record struct TextLine(int Start, int Length, int Width);

/// <summary>
/// Breaks a text into lines: at every '\n', and, when wrapping, at spaces before a line would grow past
/// the width (a word longer than the width is broken between letters); a tab moves on to the next tab stop.
/// Works in font pixels so the result does not depend on the window size.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first). <paramref name="maxWidth"/> ≤ 0 means no wrapping.</summary>
    public static void Layout(BitmapFont font, string text, int maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }
            int end = i;
            if (end > paragraphStart && text[end - 1] == '\r')
            {
                end--;
            }
            if (maxWidth <= 0)
            {
                Add(font, text, paragraphStart, end, lines);
            }
            else
            {
                Wrap(font, text, paragraphStart, end, maxWidth, lines);
            }
            paragraphStart = i + 1;
        }
    }

    /// <summary>The widest line in font pixels.</summary>
    public static int MaxWidth(List<TextLine> lines)
    {
        int max = 0;
        foreach (var line in lines)
        {
            max = Math.Max(max, line.Width);
        }
        return max;
    }

    private static void Wrap(BitmapFont font, string text, int start, int end, int maxWidth, List<TextLine> lines)
    {
        int lineStart = start;
        while (true)
        {
            int pen = 0;
            int lastSpace = -1;
            int i = lineStart;
            while (i < end)
            {
                char c = text[i];
                int advance = font.AdvanceAt(c, pen);
                if (c == ' ')
                {
                    lastSpace = i;
                }
                else if (pen + advance - 1 > maxWidth && i > lineStart)
                {
                    break;
                }
                pen += advance;
                i++;
            }
            if (i >= end)
            {
                Add(font, text, lineStart, end, lines);
                return;
            }
            int breakAt = lastSpace > lineStart ? lastSpace : i;
            Add(font, text, lineStart, breakAt, lines);
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private static void Add(BitmapFont font, string text, int start, int end, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        lines.Add(new TextLine(start, end - start, font.MeasureWidth(text.AsSpan(start, end - start))));
    }
}
