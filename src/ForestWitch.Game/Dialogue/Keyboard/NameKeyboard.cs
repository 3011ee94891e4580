using System.Globalization;
using System.Numerics;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The on-screen keyboard under the name field, for a player with a pad alone. It opens while the field
/// has the focus and the pad was the last device used, or no keyboard is attached, and closes once a
/// real keyboard is used (or one is plugged in, when the pad was not used last) or the name panel goes. While open it is a window of its own: the D-pad moves over its keys, A types the
/// focused key, B is its backspace and Start its OK, which confirms the name as the panel's OK does. Its
/// keys are pressed by the pointer too.
/// </summary>
internal sealed class NameKeyboard(NameKeyboard.Pieces pieces) : ForestWitch.Engine.Scenes.SceneScript
{
    /// <summary>The keyboard's objects, as its layout made them.</summary>
    internal sealed record Pieces(SceneObject Window, TextField Field, SceneObject[] Keys, Label[] Captions, Label Switch, SceneObject Shift);

    // Where the keys stand, in canvas units: a grid under the name panel, in columns, centred. Rows are
    // closer than columns, and the row of wide keys lies far enough below that the D-pad's nearest key
    // sideways in that row (which weighs distance across twice) is never one of the grid's.
    internal const float GridTop = 1262, Pitch = 80, RowPitch = 70, KeyWidth = 74, KeyHeight = 64, WideTop = 1812;

    /// <summary>Where the keys stand at a text scale, in canvas units.</summary>
    internal readonly record struct Geometry(float GridTop, float Pitch, float RowPitch, float KeyWidth, float KeyHeight, float WideTop);

    // At a larger text size the keys are as much taller, and wider as far as twelve columns still fit the
    // screen; the gaps grow alike, and the grid moves up so that the row of wide keys keeps its bottom.
    internal static Geometry At(float scale)
    {
        var pitch = MathF.Min(Pitch * scale, 84);
        var keyHeight = KeyHeight * scale;
        var wideTop = WideTop + KeyHeight - keyHeight;
        var rows = KeyboardLayout.MostRows - 1;
        var gridTop = wideTop - (WideTop - GridTop - rows * RowPitch) * scale - rows * RowPitch * scale;
        return new(gridTop, pitch, RowPitch * scale, pitch - (Pitch - KeyWidth), keyHeight, wideTop);
    }

    private static readonly Vector2 Canvas = ForestWitch.Engine.Scenes.Scene.CanvasSize;

    private KeyboardTyping _typing = null!;

    /// <inheritdoc />
    public override void Start()
    {
        var shown = LanguageTable.DisplayFile(Store.GetString(Keys.Lang));
        _typing = new KeyboardTyping(KeyboardLayouts.For(shown), Culture(Store.GetString(Keys.Lang)));
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!pieces.Window.ActiveSelf)
        {
            if (Input.Focused == pieces.Field.Owner && Wanted()) Open();
        }
        else if (!pieces.Field.Owner.ActiveInHierarchy || !Wanted()) Close();
    }

    // After the pad, or where no keyboard is attached at all (the system is asked only while the field
    // has the focus or the keyboard shows, and answers from what it last looked up).
    private bool Wanted() => Input.LastDevice == InputDevice.Gamepad || !App.KeyboardAttached;

    /// <summary>A letter key of the page was pressed.</summary>
    internal void Press(int key)
    {
        if (!pieces.Window.ActiveSelf) return;
        var (row, column) = Place(key);
        _typing.Press(pieces.Field, _typing.Page.Rows[row][column]);
        Show();
    }

    /// <summary>The space key.</summary>
    public void Keyboard_Space() => Act(() => _typing.Space(pieces.Field));

    /// <summary>The backspace key, also the pad's B.</summary>
    public void Keyboard_Backspace() => Act(() => _typing.Backspace(pieces.Field));

    /// <summary>The shift key of a page with capitals.</summary>
    public void Keyboard_Shift() => Act(_typing.ToggleShift);

    /// <summary>The switch key: the next page (the language's own script, or Latin).</summary>
    public void Keyboard_Switch() => Act(_typing.SwitchPage);

    /// <summary>OK, also the pad's Start: confirms the name as the panel's OK does; an empty name keeps the keyboard open.</summary>
    public void Keyboard_Ok()
    {
        if (!pieces.Window.ActiveSelf) return;
        _typing.Commit();
        pieces.Field.SubmitButton?.Press();
        if (!pieces.Field.Owner.ActiveInHierarchy) Close();
    }

    private void Act(Action action)
    {
        // A key bound to the back key can still be pressed in the frame a real keyboard closed the window.
        if (!pieces.Window.ActiveSelf) return;
        action();
        Show();
    }

    private void Open()
    {
        _typing.Begin(pieces.Field);
        Show();
        pieces.Window.SetActive(true);
    }

    private void Close()
    {
        _typing.Commit();
        pieces.Window.SetActive(false);
    }

    // Lays the page's keys out in columns, so that the D-pad goes straight up and down, and writes their
    // captions; the keys a page does not use are hidden.
    private void Show()
    {
        var rows = _typing.Page.Rows;
        var widest = rows.Max(r => r.Length);
        var at = At(Engine.Comfort.TextScale);
        for (var i = 0; i < pieces.Keys.Length; i++)
        {
            var (row, column) = Place(i);
            var used = row < rows.Count && column < rows[row].Length;
            pieces.Keys[i].SetActive(used);
            if (!used) continue;
            var left = (Canvas.X - (widest * at.Pitch - (at.Pitch - at.KeyWidth))) / 2 + column * at.Pitch;
            pieces.Keys[i].LocalPosition = Centre(at, left, at.GridTop + row * at.RowPitch);
            pieces.Captions[i].Text = _typing.Caption(rows[row][column]);
        }
        pieces.Switch.Owner.Parent!.SetActive(_typing.NextPage is not null);
        pieces.Switch.Text = _typing.NextPage?.Name ?? "";
        pieces.Shift.SetActive(_typing.Page.Cased);
        pieces.Shift.Get<Image>()!.Color = _typing.Shifted ? new Color(1f, 0.86f, 0.55f, 1) : Color.White;
    }

    private static (int Row, int Column) Place(int key) => (key / KeyboardLayout.Columns, key % KeyboardLayout.Columns);

    private static Vector3 Centre(Geometry at, float left, float top) =>
        new(left + at.KeyWidth / 2 - Canvas.X / 2, top + at.KeyHeight / 2 - Canvas.Y / 2, 0);

    private static CultureInfo Culture(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code == "in" ? "id" : code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
