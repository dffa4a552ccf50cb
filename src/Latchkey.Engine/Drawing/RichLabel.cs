/*
 * Turns marked-up text into styled spans in one left-to-right pass. Spans gathers characters in a
 * run and cuts it whenever Tag recognises a tag, so each span has one style; stacks of colours and
 * sizes and a bold counter hold the nesting. ShownText joins the same spans, which leaves the
 * known tags out.
 */
using System.Globalization;
using System.Text;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// A label with simple markup: &lt;b&gt;bold&lt;/b&gt;, &lt;color=#e2684f&gt;colour&lt;/color&gt; and
/// &lt;size=56&gt;size in pixels&lt;/size&gt;, nested freely. Anything else in angle brackets is shown as written.
/// </summary>
public sealed class RichLabel : Label
{
    public override string ShownText => string.Concat(Spans(color).Select(s => s.Text));

    private protected override bool Rich => true;

    private protected override IReadOnlyList<TextSpan> Spans(Rgba baseColor)
    {
        var spans = new List<TextSpan>();
        var colours = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var run = new StringBuilder();
        void Flush()
        {
            if (run.Length == 0) return;
            // Size is passed on as a ratio to the label's own: size=56 at fontSize 28 gives 2.
            var scale = sizes.Count > 0 && fontSize > 0 ? sizes.Peek() / fontSize : 1;
            spans.Add(new TextSpan(run.ToString(), bold || boldDepth > 0, colours.Count > 0 ? colours.Peek() : baseColor, scale));
            run.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i) : -1;
            // Otherwise only the '<' is kept as text and the scan moves on one character, so a
            // real tag after a stray '<' is still found.
            if (close > i && Tag(text[(i + 1)..close]) is { } tag)
            {
                // The run so far belongs to the old style, so it is cut before the switch changes
                // it.
                Flush();
                switch (tag)
                {
                    case ("b", _): boldDepth++; break;
                    // Stops at zero, or a stray closing tag would cancel the next opening one.
                    case ("/b", _): boldDepth = Math.Max(0, boldDepth - 1); break;
                    case ("color", var c): colours.Push(Rgba.Parse(c)); break;
                    case ("/color", _): colours.TryPop(out _); break;
                    case ("size", var n): sizes.Push(float.Parse(n, CultureInfo.InvariantCulture)); break;
                    case ("/size", _): sizes.TryPop(out _); break;
                }
                i = close + 1;
                continue;
            }
            run.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>A known tag with its value, or null for text that only looks like one.</summary>
    private static (string Name, string Value)? Tag(string inside)
    {
        if (inside is "b" or "/b" or "/color" or "/size") return (inside, "");
        var eq = inside.IndexOf('=');
        if (eq < 0) return null;
        var (name, value) = (inside[..eq], inside[(eq + 1)..].Trim('"'));
        // Values are checked here so that the parsing in Spans does not throw on them.
        return name switch
        {
            "color" when Rgba.TryParse(value, out _) => (name, value),
            "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 => (name, value),
            _ => null,
        };
    }
}
