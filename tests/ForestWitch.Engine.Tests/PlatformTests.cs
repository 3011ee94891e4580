/*
 * Checks the engine's small helpers that need no running scene: reading the device language from a
 * locale, seeded chance, turning an object by Euler angles, and the bounded debug log. Each test
 * makes its own object and calls it directly, with no frames involved.
 */
using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Engine.Tests;

public class PlatformTests
{
    /// <summary>
    /// What follows "_", "." or "@" is dropped and the rest is put in lower case, so UK_ua gives
    /// uk. Three languages take the older codes that Android uses: id becomes in, he becomes iw and
    /// yi becomes ji. C and POSIX name no language and count as English.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("pt_BR", "pt")]
    [InlineData("id_ID.UTF-8", "in")]
    [InlineData("he_IL", "iw")]
    [InlineData("yi", "ji")]
    [InlineData("sr@latin", "sr")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("UK_ua", "uk")]
    [InlineData("fil_PH.UTF-8", "fil")]
    public void The_locale_gives_its_language_in_the_android_form(string locale, string code) =>
        Assert.Equal(code, EnvironmentDeviceLanguage.FromLocale(locale));

    /// <summary>
    /// The part before the region must be two or three letters. Digits, nothing at all or four
    /// letters raise an error and do not fall back to English.
    /// </summary>
    [Theory]
    [InlineData("1234")]
    [InlineData("_RU")]
    [InlineData("abcd_EF")]
    [InlineData("e1_US")]
    public void A_locale_that_names_no_language_cannot_be_read(string locale) =>
        Assert.Throws<FormatException>(() => EnvironmentDeviceLanguage.FromLocale(locale));

    [Fact]
    public void The_first_set_locale_variable_decides()
    {
        // The empty LC_ALL counts as not set, so LC_MESSAGES decides, ahead of LANG. With none of
        // them set the answer is English.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "de_DE.UTF-8", ["LANG"] = "fr_FR.UTF-8" };
        Assert.Equal("de", new EnvironmentDeviceLanguage(n => env.GetValueOrDefault(n), true).Read());
        Assert.Equal("en", new EnvironmentDeviceLanguage(_ => null, true).Read());
    }

    [Fact]
    public void Chance_is_the_same_for_the_same_seed_and_stays_in_its_half_open_range()
    {
        var a = new Chance(7);
        var b = new Chance(7);
        // ToList keeps the draws. Without it each later use, such as Min and Max, would run the
        // query again and take new numbers from the generator.
        var draws = Enumerable.Range(0, 10_000).Select(_ => a.Range(-20, 20)).ToList();
        Assert.Equal(draws, Enumerable.Range(0, 10_000).Select(_ => b.Range(-20, 20)));
        Assert.Equal(-20, draws.Min());
        Assert.Equal(19, draws.Max());
    }

    [Fact]
    public void Turning_about_the_own_axes_composes_in_the_objects_frame()
    {
        var obj = new SceneObject("o");
        obj.RotateLocal(new Vector3(0, 0, 90));
        obj.RotateLocal(new Vector3(90, 0, 0));
        // Turned about z first, the object's own x axis now points along world y.
        var xAxis = Vector3.Transform(Vector3.UnitX, obj.LocalRotation);
        // The first turn leaves the object's y axis along world -x, and the second, about its own
        // x axis (now world y), carries it to +z. Had the second turn used the world's x axis, the
        // object's x axis would have ended along z instead.
        var up = Vector3.Transform(Vector3.UnitY, obj.LocalRotation);
        Assert.True(Vector3.Distance(xAxis, Vector3.UnitY) < 1e-5f);
        Assert.True(Vector3.Distance(up, Vector3.UnitZ) < 1e-5f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(90, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(-120, 200, 15)]
    [InlineData(90, 90, 90)]
    [InlineData(0, 0, 0.5f)]
    [InlineData(370, -45, 720.25f)]
    public void A_turn_by_euler_angles_turns_about_z_then_x_then_y(float x, float y, float z)
    {
        var obj = new SceneObject("o");
        obj.RotateLocal(new Vector3(x, y, z));
        var radians = new Vector3(x, y, z) * (MathF.PI / 180);
        // Concatenate applies its first argument first, so the nesting reads z, then x, then y.
        var zThenXThenY = Quaternion.Concatenate(Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians.Z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians.X)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians.Y));
        // Compares where the axes end up and not the quaternions, because a quaternion and its
        // negative are the same turn. An angle of 370 degrees, for one, gives the negative of the
        // quaternion for 10.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var turned = Vector3.Transform(axis, obj.LocalRotation);
            Assert.True(Vector3.Distance(Vector3.Transform(axis, zThenXThenY), turned) < 1e-5f, $"{axis} went to {turned}");
        }
    }
}

public class DebugLogTests
{
    [Fact]
    public void Unread_lines_are_bounded_keeping_the_latest()
    {
        var log = new DebugLog();
        for (var i = 0; i < DebugLog.Capacity + 10; i++) log.Write($"line {i}");
        var lines = log.TakePending();
        Assert.Equal(DebugLog.Capacity, lines.Count);
        Assert.Equal("line 10", lines[0]);
        // Taking the lines also empties the log, so each line is handed out once.
        Assert.Empty(log.TakePending());
    }
}

public class DebugLogCapacityTests
{
    [Theory]
    [InlineData(DebugLog.Capacity - 1)]
    [InlineData(DebugLog.Capacity)]
    [InlineData(DebugLog.Capacity + 1)]
    public void Unread_log_lines_are_kept_up_to_the_capacity_dropping_the_oldest_beyond_it(int written)
    {
        var log = new DebugLog();
        for (var i = 0; i < written; i++) log.Write($"line {i}");
        var lines = log.TakePending();
        Assert.Equal(Math.Min(written, DebugLog.Capacity), lines.Count);
        Assert.Equal($"line {Math.Max(0, written - DebugLog.Capacity)}", lines[0]);
        Assert.Equal($"line {written - 1}", lines[^1]);
    }
}
