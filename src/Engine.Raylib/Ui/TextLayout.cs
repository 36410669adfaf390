using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Ui;

/// <summary>
/// A text broken into lines that fit its rectangle, each held as a zero-terminated UTF-8 buffer
/// with its measured width. Worked out again only when the content, the font or the width for its
/// size change, so drawing an unchanged text allocates nothing, nor does one scaled as a whole (a
/// pulsing button): a font's measure is in proportion to the size, so it breaks the same and only
/// its widths scale.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly List<byte[]> _lines = [];
    private readonly List<float> _widths = [];
    private string? _content;
    private float _size;
    private float _maxWidth;
    private uint _font;

    public int LineCount => _lines.Count;
    public byte[] Line(int i) => _lines[i];
    public float Width(int i) => _widths[i];
    public long LastUsed { get; set; }

    public void Update(Font font, string content, float size, float maxWidth)
    {
        bool same = string.Equals(content, _content, StringComparison.Ordinal) && font.Texture.Id == _font;
        if (same && size == _size && maxWidth == _maxWidth) return;
        if (same && size > 0f && _size > 0f && MathF.Abs(maxWidth / size - _maxWidth / _size) <= 1e-4f * (_maxWidth / _size))
        {
            float k = size / _size;
            for (int i = 0; i < _widths.Count; i++) _widths[i] *= k;
            _size = size;
            _maxWidth = maxWidth;
            return;
        }
        _content = content;
        _font = font.Texture.Id;
        _size = size;
        _maxWidth = maxWidth;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in content.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            Wrap(font, paragraph, size, maxWidth);
        }
    }

    /// <summary>
    /// Greedy wrap: each word joins the line if the result still fits, otherwise it starts the next
    /// line. An empty paragraph yields one empty line, so blank lines keep their height in the
    /// count.
    /// </summary>
    private void Wrap(Font font, string paragraph, float size, float maxWidth)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // A word is never split: one wider than maxWidth stands on its own line and overruns,
            // and the length check keeps an empty line from being added before it.
            if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
            {
                Add(font, line.ToString(), size);
                line.Clear();
                line.Append(word);
            }
            else
            {
                line.Clear();
                line.Append(candidate);
            }
        }
        // The loop adds a line only when the next word overflows, so the last one is still pending
        // here.
        Add(font, line.ToString(), size);
    }

    private void Add(Font font, string text, float size)
    {
        var bytes = Encode(text);
        _lines.Add(bytes);
        fixed (byte* p = bytes) _widths.Add(RL.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X);
    }

    private static float Measure(Font font, string text, float size)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X;
    }

    private static byte[] Encode(string s)
    {
        // The extra byte stays zero and ends the string for raylib: "é" takes two bytes, so its
        // buffer has three.
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    /// <summary>A little air between glyphs, in proportion to the size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>
    /// The buffer must be zero-terminated, as those from Line are.
    /// </summary>
    public static Vector2 Measure(Font font, byte[] line, float size)
    {
        fixed (byte* p = line) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }
}
