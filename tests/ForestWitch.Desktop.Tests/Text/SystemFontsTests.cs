using ForestWitch.Desktop.Text;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>A character no shipped face has is drawn with a font of the player's system that has it, and only then as a box.</summary>
public class SystemFontsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "fonts");

    [Fact]
    public void A_character_no_shipped_face_has_takes_the_systems_face_and_one_no_face_has_stays_a_box()
    {
        var asked = new List<int>();
        var thai = new SystemFonts(cp =>
        {
            asked.Add(cp);
            return new SystemFonts.Match("thai", () => FontFace.Open(Path.Combine(Folder, "NotoSansThai-Regular.ttf")));
        });
        var latin = new FontFamily("Latin", "Noto Sans", ["Latn"], new FontFile(Folder, "NotoSans-Regular.ttf", 0, _ => { }), null);
        using var chain = new FontChain([latin], IcuCharacters.System, thai);

        var cases = new (string Text, string[] Faces)[]
        {
            ("Ann", ["NotoSans-Regular.ttf"]),
            ("Annก", ["NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf"]),
            // The system's face lacks it too: the first face's box.
            ("A\U0010FFFD", ["NotoSans-Regular.ttf"]),
        };
        foreach (var (text, faces) in cases)
            Assert.Equal(faces, chain.Runs(text, bold: false, "en").Select(r => r.Font.Face.Name));
        // Each character is asked for once, whatever the number of texts that hold it.
        chain.Runs("กก", bold: false, "en");
        Assert.Equal(asked.Distinct().Count(), asked.Count);
    }

    [FontconfigFact]
    public void Fontconfig_finds_a_face_for_a_character_the_shipped_faces_lack()
    {
        // ↠, a two-headed arrow: in DejaVu Sans, in no shipped face.
        const int sign = 0x21A0;
        Assert.DoesNotContain(ShippedText.Fonts.Families, f => f.Covers(sign));
        using var system = Assert.IsType<SystemFonts>(SystemFonts.ForSystem());
        var family = system.Covering(sign);
        Assert.NotNull(family);
        Assert.True(family.Covers(sign));
        using var chain = FontChain.Load(Folder, _ => { }, SystemFonts.ForSystem());
        Assert.Equal(family.Any!.Name, chain.Runs("Ann ↠", bold: false, "en")[^1].Font.Face.Name);
    }
}

/// <summary>A test of the system's fontconfig: skipped outside CI where it or DejaVu Sans is missing, with the line that installs them.</summary>
public sealed class FontconfigFactAttribute : FactAttribute
{
    public FontconfigFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (Fontconfig.Load() is null || !File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
            Skip = "the system font test needs fontconfig and DejaVu Sans: apt-get install fontconfig fonts-dejavu-core";
    }
}
