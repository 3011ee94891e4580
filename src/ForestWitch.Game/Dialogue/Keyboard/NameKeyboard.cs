using System.Globalization;
using System.Numerics;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The on-screen keyboard under the name field, for a player with a pad alone. It opens while the field
/// has the focus and the pad was the last device used, or no keyboard is attached, and closes once a
/// real keyboard is used (or one is plugged in, when the pad was not used last) or the name panel goes.
/// While open it is a window of its own: the D-pad moves over its keys, A types the focused key, B is its
/// backspace and Start its OK, which confirms the name as the panel's OK does. Its keys are pressed by the
/// pointer too. Where the screen shows room beside the game it stands there, in two
/// halves (<see cref="KeyboardGeometry"/>), and is laid out again when the screen's shape or the text size changes.
/// </summary>
internal sealed class NameKeyboard(NameKeyboard.Pieces pieces) : ForestWitch.Engine.Scenes.SceneScript
{
    /// <summary>The keyboard's objects, as its layout made them.</summary>
    internal sealed record Pieces(
        SceneObject Window, TextField Field, SceneObject[] Keys, Label[] Captions, IReadOnlyList<WidePiece> Wide, SceneObject[] Panels, SceneObject Shift);

    /// <summary>A key of the lower row, its caption and the caption's size across the game.</summary>
    internal sealed record WidePiece(WideKey Key, SceneObject Obj, Label Caption, float Font);

    private static readonly Vector2 Canvas = ForestWitch.Engine.Scenes.Scene.CanvasSize;

    private KeyboardTyping _typing = null!;
    private (LayoutBox Shown, float Scale) _laidFor;
    private Vector3 _panelAt;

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
        else if (_laidFor != (App.Shown, Engine.Comfort.TextScale)) Show();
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
        pieces.Field.Owner.Parent!.LocalPosition = _panelAt;
    }

    // Lays the page's keys out for the screen and writes their captions; the keys a page does not use are hidden.
    private void Show()
    {
        // The name panel stands where its layout put it until the keyboard is laid out for the first time at a text size.
        var namePanel = pieces.Field.Owner.Parent!;
        if (!pieces.Window.ActiveSelf || _laidFor.Scale != Engine.Comfort.TextScale) _panelAt = namePanel.LocalPosition;
        _laidFor = (App.Shown, Engine.Comfort.TextScale);
        var rows = _typing.Page.Rows;
        var at = KeyboardGeometry.For(_laidFor.Shown, _laidFor.Scale, rows.Count);
        var widest = rows.Max(r => r.Length);
        for (var i = 0; i < pieces.Keys.Length; i++)
        {
            var (row, column) = Place(i);
            var used = row < rows.Count && column < rows[row].Length;
            pieces.Keys[i].SetActive(used);
            if (!used) continue;
            Put(pieces.Keys[i], pieces.Captions[i], at.Key(row, column, widest), NameKeyboardLayout.LetterSize * at.CaptionScale);
            pieces.Captions[i].Text = _typing.Caption(rows[row][column]);
        }
        foreach (var wide in pieces.Wide) Put(wide.Obj, wide.Caption, at.Wide(wide.Key), wide.Font * at.CaptionScale);
        Put(pieces.Panels[0], null, at.Panel, 0);
        pieces.Panels[1].SetActive(at.Split);
        if (at.Split) Put(pieces.Panels[1], null, at.RightPanel, 0);
        // Across the game the keyboard may reach up over the name panel's lower part: the panel rises clear of
        // the keyboard's fullest page, and stays where it is as the pages change.
        var bottom = _panelAt.Y + namePanel.Size.Y / 2 + Canvas.Y / 2;
        var top = KeyboardGeometry.For(_laidFor.Shown, _laidFor.Scale).Panel.Y;
        namePanel.LocalPosition = at.Split ? _panelAt : _panelAt with { Y = _panelAt.Y + MathF.Min(0, top - 12 - bottom) };
        var change = pieces.Wide[0];
        change.Obj.SetActive(_typing.NextPage is not null);
        change.Caption.Text = _typing.NextPage?.Name ?? "";
        pieces.Shift.SetActive(_typing.Page.Cased);
        pieces.Shift.Get<Image>()!.Color = _typing.Shifted ? new Color(1f, 0.86f, 0.55f, 1) : Color.White;
    }

    // An object in its box on the canvas, its caption (if any) a little inside it.
    private static void Put(SceneObject obj, Label? caption, LayoutBox box, float font)
    {
        obj.Size = new Vector2(box.Width, box.Height);
        obj.LocalPosition = new Vector3(box.X + box.Width / 2 - Canvas.X / 2, box.Y + box.Height / 2 - Canvas.Y / 2, obj.LocalPosition.Z);
        if (caption is null) return;
        caption.Owner.Size = new Vector2(box.Width - 12, box.Height - 8);
        caption.Owner.LocalPosition = new Vector3(0, 0, caption.Owner.LocalPosition.Z);
        caption.FontSize = font;
    }

    private static (int Row, int Column) Place(int key) => (key / KeyboardLayout.Columns, key % KeyboardLayout.Columns);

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
