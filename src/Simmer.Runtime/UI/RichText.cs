using System.Text;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>
/// Reads the colour tags of the help texts: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA,
/// the value optionally in double quotes), nested. A tag is never shown; an opening tag left
/// unclosed colours the rest of the text. Anything else in angle brackets — another tag, a colour
/// that does not parse, a closing tag with nothing open — is shown as written.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Answers the characters to show and fills <paramref name="runs"/> with their colours, covering them in order.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, null));
            return source;
        }

        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (TryOpen(source, i, out var color, out int length))
                {
                    Flush(runs, plain.Length, ref runStart, stack);
                    stack.Add(color);
                    i += length;
                    continue;
                }
                if (stack.Count > 0 && source.Length - i >= Close.Length
                    && source.AsSpan(i, Close.Length).Equals(Close, StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, plain.Length, ref runStart, stack);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(source[i]);
            i++;
        }
        Flush(runs, plain.Length, ref runStart, stack);
        return plain.ToString();
    }

    private static bool TryOpen(string s, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (s.Length - at < Open.Length || !s.AsSpan(at, Open.Length).Equals(Open, StringComparison.OrdinalIgnoreCase)) return false;
        int end = s.IndexOf('>', at + Open.Length);
        if (end < 0) return false;
        var value = s.AsSpan(at + Open.Length, end - at - Open.Length);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        foreach (char ch in value[1..])
            if (!char.IsAsciiHexDigit(ch)) return false;
        if (!Color.TryParseHex(value, out color)) return false;
        length = end - at + 1;
        return true;
    }

    private static void Flush(List<TextRun> runs, int plainLength, ref int runStart, List<Color> stack)
    {
        if (plainLength <= runStart) return;
        Color? color = stack.Count > 0 ? stack[^1] : null;
        if (runs.Count > 0 && runs[^1].Color == color && runs[^1].End == runStart)
        {
            var last = runs[^1];
            runs[^1] = last with { Length = last.Length + plainLength - runStart };
        }
        else
        {
            runs.Add(new TextRun(runStart, plainLength - runStart, color));
        }
        runStart = plainLength;
    }
}
