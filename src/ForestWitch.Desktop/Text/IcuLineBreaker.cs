namespace ForestWitch.Desktop.Text;

/// <summary>ICU's line and word break iterators.</summary>
internal sealed unsafe class IcuLineBreaker
{
    private const int WordBreakType = 1; // UBRK_WORD
    private const int LineBreakType = 2; // UBRK_LINE
    private const int Done = -1; // UBRK_DONE

    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> _open;
    private readonly delegate* unmanaged<nint, int> _next;
    private readonly delegate* unmanaged<nint, void> _close;

    private IcuLineBreaker(IcuLibrary icu)
    {
        _open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)icu.Function("ubrk_open");
        _next = (delegate* unmanaged<nint, int>)icu.Function("ubrk_next");
        _close = (delegate* unmanaged<nint, void>)icu.Function("ubrk_close");
    }

    /// <summary>The system's ICU line breaker, or null where there is none.</summary>
    public static IcuLineBreaker? TryLoad() => IcuLibrary.System?.Make(icu => new IcuLineBreaker(icu));

    /// <summary>
    /// The places in the text where a line may start (never 0 or the text's end), by the rules of the
    /// locale: "" for the root rules (Thai by its dictionary), "ja@lb=strict" for Japanese.
    /// </summary>
    public List<int> Breaks(string text, string locale) => Boundaries(LineBreakType, text, locale) ?? PlainLineBreaks.Breaks(text);

    /// <summary>
    /// The boundaries between words inside the text (never 0 or its end); Chinese and Japanese by ICU's
    /// dictionary of their words. Null where the iterator cannot be opened.
    /// </summary>
    public List<int>? Words(string text) => Boundaries(WordBreakType, text, "ja");

    private List<int>? Boundaries(int type, string text, string locale)
    {
        var breaks = new List<int>();
        if (text.Length == 0) return breaks;
        var localeBytes = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        fixed (char* chars = text)
        fixed (byte* loc = localeBytes)
        {
            var status = 0;
            var iterator = _open(type, loc, chars, text.Length, &status);
            if (status > 0 || iterator == 0) return null;
            try
            {
                for (var b = _next(iterator); b != Done; b = _next(iterator))
                    if (b > 0 && b < text.Length) breaks.Add(b);
            }
            finally
            {
                _close(iterator);
            }
        }
        return breaks;
    }
}
