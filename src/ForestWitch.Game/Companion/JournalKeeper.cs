using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// Writes each reading of the fortune room to the <see cref="Journal"/> as the player is shown it: the
/// horoscope and the love prediction as their windows open, each answer of the ball as the witch says it.
/// It reads what the room shows and the entry numbers it saved, and writes nothing but the journal.
/// </summary>
public sealed class JournalKeeper : SceneScript
{
    // Held in objects of their own: the driver's dump lists a script's plain fields, and the scene's dump stays as it was.
    private readonly Shown _horoscope = new();
    private readonly Shown _love = new();
    private readonly Said _said = new();

    /// <inheritdoc />
    public override void Start()
    {
        if (Scene.Script<Gadal_Vedma>() is null) return;
        _horoscope.Find(Scene, 1);
        _love.Find(Scene, 2);
        _said.Line = Scene.Find("Text_Box_Vedma_Text")?.Get<Label>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_said.Line is not { } line) return;
        var catalogue = Store.GetString(Keys.Lang);
        if (_horoscope.Opened())
            Keep(Journal.Horoscope, Wrap(Store.GetInt(Keys.My_Index_1), Horoscop_Text.For(catalogue).Length), _horoscope.Text);
        if (_love.Opened())
            Keep(Journal.Love, Wrap(Store.GetInt(Keys.My_Index_2), Love_Text.For(catalogue).Length), _love.Text, Store.GetInt(Keys.My_Index_3));
        if (!line.Owner.ActiveInHierarchy || line.Text == _said.Seen) return;
        _said.Seen = line.Text;
        var answer = Array.IndexOf(Ball_Text.For(catalogue), line.Text);
        if (answer >= 0) Keep(Journal.Ball, answer, line.Text);
    }

    private void Keep(string kind, int entry, string text, int percent = -1) =>
        Journal.Keep(Engine.Journal, Calendar.Today, kind, entry, text, ShownLanguage.Of(Store), percent);

    // The room shows the entry a hand-edited number wraps round to; the journal names that one.
    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    // The witch's line, and the text it had at the last look.
    private sealed class Said
    {
        public Label? Line { get; set; }

        public string Seen { get; set; } = "";
    }

    // A reading window, and whether it was open at the last look.
    private sealed class Shown
    {
        private SceneObject? _window;
        private Label? _text;
        private bool _open;

        public string Text => _text!.Text;

        public void Find(Scene scene, int n)
        {
            _window = scene.Find($"Gadal_Window_{n}");
            _text = scene.Find($"Gadal_Text_{n}")?.Get<Label>();
        }

        /// <summary>True in the frame the window is first seen open with its text.</summary>
        public bool Opened()
        {
            var open = _window is { ActiveInHierarchy: true } && _text is { Text.Length: > 0 };
            var opened = open && !_open;
            _open = open;
            return opened;
        }
    }
}
