namespace ForestWitch.Desktop.Text;

/// <summary>A stretch of a line at one direction, in the order it is drawn from left to right.</summary>
internal readonly record struct BidiRun(int Start, int Length, bool RightToLeft);

/// <summary>
/// ICU's bidirectional algorithm (ubidi): the embedding level of each character of a paragraph, and
/// the order in which the stretches of one of its lines are drawn.
/// </summary>
internal sealed unsafe class IcuBidi
{
    /// <summary>The paragraph takes the direction of its first strong character, left to right when it has none.</summary>
    public const byte FirstStrongOrLeftToRight = 0xFE;

    private readonly delegate* unmanaged<nint> _open;
    private readonly delegate* unmanaged<nint, char*, int, byte, byte*, int*, void> _setPara;
    private readonly delegate* unmanaged<nint, int, int, nint, int*, void> _setLine;
    private readonly delegate* unmanaged<nint, byte> _getParaLevel;
    private readonly delegate* unmanaged<nint, int*, byte*> _getLevels;
    private readonly delegate* unmanaged<nint, int*, int> _countRuns;
    private readonly delegate* unmanaged<nint, int, int*, int*, int> _getVisualRun;
    private readonly delegate* unmanaged<nint, void> _close;

    private IcuBidi(IcuLibrary icu)
    {
        _open = (delegate* unmanaged<nint>)icu.Function("ubidi_open");
        _setPara = (delegate* unmanaged<nint, char*, int, byte, byte*, int*, void>)icu.Function("ubidi_setPara");
        _setLine = (delegate* unmanaged<nint, int, int, nint, int*, void>)icu.Function("ubidi_setLine");
        _getParaLevel = (delegate* unmanaged<nint, byte>)icu.Function("ubidi_getParaLevel");
        _getLevels = (delegate* unmanaged<nint, int*, byte*>)icu.Function("ubidi_getLevels");
        _countRuns = (delegate* unmanaged<nint, int*, int>)icu.Function("ubidi_countRuns");
        _getVisualRun = (delegate* unmanaged<nint, int, int*, int*, int>)icu.Function("ubidi_getVisualRun");
        _close = (delegate* unmanaged<nint, void>)icu.Function("ubidi_close");
    }

    /// <summary>The system's ICU bidi, or null where there is none.</summary>
    public static IcuBidi? System { get; } = IcuLibrary.System?.Make(icu => new IcuBidi(icu));

    /// <summary>
    /// The level of each UTF-16 unit of the paragraph (even: left to right, odd: right to left) at the
    /// given paragraph level (0, 1 or <see cref="FirstStrongOrLeftToRight"/>), and the level it resolved to.
    /// </summary>
    public (byte[] Levels, byte ParagraphLevel) Levels(string text, byte paragraphLevel)
    {
        var levels = new byte[text.Length];
        if (text.Length == 0) return (levels, paragraphLevel == 1 ? (byte)1 : (byte)0);
        byte resolved = 0;
        WithParagraph(text, paragraphLevel, bidi =>
        {
            var status = 0;
            var source = _getLevels(bidi, &status);
            Check(status, "ubidi_getLevels");
            new ReadOnlySpan<byte>(source, text.Length).CopyTo(levels);
            resolved = _getParaLevel(bidi);
        });
        return (levels, resolved);
    }

    /// <summary>The stretches of the line [start, end) of the paragraph, left to right as drawn.</summary>
    public List<BidiRun> VisualRuns(string text, byte paragraphLevel, int start, int end)
    {
        var runs = new List<BidiRun>();
        if (end <= start) return runs;
        WithParagraph(text, paragraphLevel, bidi =>
        {
            var line = _open();
            try
            {
                var status = 0;
                _setLine(bidi, start, end, line, &status);
                Check(status, "ubidi_setLine");
                var count = _countRuns(line, &status);
                Check(status, "ubidi_countRuns");
                for (var i = 0; i < count; i++)
                {
                    int logical, length;
                    var direction = _getVisualRun(line, i, &logical, &length);
                    runs.Add(new BidiRun(start + logical, length, direction == 1));
                }
            }
            finally
            {
                _close(line);
            }
        });
        return runs;
    }

    // ICU keeps a pointer to the text, so the text stays pinned while the paragraph is in use.
    private void WithParagraph(string text, byte paragraphLevel, Action<nint> use)
    {
        var bidi = _open();
        try
        {
            fixed (char* chars = text)
            {
                var status = 0;
                _setPara(bidi, chars, text.Length, paragraphLevel, null, &status);
                Check(status, "ubidi_setPara");
                use(bidi);
            }
        }
        finally
        {
            _close(bidi);
        }
    }

    private static void Check(int status, string call)
    {
        if (status > 0) throw new IcuCallFailedException($"ICU's {call} failed with error {status}");
    }
}

/// <summary>An ICU call answered with an error: the text falls back to the plain rules.</summary>
internal sealed class IcuCallFailedException(string message) : Exception(message);
