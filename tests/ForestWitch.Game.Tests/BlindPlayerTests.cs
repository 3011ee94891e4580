using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>
/// A whole first day played by a player who cannot see the screen: keys only (Tab, Enter, Escape never
/// needed), self-voicing on, every decision taken from what was said. The player Tabs until the control
/// they want is named, waits for the name before pressing Enter, and goes on past every Next and
/// advertisement the game puts in the way.
/// </summary>
public class BlindPlayerTests
{
    private const int Patience = 60 * 600;

    // What the player wants, in order, by the name of the object the game shows it as. On the way, the
    // witch's Next buttons and the advertisement's close button are pressed whenever nothing wanted is there.
    private static readonly string[] Day =
    [
        "Start_Button", "Vvod_BG",
        "Go_Gadal_1_Button", "Next_W1", "Go_Gadal_2_Button", "Next_W2", "Go_Gadal_3_Button", "Icon_Ball_Button",
        "Replay_Button", "UserOptToWatchAd", "Go_Gadal_1_Button", "Next_W1", "Finish_Button", "Exit_Button", "Exit",
    ];

    private static readonly string[] OnTheWay = ["Ad_Close", "Next_Button_G"];

    private sealed class Player(Driven game, string file)
    {
        private readonly HashSet<(Label, string)> _seen = [];
        private readonly List<int> _saidIn = [];
        private int _frame;

        /// <summary>Each line the screen showed to be spoken, with how many utterances had been said before it appeared.</summary>
        public List<(string Label, string Text, int SaidBefore)> Lines { get; } = [];

        /// <summary>Each control the ring stopped on, its name then, and the utterances said while it stayed there.</summary>
        public List<(SceneObject Control, string? Name, int From, int To)> Stops { get; } = [];

        public List<string> Pressed { get; } = [];

        private List<(string Text, string Language)> Said => game.Speech.Said;

        private SceneObject? Ringed => game.Host.Focus.Visible ? game.Host.Focus.Current : null;

        public void Frame(params FrameInput.Action[] actions)
        {
            var before = Said.Count;
            var ringed = Ringed;
            game.Input(actions);
            _frame++;
            while (_saidIn.Count < Said.Count) _saidIn.Add(_frame);
            foreach (var obj in game.Host.CurrentScene!.AllObjects)
                if (obj.Get<Label>() is { Spoken: true, Text.Length: > 0 } label && obj.ActiveInHierarchy && _seen.Add((label, label.Text)))
                    Lines.Add((obj.Name, label.Text, before));
            if (Ringed != ringed && Ringed is { } now) Stops.Add((now, game.Host.Voice.NameOf(now), before, before));
            if (Stops.Count > 0 && Stops[^1].Control == Ringed) Stops[^1] = Stops[^1] with { To = Said.Count };
        }

        public void Play()
        {
            foreach (var wanted in Day) Reach(wanted);
        }

        private void Reach(string wanted)
        {
            for (var n = 0; n < Patience && !game.Host.QuitRequested; n++)
            {
                var pick = Focusable(wanted) ?? OnTheWay.Select(Focusable).FirstOrDefault(c => c is not null);
                if (pick is null)
                {
                    Frame();
                    continue;
                }
                // The player listens for where the ring is, to the end of what names it, before doing anything.
                if (Ringed is not null && (Heard(Stops[^1]) is not { } heard || _frame < _saidIn[heard] + Listening(Said[heard].Text)))
                {
                    Frame();
                    continue;
                }
                if (Ringed != pick)
                {
                    Frame(new FrameInput.Navigate(FocusStep.Next));
                    continue;
                }
                if (pick.Get<TextField>() is not null) Frame(new FrameInput.Type(file == "ja" ? "さくら" : file == "hi" ? "अंजलि" : "Robin"));
                Pressed.Add(pick.Name);
                Frame(new FrameInput.KeyDown(Key.Enter));
                if (pick.Name == wanted) return;
            }
            throw new Xunit.Sdk.XunitException($"the player did not reach {wanted} in {game.Host.CurrentScene!.Name}: the ring could reach "
                + $"{string.Join(", ", game.Host.Scope.Focusable.Select(c => c.Name))}; last said \"{Said.LastOrDefault().Text}\"; pressed {string.Join(", ", Pressed)}");
        }

        /// <summary>The utterance, said while the ring was at the stop, that ends with the stop's name; null while none has.</summary>
        public int? Heard((SceneObject Control, string? Name, int From, int To) stop)
        {
            for (var i = stop.To - 1; i >= stop.From; i--)
                if (stop.Name is { Length: > 0 } name && Said[i].Text.EndsWith(name, StringComparison.Ordinal)) return i;
            return null;
        }

        // How long a listener takes to hear an utterance, in frames: about twelve letters a second.
        private static int Listening(string text) => text.Length * 60 / 12;

        private SceneObject? Focusable(string name) => game.Host.Scope.Focusable.FirstOrDefault(c => c.Name == name);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("hi")]
    public void A_whole_first_day_by_keys_and_speech_alone(string lang)
    {
        var game = new Driven(lang: lang).Do("store int Self_Voicing 1", "frames 0");
        var player = new Player(game, lang);
        player.Play();
        Assert.True(game.Host.QuitRequested);
        var said = game.Speech.Said;

        Assert.All(said, s => Assert.Equal(lang, s.Language));
        // Every focus stop said its name, in the screen language, while the ring was there (the last, Exit, ends the game at once).
        Assert.All(player.Stops[..^1], stop =>
        {
            Assert.True(SelfVoicingTests.WrittenIn(lang, stop.Name ?? ""), $"{stop.Control.Name}: {stop.Name}");
            Assert.NotNull(player.Heard(stop));
        });

        var missing = player.Lines
            .Where(l => !said.Skip(l.SaidBefore).Any(s => s.Text.Contains(SpokenTexts.Table.Forms.Aloud(l.Text, lang), StringComparison.Ordinal)))
            .Select(l => l.Text).ToList();
        Assert.Empty(missing);
        Assert.Contains(player.Lines, l => l.Label == "Data_Text_1" && l.Text == game.Store.GetString(Keys.Data));
        Assert.Equal(2, player.Lines.Count(l => l.Label == "Gadal_Text_1"));
        Assert.Single(player.Lines, l => l.Label == "Gadal_Text_2");
        Assert.True(player.Lines.Count(l => l.Label == "Text_Box_Vedma_Text") > 30);

        var twice = said.Zip(said.Skip(1)).Where(p => p.First.Text == p.Second.Text).Select(p => p.First.Text).ToList();
        Assert.Empty(twice);
    }
}
