using System.Globalization;

namespace MosaicEngine;

/// <summary>The style of a stretch of text. <see cref="Color"/> is null where the text's own colour applies.</summary>
public readonly record struct TextStyle(float Size, bool Bold, Color? Color);

/// <summary>A stretch of text in one style.</summary>
public readonly record struct StyledSpan(string Text, TextStyle Style);

/// <summary>
/// Splits text with the tags &lt;color=#rrggbb&gt; (or #rrggbbaa), &lt;size=n&gt; and &lt;b&gt;, each closed by its
/// end tag, into styled spans. Tags nest; anything that is not a well-formed tag stays as literal text. The tag
/// &lt;lt&gt; stands for a literal '&lt;', which <see cref="Escape"/> uses to keep a text such as a player's name literal
/// inside tags.
/// </summary>
public static class RichText
{
    /// <summary><paramref name="text"/> written so that it parses back to itself, every '&lt;' as &lt;lt&gt;.</summary>
    public static string Escape(string text) => text.Contains('<') ? text.Replace("<", "<lt>", StringComparison.Ordinal) : text;

    public static List<StyledSpan> Parse(string text, TextStyle baseStyle, bool tags = true)
    {
        var spans = new List<StyledSpan>();
        if (!tags) { spans.Add(new StyledSpan(text, baseStyle)); return spans; }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag, out var arg) && Apply(tag, arg))
            {
                i = end + 1;
                continue;
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        TextStyle Style() => new(sizes.Count > 0 ? sizes.Peek() : baseStyle.Size, baseStyle.Bold || bold > 0,
            colors.Count > 0 ? colors.Peek() : baseStyle.Color);

        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(new StyledSpan(current.ToString(), Style()));
            current.Clear();
        }

        bool Apply(string tag, string? arg)
        {
            switch (tag)
            {
                case "color" when arg != null && arg.StartsWith('#') && Color.TryParseHex(arg, out var c):
                    Flush(); colors.Push(c); return true;
                case "/color" when colors.Count > 0:
                    Flush(); colors.Pop(); return true;
                case "size" when arg != null && float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
                    Flush(); sizes.Push(s); return true;
                case "/size" when sizes.Count > 0:
                    Flush(); sizes.Pop(); return true;
                case "b" when arg == null:
                    Flush(); bold++; return true;
                case "/b" when bold > 0:
                    Flush(); bold--; return true;
                case "lt" when arg == null:
                    current.Append('<'); return true;
                default:
                    return false;
            }
        }
    }

    private static bool TryTag(string text, int start, out int end, out string tag, out string? arg)
    {
        tag = ""; arg = null;
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > 32) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        var eq = body.IndexOf('=');
        if (eq >= 0)
        {
            tag = body[..eq].ToString();
            arg = body[(eq + 1)..].Trim('"').ToString();
        }
        else tag = body.ToString();
        return tag.Length > 0;
    }
}
