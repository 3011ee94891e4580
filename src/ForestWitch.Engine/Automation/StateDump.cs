/*
 * Turns the running game into a single JSON object for the driver, reading the host's scene,
 * overlay, clock, store, log and audio output. Write makes one pass over the shown objects, splits
 * them by Aside, and hands the same writer to a helper for each section, so the order of its calls
 * is the order of the fields. Objects held aside appear by name only, under "aside". The host must
 * have a scene before a dump is asked for.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Automation;

/// <summary>
/// The driver's <c>dump</c>: the state of the running game as one line of JSON. Its last field,
/// <c>sound</c>, is what the audio output says plays: the music with its volume, and the cues the last
/// frame started.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// The relaxed encoder leaves letters outside ASCII readable, while quotes, backslashes and
    /// control characters are still escaped. As indentation is off by default, a text with a line
    /// break cannot split the dump over two lines.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The dump of the host's current state; reading it takes the debug log lines written since the last dump.</summary>
    public static string Write(GameHost host)
    {
        var scene = host.CurrentScene ?? throw new InvalidOperationException("no scene");
        // Listed once, so that "visible", the three maps and "aside" all describe the same set of
        // objects.
        var all = ShownObjects(scene, host.Overlay).ToList();
        var shown = all.Where(o => !Aside.Holds(o)).ToList();
        using var buffer = new MemoryStream();
        // The writer holds bytes back until it is disposed, so this block must close before the
        // buffer is read; otherwise the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Services.Time.FrameCount);
            w.WriteNumber("sceneFrame", scene.FrameCount);
            w.WriteString("scene", scene.Name);
            w.WriteNumber("time", host.Services.Time.Now);
            w.WriteStartArray("visible");
            // Names repeat here when several shown objects share one, whereas the maps below keep
            // one entry per name.
            foreach (var o in shown) w.WriteStringValue(o.Name);
            w.WriteEndArray();
            WriteMap(w, "texts", shown, o => o.Get<Label>() is { } l ? () => w.WriteStringValue(l.Text) : null);
            // An image's colour wins over a label's when an object has both.
            WriteMap(w, "colors", shown, o => (o.Get<Image>()?.Color ?? o.Get<Label>()?.Color) is { } c ? () => WriteColor(w, c) : null);
            WriteMap(w, "sprites", shown, o => o.Get<Image>()?.Sprite is { } s ? () => w.WriteStringValue(s.Name) : null);
            w.WriteStartObject("fields");
            // Scripts are not filtered by visibility, so fields of scripts on hidden objects are
            // dumped too.
            foreach (var script in scene.Scripts) WriteFields(w, script);
            w.WriteEndObject();
            w.WriteStartObject("store");
            foreach (var (key, value) in host.Services.Store.Entries) WriteStoreValue(w, key, value);
            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var line in host.Services.Log.TakePending()) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteBoolean("quit", host.QuitRequested);
            w.WriteStartArray("aside");
            foreach (var o in all)
                if (Aside.Holds(o)) w.WriteStringValue(o.Name);
            w.WriteEndArray();
            w.WriteStartArray("sound");
            foreach (var sounding in host.Audio.Playing) WriteSounding(w, sounding);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The shown objects of the scene, then of the overlay, in drawing order.</summary>
    public static IEnumerable<SceneObject> ShownObjects(Scene scene, SceneObject? overlay)
    {
        foreach (var o in scene.AllObjects)
            if (o.ActiveInHierarchy) yield return o;
        if (overlay is null) yield break;
        foreach (var o in overlay.SelfAndDescendants())
            if (o.ActiveInHierarchy) yield return o;
    }

    /// <summary>
    /// The callback returns null for an object with nothing to report, otherwise an action that
    /// must write exactly one JSON value, because it runs straight after the property name.
    /// </summary>
    private static void WriteMap(Utf8JsonWriter w, string name, List<SceneObject> shown, Func<SceneObject, Action?> value)
    {
        var written = new HashSet<string>();
        w.WriteStartObject(name);
        foreach (var o in shown)
        {
            // The value is tested before the name is claimed: of two objects named "Title", the
            // first without a label, the second still gets its text written. When both have one,
            // the first in drawing order wins.
            if (value(o) is not { } write || !written.Add(o.Name)) continue;
            w.WritePropertyName(o.Name);
            write();
        }
        w.WriteEndObject();
    }

    private static void WriteColor(Utf8JsonWriter w, Color c)
    {
        w.WriteStartArray();
        w.WriteNumberValue(c.R);
        w.WriteNumberValue(c.G);
        w.WriteNumberValue(c.B);
        w.WriteNumberValue(c.A);
        w.WriteEndArray();
    }

    private static void WriteSounding(Utf8JsonWriter w, Audio.Sounding s)
    {
        w.WriteStartObject();
        // The kind of sound is the property name itself, as in {"music":"theme","volume":0.5}.
        w.WriteString(s.IsMusic ? "music" : "cue", s.Name);
        w.WriteNumber("volume", s.Volume);
        w.WriteEndObject();
    }

    private static void WriteStoreValue(Utf8JsonWriter w, string key, StoreValue value)
    {
        switch (value.Type)
        {
            case StoreType.Int: w.WriteNumber(key, value.Int); break;
            case StoreType.Float: w.WriteNumber(key, value.Float); break;
            default: w.WriteString(key, value.String); break;
        }
    }

    private static void WriteFields(Utf8JsonWriter w, SceneScript script)
    {
        var type = script.GetType();
        foreach (var field in ScriptFields(type))
        {
            // The script's concrete class names the key, even for a field inherited from a base
            // class.
            var key = $"{type.Name}.{field.Name}";
            // Matching is on the boxed value's exact type, so enums, lists and object references
            // fall through and are left out.
            switch (field.GetValue(script))
            {
                case bool b: w.WriteBoolean(key, b); break;
                case int i: w.WriteNumber(key, i); break;
                case long l: w.WriteNumber(key, l); break;
                case float f: w.WriteNumber(key, f); break;
                case double d: w.WriteNumber(key, d); break;
                case string s: w.WriteString(key, s); break;
                // A null carries no type of its own, so the declared type decides: an unset string
                // is written as null, other nulls are skipped.
                case null when field.FieldType == typeof(string): w.WriteNull(key); break;
            }
        }
    }

    // Fields the script's own classes declare, not the engine's bookkeeping.
    private static IEnumerable<FieldInfo> ScriptFields([DynamicallyAccessedMembers(SceneScript.Reflected)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Backing fields of auto-properties have '<' in their names and are dropped here.
        // Reflection does not return private fields of base classes, so only a base's public and
        // protected ones can appear.
        return type.GetFields(flags).Where(f =>
            !f.Name.Contains('<') && f.DeclaringType is { } d && d != typeof(SceneScript) && d != typeof(Component));
    }
}
