/*
 * Checks the script language that drives a game host, first as text and then at work.
 * DriverScript.Parse turns text into DriverLine records that carry their line number, and the
 * parser tests compare those records, or the DriverScriptException that a bad line raises. The run
 * tests build a small Room scene, hand parsed lines to a ScriptRunner over HeadlessFrames, and
 * then read the exception, the host's frame counter or the JSON that dump writes. Many expected
 * numbers follow from line positions and from a frame step of 1/60 s, so editing a script or the
 * scene changes them too.
 */
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Automation;

namespace ForestWitch.Engine.Tests;

public class DriverScriptTests
{
    [Fact]
    public void Every_kind_of_line_parses()
    {
        var lines = DriverScript.Parse("""
            # a comment
            frames 10
            run 1.5
            until Next_Button_G 5  # trailing comment
            until Menu_Objects
            click Start_Button
            key back
            key space
            key enter
            type   Анна  Мария # not a comment
            clear
            slider Music_Volume_Slide 0.25
            date 2026-12-31
            store string Name_GG Anna Maria
            store int Tutor 1
            store float Music_Volume 0.5
            dump
            screenshot shot.png
            pointer 540 960
            press 12.5 -3
            release 1080 1920
            pad down
            pad a
            pad start

            """);
        // Collection wants exactly one record per check, in order, so the comment and the blank
        // line must leave none. An until without a number gets 60 seconds. The type line loses
        // just the one space after the command: its other spaces and its # are text. Pad buttons a
        // and start become the Enter and Menu keys, marked as coming from the gamepad.
        Assert.Collection(lines,
            l => Assert.Equal(new DriverLine.Frames(2, 10), l),
            l => Assert.Equal(new DriverLine.Run(3, 1.5), l),
            l => Assert.Equal(new DriverLine.Until(4, "Next_Button_G", 5), l),
            l => Assert.Equal(new DriverLine.Until(5, "Menu_Objects", 60), l),
            l => Assert.Equal(new DriverLine.Click(6, "Start_Button"), l),
            l => Assert.Equal(new DriverLine.KeyPress(7, Key.Back), l),
            l => Assert.Equal(new DriverLine.KeyPress(8, Key.Space), l),
            l => Assert.Equal(new DriverLine.KeyPress(9, Key.Enter), l),
            l => Assert.Equal(new DriverLine.TypeText(10, "  Анна  Мария # not a comment"), l),
            l => Assert.Equal(new DriverLine.Clear(11), l),
            l => Assert.Equal(new DriverLine.Slider(12, "Music_Volume_Slide", 0.25f), l),
            l => Assert.Equal(new DriverLine.Date(13, new DateOnly(2026, 12, 31)), l),
            l => Assert.Equal(new DriverLine.Store(14, "Name_GG", Storage.StoreValue.Of("Anna Maria")), l),
            l => Assert.Equal(new DriverLine.Store(15, "Tutor", Storage.StoreValue.Of(1)), l),
            l => Assert.Equal(new DriverLine.Store(16, "Music_Volume", Storage.StoreValue.Of(0.5f)), l),
            l => Assert.Equal(new DriverLine.Dump(17), l),
            l => Assert.Equal(new DriverLine.Screenshot(18, "shot.png"), l),
            l => Assert.Equal(new DriverLine.Pointer(19, PointerMove.Move, new(540, 960)), l),
            l => Assert.Equal(new DriverLine.Pointer(20, PointerMove.Press, new(12.5f, -3)), l),
            l => Assert.Equal(new DriverLine.Pointer(21, PointerMove.Release, new(1080, 1920)), l),
            l => Assert.Equal(new DriverLine.PadPress(22, new FrameInput.Navigate(FocusStep.Down, Input.InputDevice.Gamepad)), l),
            l => Assert.Equal(new DriverLine.PadPress(23, new FrameInput.KeyDown(Key.Enter, Input.InputDevice.Gamepad)), l),
            l => Assert.Equal(new DriverLine.PadPress(24, new FrameInput.KeyDown(Key.Menu, Input.InputDevice.Gamepad)), l));
    }

    /// <summary>
    /// The reasons are fragments of the message. Spacing matters in store: a second space before
    /// the type gives a usage error, while a missing value after the key is read as empty text and
    /// refused as "'' is not an int".
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("frames", "usage")]
    [InlineData("frames -1", "not a whole number")]
    [InlineData("frames 1.5", "not a whole number")]
    [InlineData("run abc", "not a number")]
    [InlineData("key escape", "unknown key 'escape'")]
    [InlineData("pad x", "unknown pad button 'x'")]
    [InlineData("date 23.12.2026", "not a date")]
    [InlineData("store bool A true", "unknown type 'bool'")]
    [InlineData("store int Tutor one", "not an int")]
    [InlineData("store float V NaN", "not a float")]
    [InlineData("slider Music_Volume_Slide", "usage")]
    [InlineData("until Next_Button_G 5 6", "usage")]
    [InlineData("until", "usage")]
    [InlineData("run -0.5", "not a number of seconds")]
    [InlineData("until Next_Button_G -1", "not a number of seconds")]
    [InlineData("clear now", "usage")]
    [InlineData("dump all", "usage")]
    [InlineData("store int Tutor", "'' is not an int")]
    [InlineData("store  int Tutor 1", "usage")]
    [InlineData("store int", "usage")]
    [InlineData("pointer 10", "usage: pointer X Y")]
    [InlineData("press 10 20 30", "usage: press X Y")]
    [InlineData("release x 20", "'x' is not a number")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        var e = Assert.Throws<DriverScriptException>(() => DriverScript.Parse("frames 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("script line 2: ", e.Message);
    }
}

/// <summary>The driver's lines against a running host: what they find, when they give up, and what dump writes.</summary>
public class DriverRunTests
{
    /// <summary>
    /// Its fields cover int, float, null, string and bool, public and private, so that dump has one
    /// of each to write.
    /// </summary>
    private sealed class Shelf : Scenes.SceneScript
    {
        public int Count = 3;
        public float Level = 0.25f;
        private string? Note = "set at start";
        public string Title = "shelf";
        public bool Open = true;

        public override void Start()
        {
            Store.SetInt("Books", 12);
            // Clearing the note shows that dump reads fields as they are now, not as they were
            // initialised. Tap depends on it as well: with the note null it adds 1 and takes Count
            // from 3 to 4, while the 12 letters and spaces of the first value would make it 16.
            Note = null;
        }

        public void Tap() => Count += 1 + (Note?.Length ?? 0);
    }

    /// <summary>
    /// Builds a new host for each call, so frame counts start at zero. The writer receives what
    /// dump prints, and the host is returned for tests that look at its clock.
    /// </summary>
    private static (ScriptRunner Runner, StringWriter Out, GameHost Host) Runner()
    {
        var audio = new Audio.AudioRecorder();
        var host = new GameHost(new Scenes.SceneList(new Scenes.SceneDefinition("Room", s =>
        {
            s.Canvas.Child("Shelf", 0, 0, 1, 1).Add(new Shelf());
            s.Canvas.Child("Tap", 0, 0, 1, 1).WithButton("Tap");
            // The four channels differ, so a dump that swapped two of them would be caught.
            s.Canvas.Child("Caption", 0, 0, 1, 1).WithLabel("Hello", 40, new Objects.Color(0.5f, 0.25f, 1, 0.75f));
            // Nothing in the scene shows this object, so waiting for it must time out, and dump
            // must leave it out of the visible names.
            s.Canvas.Child("Later", 0, 0, 1, 1).Hidden();
            s.Canvas.Child("Tune", 0, 0, 0, 0).Add(new Objects.AudioSource("song", loop: true, playOnStart: true) { Volume = 0.5f });
        })), Audio.CueTable.None, TestSeams.Make(audio: audio));
        var output = new StringWriter();
        return (new ScriptRunner(host, new HeadlessFrames(host), output), output, host);
    }

    /// <summary>
    /// Half a second at 1/60 s a frame is 30 frames. The limit is measured in the host's frame time
    /// and not on a real clock, so the count is the same on a slow machine.
    /// </summary>
    [Fact]
    public void Until_gives_up_after_its_seconds_of_frame_time_naming_the_object()
    {
        var (runner, _, host) = Runner();
        var e = Assert.Throws<DriverScriptException>(() => runner.Run(DriverScript.Parse("until Later 0.5")));
        Assert.Equal("script line 1: Later was not shown within 0.5 s of frame time", e.Message);
        Assert.Equal(30, host.Services.Time.FrameCount);
    }

    /// <summary>
    /// A click looks for a control by the method it calls, a slider line by the object's name, and
    /// the two messages say so.
    /// </summary>
    [Theory]
    [InlineData("click Nothing", "script line 1: no shown control calls Nothing")]
    [InlineData("slider Nothing 0.5", "script line 1: no shown slider named Nothing")]
    public void A_control_that_is_not_shown_fails_its_line(string line, string message)
    {
        var (runner, _, _) = Runner();
        Assert.Equal(message, Assert.Throws<DriverScriptException>(() => runner.Run(DriverScript.Parse(line))).Message);
    }

    /// <summary>
    /// Zero seconds is accepted where a negative number is refused, a bare type means empty text,
    /// and a comment may follow a command that takes no arguments.
    /// </summary>
    [Fact]
    public void Lines_at_their_edges_are_taken()
    {
        Assert.Equal([new DriverLine.Run(1, 0), new DriverLine.Until(2, "A", 0), new DriverLine.TypeText(3, ""), new DriverLine.Dump(4)],
            DriverScript.Parse("run 0\nuntil A 0\ntype\ndump  # a note"));
    }

    /// <summary>
    /// Three frames and one more make 4: the click adds no frame of its own. Frame and scene frame
    /// agree because the Room is the only scene that has run.
    /// </summary>
    [Fact]
    public void Dump_writes_the_frame_the_time_what_is_shown_the_fields_the_store_and_the_sound()
    {
        var (runner, output, _) = Runner();
        runner.Run(DriverScript.Parse("frames 3\nclick Tap\nframes 1\ndump"));
        // Dump writes its JSON as one line, so the last line of the output is the whole document.
        var dump = System.Text.Json.JsonDocument.Parse(output.ToString().Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(4, dump.GetProperty("frame").GetInt64());
        Assert.Equal(4, dump.GetProperty("sceneFrame").GetInt64());
        Assert.Equal("Room", dump.GetProperty("scene").GetString());
        // The step is a float widened to double before it is multiplied. Four steps of 1.0 / 60
        // would differ in the ninth decimal, which this comparison checks.
        Assert.Equal(4 * (double)(1f / 60), dump.GetProperty("time").GetDouble(), 9);
        var visible = dump.GetProperty("visible").EnumerateArray().Select(v => v.GetString()).ToList();
        Assert.Contains("Caption", visible);
        Assert.DoesNotContain("Later", visible);
        Assert.Equal("Hello", dump.GetProperty("texts").GetProperty("Caption").GetString());
        Assert.Equal([0.5f, 0.25f, 1f, 0.75f], dump.GetProperty("colors").GetProperty("Caption").EnumerateArray().Select(c => c.GetSingle()));
        var fields = dump.GetProperty("fields");
        Assert.Equal(4, fields.GetProperty("Shelf.Count").GetInt32());
        Assert.Equal(0.25f, fields.GetProperty("Shelf.Level").GetSingle());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, fields.GetProperty("Shelf.Note").ValueKind);
        Assert.Equal("shelf", fields.GetProperty("Shelf.Title").GetString());
        Assert.True(fields.GetProperty("Shelf.Open").GetBoolean());
        Assert.Equal(12, dump.GetProperty("store").GetProperty("Books").GetInt32());
        var sound = Assert.Single(dump.GetProperty("sound").EnumerateArray());
        Assert.Equal(("song", 0.5f), (sound.GetProperty("music").GetString(), sound.GetProperty("volume").GetSingle()));
    }
}
