using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The keys of the on-screen keyboard's lower row, each as wide as it needs.</summary>
internal enum WideKey
{
    Switch,
    Shift,
    Space,
    Backspace,
    Ok,
}

/// <summary>
/// Where the on-screen keyboard's keys stand, in canvas units, for the part of the plane the screen shows
/// and the player's text size. Where the screen leaves room beside the game for six keys larger than the
/// game's own width allows (a landscape screen), the keyboard is split: the left half of each row stands
/// beside the game on the left, the right half on the right, as a keyboard held in two hands, and the game,
/// its name field included, stays whole between them. Otherwise it stands across the game's lower part,
/// under the name field. Its rows keep their columns, so that the D-pad goes straight up and down and on
/// from one half to the other; the lower row of wide keys lies a row and a half under the last one, so that
/// the D-pad's nearest key sideways in it (which weighs distance across twice) is never one of the grid's.
/// Keys are square at 100 %; at a larger text size they grow taller, as far as the room allows.
/// </summary>
internal sealed class KeyboardGeometry
{
    /// <summary>The keys across the game's width: twelve columns within the canvas.</summary>
    internal const float NarrowPitch = 86;

    // The room a side must have for the split keyboard, and the largest pitch of its keys.
    private const float SideNeeded = 6 * NarrowPitch + 2 * SideMargin + 100;
    private const float SideMargin = 80;
    private const float LargestPitch = 172;

    // Where the lower row ends. Keys stand edge to edge: their picture's own margin parts them.
    private const float NarrowBottom = 1880, SplitBottom = 1830;
    private const float Width = 1080, Height = 1920;

    // The lower row's keys, in column widths: across the game, or on each side of a split keyboard.
    private static readonly (WideKey Key, float Columns)[] NarrowRow =
        [(WideKey.Switch, 2), (WideKey.Shift, 1.5f), (WideKey.Space, 4), (WideKey.Backspace, 2), (WideKey.Ok, 2.5f)];
    private static readonly (WideKey Key, float Columns)[] LeftRow = [(WideKey.Switch, 2), (WideKey.Shift, 1.5f), (WideKey.Space, 2.5f)];
    private static readonly (WideKey Key, float Columns)[] RightRow = [(WideKey.Backspace, 2.5f), (WideKey.Ok, 3.5f)];

    private readonly float _side;

    private KeyboardGeometry(bool split, float side, float pitch, float rowPitch, float bottom, int rows)
    {
        Split = split;
        _side = side;
        Pitch = pitch;
        RowPitch = rowPitch;
        WideTop = bottom - KeyHeight;
        GridTop = WideTop - 1.5f * rowPitch - (rows - 1) * rowPitch;
    }

    /// <summary>True when the keyboard stands in two halves beside the game.</summary>
    public bool Split { get; }

    /// <summary>From one column to the next, and from one row to the next.</summary>
    public float Pitch { get; }

    public float RowPitch { get; }

    public float KeyWidth => Pitch;

    public float KeyHeight => RowPitch;

    /// <summary>The top of the grid's first row and of the lower row.</summary>
    public float GridTop { get; }

    public float WideTop { get; }

    /// <summary>How much larger the captions are than across the game, where the keys are larger.</summary>
    public float CaptionScale => KeyWidth / NarrowPitch;

    /// <summary>
    /// The geometry for the part of the plane the screen shows, at the text scale (1.25 for 125 %), for a page of
    /// that many rows: the grid stands on the lower row, so a page of fewer rows takes less of the screen.
    /// </summary>
    public static KeyboardGeometry For(LayoutBox shown, float textScale, int rows = KeyboardLayout.MostRows)
    {
        var side = MathF.Min(-shown.X, shown.X + shown.Width - Width);
        if (side < SideNeeded) return new(false, 0, NarrowPitch, NarrowPitch * textScale, NarrowBottom, rows);
        var pitch = MathF.Min((side - 2 * SideMargin) / 6, LargestPitch);
        var rowPitch = MathF.Min(pitch * textScale, (SplitBottom - 2 * SideMargin) / (KeyboardLayout.MostRows + 1.5f));
        return new(true, side, pitch, rowPitch, SplitBottom, rows);
    }

    /// <summary>The geometry on the canvas alone (headless, or a window of the game's shape).</summary>
    public static KeyboardGeometry OnCanvas(float textScale, int rows = KeyboardLayout.MostRows) => For(new(0, 0, Width, Height), textScale, rows);

    /// <summary>The box of the grid's key at that row and column, on a page whose widest row has that many keys.</summary>
    public LayoutBox Key(int row, int column, int widest)
    {
        var top = GridTop + row * RowPitch;
        if (!Split) return new((Width - widest * Pitch) / 2 + column * Pitch, top, KeyWidth, KeyHeight);
        var left = (widest + 1) / 2;
        var x = column < left
            ? -_side / 2 - left * Pitch / 2 + column * Pitch
            : Width + _side / 2 - (widest - left) * Pitch / 2 + (column - left) * Pitch;
        return new(x, top, KeyWidth, KeyHeight);
    }

    /// <summary>The box of a key of the lower row.</summary>
    public LayoutBox Wide(WideKey key)
    {
        if (!Split) return InRow(NarrowRow, (Width - 12 * Pitch) / 2, key)!.Value;
        return InRow(LeftRow, -_side / 2 - 3 * Pitch, key) ?? InRow(RightRow, Width + _side / 2 - 3 * Pitch, key)!.Value;
    }

    /// <summary>The panel behind the keys: across the game, or behind the left half.</summary>
    public LayoutBox Panel => Split ? SidePanel(-_side / 2) : new(-30, GridTop - 44, Width + 60, Height - 8 - (GridTop - 44));

    /// <summary>The panel behind the right half of a split keyboard.</summary>
    public LayoutBox RightPanel => SidePanel(Width + _side / 2);

    private LayoutBox SidePanel(float centre)
    {
        var width = 6 * Pitch + 2 * SideMargin;
        var top = GridTop - SideMargin;
        return new(centre - width / 2, top, width, SplitBottom + 70 - top);
    }

    private LayoutBox? InRow((WideKey Key, float Columns)[] row, float left, WideKey key)
    {
        foreach (var (k, columns) in row)
        {
            if (k == key) return new(left, WideTop, columns * Pitch, KeyHeight);
            left += columns * Pitch;
        }
        return null;
    }
}
