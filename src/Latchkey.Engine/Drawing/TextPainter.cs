using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// The one place that shapes text: it lays out a label's spans in the language's fonts, shrinks them until they fit,
/// tells when they cannot, and records the result as a picture. It also picks the fallback font for characters the
/// main face lacks, from the language's own family list.
/// </summary>
internal sealed class TextPainter : ICharacterMatcher
{
    private const int BoldWeight = 700;
    private const int RegularWeight = 400;
    private const float Slack = 0.5f;
    private const float SizeStep = 0.5f;
    private const char Zwsp = '\u200b';
    private const char WordJoiner = '\u2060';

    private static readonly TextPainter Matcher = new();

    static TextPainter() => FontFallback.CharacterMatcher = Matcher;

    private TextPainter()
    {
    }

    /// <summary>Lays out and records the spans for a request.</summary>
    public static TextLayout Layout(TextRequest request, IReadOnlyList<TextSpan> spans)
    {
        var korean = IsKorean(request.Language);
        if (korean) spans = KeepKoreanWordsWhole(spans);
        var codePoints = CodePoints(spans);
        var max = Math.Max(request.FontSize, 1);
        var min = Math.Clamp(request.MinFontSize, 1, max);
        var size = max;
        var block = Build(request, spans, size);
        var fits = Fits(block, request, codePoints);
        if (!fits && request.Shrink)
        {
            var small = Build(request, spans, min);
            if (!Fits(small, request, codePoints))
            {
                size = min;
                block = small;
            }
            else
            {
                // Largest size that fits, to half a pixel.
                float lo = min, hi = max;
                block = small;
                while (hi - lo > SizeStep)
                {
                    var mid = (lo + hi) / 2;
                    var tryBlock = Build(request, spans, mid);
                    if (Fits(tryBlock, request, codePoints))
                    {
                        lo = mid;
                        block = tryBlock;
                    }
                    else hi = mid;
                }
                size = lo;
                fits = true;
            }
        }
        return new TextLayout(request, Record(block, request), size, !fits, new Vector2(block.MeasuredWidth, block.MeasuredHeight));
    }

    private static TextBlock Build(TextRequest request, IReadOnlyList<TextSpan> spans, float size)
    {
        var block = new TextBlock
        {
            MaxWidth = request.Wrap ? Math.Max(request.Size.X, 1) : null,
            Alignment = Column(request.Anchor) switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right },
        };
        var family = Fonts.Installed(request.Language, request.Bold).FirstOrDefault()?.FamilyName ?? "sans-serif";
        foreach (var span in spans)
        {
            if (span.Text.Length == 0) continue;
            block.AddText(span.Text, new Style
            {
                FontFamily = family,
                FontSize = size * span.SizeScale,
                FontWeight = span.Bold ? BoldWeight : RegularWeight,
                TextColor = Painter.ToSkia(span.Color),
                LineHeight = request.LineSpacing,
            });
        }
        return block;
    }

    private static bool Fits(TextBlock block, TextRequest request, int[] codePoints)
    {
        if (block.MeasuredHeight > request.Size.Y + Slack) return false;
        if (block.MeasuredWidth > request.Size.X + Slack) return false;
        var lines = block.Lines;
        for (var i = 0; i < lines.Count - 1; i++)
        {
            if (!MayBreak(codePoints, lines[i].End, IsKorean(request.Language))) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a line may end before code point <paramref name="at"/>: after a space, a zero-width space or a hyphen,
    /// or beside Chinese or Japanese writing, which breaks between letters. Korean breaks between its words, at
    /// spaces, as it is set in print; Thai breaks only where the text has zero-width spaces. Any other break was
    /// forced because a word is wider than the label.
    /// </summary>
    private static bool MayBreak(int[] cp, int at, bool korean)
    {
        if (at <= 0 || at >= cp.Length) return true;
        var before = cp[at - 1];
        if (before is Zwsp or '-' or '\u00ad' || Rune.IsWhiteSpace(new Rune(before))) return true;
        if (before == WordJoiner || cp[at] == WordJoiner) return false;
        return BreaksAnywhere(before, korean) || BreaksAnywhere(cp[at], korean);
    }

    private static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7AF;

    private static bool BreaksAnywhere(int c, bool korean) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF
        || (!korean && IsHangul(c));

    private static bool IsKorean(string? language) => language is not null && language.StartsWith("ko", StringComparison.Ordinal);

    /// <summary>
    /// Joins the syllables of each Korean word with word joiners, so that the line breaker, which would part any two
    /// syllables, breaks only at the spaces between words.
    /// </summary>
    private static List<TextSpan> KeepKoreanWordsWhole(IReadOnlyList<TextSpan> spans)
    {
        var joined = new List<TextSpan>(spans.Count);
        var text = new StringBuilder();
        foreach (var span in spans)
        {
            text.Clear();
            var previous = -1;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (IsHangul(previous) && IsHangul(rune.Value)) text.Append(WordJoiner);
                text.Append(rune.ToString());
                previous = rune.Value;
            }
            joined.Add(span with { Text = text.ToString() });
        }
        return joined;
    }

    private static int[] CodePoints(IReadOnlyList<TextSpan> spans)
    {
        var list = new List<int>();
        foreach (var span in spans)
        {
            foreach (var rune in span.Text.EnumerateRunes()) list.Add(rune.Value);
        }
        return [.. list];
    }

    private static SKPicture Record(TextBlock block, TextRequest request)
    {
        var row = Row(request.Anchor);
        var x = request.Wrap ? 0 : (request.Size.X - block.MeasuredWidth) * Column(request.Anchor) / 2;
        var y = (request.Size.Y - block.MeasuredHeight) * row / 2;
        using var recorder = new SKPictureRecorder();
        var bounds = SKRect.Create(Math.Min(x, 0) - request.Size.X, Math.Min(y, 0) - request.Size.Y, request.Size.X * 3 + block.MeasuredWidth, request.Size.Y * 3 + block.MeasuredHeight);
        var canvas = recorder.BeginRecording(bounds);
        block.Paint(canvas, new SKPoint(x, y), new TextPaintOptions { Edging = SKFontEdging.Antialias });
        return recorder.EndRecording();
    }

    private static int Column(TextAnchor anchor) => (int)anchor % 3;

    private static int Row(TextAnchor anchor) => (int)anchor / 3;

    public SKTypeface MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
    {
        if (Run.HasCurrent && Rune.IsValid(character) &&
            Fonts.FaceFor(new Rune(character), Run.Current.Host.Device.Language, weight >= BoldWeight) is { } face)
        {
            return face;
        }
        return SKFontManager.Default.MatchCharacter(familyName, weight, width, slant, bcp47, character);
    }
}
