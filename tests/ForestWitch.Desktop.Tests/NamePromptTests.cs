using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The empty name field shows its prompt, and the caret stands at the prompt's start, before its first
/// letter, not inside its words where the first typed letter would go; once a letter is typed the caret
/// is in the typed text and the prompt has gone.
/// </summary>
public class NamePromptTests
{
    private static readonly CanvasView View = CanvasView.Fit(540, 960);

    [Fact]
    public void The_caret_stands_at_the_prompts_start_until_a_letter_is_typed()
    {
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(today: "2026-12-23", seed: 4, ads: AdFill.Fill, language: new FixedDeviceLanguage("en")));
        var taps = string.Concat(Enumerable.Repeat("until Next_Button_G\nclick Next_Button\nframes 1\n", 3));
        new ScriptRunner(host, new HeadlessFrames(host), TextWriter.Null, "Starting").Run(DriverScript.Parse(taps + "until Input_Name_Menu\nframes 2"));
        var field = host.CurrentScene!.Find("Vvod_BG")!.Get<TextField>()!;
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        Assert.Equal(field.Owner, host.Focus.Current);

        foreach (var (typed, caretIn, promptDrawn) in new[] { ("", field.Placeholder, true), ("R", field.TextLabel, false), ("Robin", field.TextLabel, false) })
        {
            field.Text = typed;
            renderer.Looks.Follow(host, null, null, 0);
            Assert.True(renderer.Looks.CaretLabel == caretIn, $"\"{typed}\": the caret stands in {renderer.Looks.CaretLabel?.Owner.Name}");
            Assert.Equal(promptDrawn, renderer.Lay(host, View).Any(item => item.Label == field.Placeholder));
        }
    }
}
