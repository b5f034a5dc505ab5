/*
 * Estimates text size from a fixed width table, with no state: Measure adds up Advance per
 * character, scaled by font size, and returns the widest line and the summed line heights.
 */
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Advance widths close to the game's sans-serif font, so text layout works the same with no window.
/// Widths are fractions of the font size.
/// </summary>
public static class FontMetrics
{
    public const float LineHeight = 1.164f;

    public static float Advance(char c, FontStyle style = FontStyle.Regular)
    {
        // The first matching arm wins, so the narrow and wide letters have to come before the
        // letter ranges that also contain them.
        float w = c switch
        {
            ' ' => 0.318f,
            'i' or 'j' or 'l' or '!' or '\'' or '|' or '.' or ',' or ':' or ';' => 0.28f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.39f,
            'm' or 'w' => 0.95f,
            'M' or 'W' => 0.92f,
            >= 'A' and <= 'Z' => 0.70f,
            >= '0' and <= '9' => 0.636f,
            >= 'a' and <= 'z' => 0.60f,
            '-' => 0.36f,
            '+' or '=' or '<' or '>' => 0.84f,
            _ when c > 0x2E7F => 1.0f, // ideographs are square
            _ => 0.62f,
        };
        return style == FontStyle.Bold ? w * 1.08f : w;
    }

    public static Vector2 Measure(string text, float size, FontStyle style = FontStyle.Regular)
    {
        // Null or empty text still takes up one line's height.
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size * LineHeight);
        float width = 0, best = 0;
        int lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                best = MathF.Max(best, width);
                width = 0;
                lines++;
                continue;
            }
            width += Advance(c, style) * size;
        }
        // The last line has no break to record its width, so it is compared here: "ab\nc" at size
        // 10 gives width 12, height 23.28.
        return new Vector2(MathF.Max(best, width), lines * size * LineHeight);
    }
}
