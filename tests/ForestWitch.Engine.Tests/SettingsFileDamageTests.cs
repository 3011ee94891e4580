/*
 * Puts one damaged or unusual thing at the path of a settings or journal file, opens a store on
 * it, and checks the entries kept, the messages reported and what was moved or copied aside. Kinds
 * pairs each case with its outcome, Cases repeats it for both file names, and Make creates the
 * thing and tells what should survive. The test then saves through the same store and loads the
 * file again, so each case also covers recovery. It relies on Unix features such as FIFOs,
 * symbolic links and file modes.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Tests;

/// <summary>
/// Every damaged or odd thing that can stand where settings.json, or the journal.json kept the same way,
/// should be, and what the store makes of it: read as it is, read in part (the original copied aside), set
/// aside whole (the store starts empty), or taken as no file. Whatever it was, the next save writes a file
/// the store reads back as is.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SettingsFileDamageTests : IDisposable
{
    /// <summary>
    /// Holds one entry of each stored type and must stay in step with All, which lists the same
    /// entries as values.
    /// </summary>
    private const string Good = """{"format":1,"entries":{"Name_GG":{"string":"Anna"},"Tutor":{"int":1},"Music_Volume":{"float":0.3}}}""";

    private readonly TempFolder _dir = new("damage");
    /// <summary>
    /// Set only by the socket case and kept until Dispose, so the socket's file stays in place
    /// during the test.
    /// </summary>
    private Socket? _socket;

    public enum Outcome { Read, Repaired, SetAside, NoFile }

    /// <summary>
    /// The boxed types count in the comparison: 1 must come back as an int and 0.3f as a float.
    /// </summary>
    private static readonly Dictionary<string, object> All = new() { ["Name_GG"] = "Anna", ["Tutor"] = 1, ["Music_Volume"] = 0.3f };

    /// <summary>
    /// Crosses two file names with 26 kinds, giving 52 cases.
    /// </summary>
    public static TheoryData<string, string, Outcome> Cases()
    {
        var cases = new TheoryData<string, string, Outcome>();
        foreach (var file in new[] { "settings", "journal" })
            foreach (var (kind, outcome) in Kinds)
                cases.Add(file, kind, outcome);
        return cases;
    }

    /// <summary>
    /// Each name here must match a case in Make, which throws on one it doesn't know.
    /// </summary>
    private static readonly (string Kind, Outcome Outcome)[] Kinds =
    [
        ("empty", Outcome.SetAside),
        ("truncated", Outcome.SetAside),
        ("binary", Outcome.SetAside),
        ("not JSON", Outcome.SetAside),
        ("not an object", Outcome.SetAside),
        ("no format", Outcome.SetAside),
        ("a format that is text", Outcome.SetAside),
        ("a format that is a boolean", Outcome.SetAside),
        ("a format that is null", Outcome.SetAside),
        ("another format", Outcome.SetAside),
        ("a format with a fraction", Outcome.SetAside),
        ("nested too deep", Outcome.SetAside),
        ("huge", Outcome.SetAside),
        ("a byte-order mark", Outcome.Read),
        ("bad UTF-8 in the name", Outcome.Repaired),
        ("bad UTF-8 in a key", Outcome.Repaired),
        ("a lone surrogate in the name", Outcome.Repaired),
        ("entries of the wrong types", Outcome.Repaired),
        ("a FIFO", Outcome.SetAside),
        ("a socket", Outcome.SetAside),
        ("a folder", Outcome.SetAside),
        ("a link to a file elsewhere", Outcome.Read),
        ("a link to /dev/zero", Outcome.SetAside),
        ("a link to a file that fails to read", Outcome.SetAside),
        ("a dangling link", Outcome.NoFile),
        ("a link loop", Outcome.SetAside),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_stands_in_place_of_the_file_is_read_kept_aside_or_set_aside_and_the_next_save_is_whole(string file, string kind, Outcome outcome)
    {
        var path = _dir.File(file + ".json");
        var elsewhere = _dir.File("elsewhere.json");
        var (original, kept) = Make(kind, path, elsewhere);
        var lines = new List<string>();

        var watch = Stopwatch.StartNew();
        var store = new SettingsStore(new SettingsFile(_dir.Path, file, lines.Add));
        // Sets a limit for sources that have no end, such as /dev/zero, or that wait for a writer,
        // such as a FIFO.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"{kind}: reading took {watch.Elapsed}");

        // Both sides are sorted by key, so the order in which the store lists its entries doesn't
        // matter.
        Assert.Equal(kept.OrderBy(k => k.Key), store.Entries.Select(e => KeyValuePair.Create(e.Key, Value(e.Value))).OrderBy(k => k.Key));
        // Lists folders as well as files, since the thing set aside can itself be a folder.
        var aside = Directory.GetFileSystemEntries(_dir.Path, file + ".json.bad-*");
        switch (outcome)
        {
            case Outcome.Read or Outcome.NoFile:
                // A good file and a missing one are equally quiet; only the entries compared above
                // tell them apart.
                Assert.Empty(lines);
                Assert.Empty(aside);
                break;
            case Outcome.Repaired:
                Assert.Contains("kept what could be read", Assert.Single(lines));
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
                // Nothing has been saved by the test yet, so a clean load here means that opening
                // the store already replaced the damaged file with a repaired one.
                Assert.Empty(Load(file).Problems);
                break;
            case Outcome.SetAside:
                var line = Assert.Single(lines);
                Assert.Contains($"moved it to {Assert.Single(aside)}", line);
                // Only the kinds that Make writes as plain bytes have something to compare; for
                // links, folders and special files it gives null.
                if (original is not null) Assert.Equal(original, File.ReadAllBytes(aside[0]));
                break;
        }

        store.SetInt("Saved", 7);
        store.Save();
        var (again, problems) = Load(file);
        Assert.Empty(problems);
        Assert.Equal(7, again.GetInt("Saved"));
        // The path must now hold a file of its own. If the save had followed a link, it would have
        // changed the target instead.
        Assert.Null(new FileInfo(path).LinkTarget);
        // Only the owner may read and write the saved file, whatever mode the earlier thing had.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        if (kind == "a link to a file elsewhere") Assert.Equal(Good, File.ReadAllText(elsewhere));
        if (kind == "a dangling link") Assert.False(File.Exists(elsewhere), "the save wrote through the link");
    }

    /// <summary>
    /// Opens a second store on the same file, so the result comes from disk and not from the memory
    /// of the first store.
    /// </summary>
    private (SettingsStore Store, List<string> Problems) Load(string file)
    {
        var problems = new List<string>();
        return (new SettingsStore(new SettingsFile(_dir.Path, file, problems.Add)), problems);
    }

    /// <summary>
    /// Unwraps an entry to a boxed value of its own type, so that it can be compared with the
    /// expected dictionary.
    /// </summary>
    private static object Value(StoreValue v) => v.Type switch
    {
        StoreType.Int => v.Int,
        StoreType.Float => v.Float,
        _ => v.String,
    };

    // Makes the thing at path; gives the bytes it held (when it is a file) and the entries the store should keep.
    private (byte[]? Original, Dictionary<string, object> Kept) Make(string kind, string path, string elsewhere)
    {
        byte[] Write(string text) => WriteBytes(Encoding.UTF8.GetBytes(text));
        byte[] WriteBytes(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            return bytes;
        }
        // Splices raw bytes into the JSON, because bytes that are not valid UTF-8 could not come
        // from encoding a string.
        byte[] WithName(byte[] name) =>
            WriteBytes([.. "{\"format\":1,\"entries\":{\"Name_GG\":{\"string\":\""u8, .. name, .. "\"},\"Tutor\":{\"int\":1},\"Music_Volume\":{\"float\":0.3}}}"u8]);
        var none = new Dictionary<string, object>();
        switch (kind)
        {
            case "empty": return (Write(""), none);
            // The first 40 characters end inside the key "string" of the first entry, so no entry
            // is complete.
            case "truncated": return (Write(Good[..40]), none);
            case "binary": return (WriteBytes([0x89, (byte)'P', (byte)'N', (byte)'G', 0, 1, 2, 0xff, 0xfe]), none);
            case "not JSON": return (Write("Music_Volume=0.8\nLang=ru\n"), none);
            // Valid JSON with good content inside, but the top level is an array.
            case "not an object": return (Write($"[{Good}]"), none);
            case "no format": return (Write("""{"entries":{"Tutor":{"int":1}}}"""), none);
            case "a format that is text": return (Write("""{"format":"1","entries":{"Tutor":{"int":1}}}"""), none);
            case "a format that is a boolean": return (Write("""{"format":true,"entries":{"Tutor":{"int":1}}}"""), none);
            case "a format that is null": return (Write("""{"format":null,"entries":{"Tutor":{"int":1}}}"""), none);
            case "another format": return (Write("""{"format":2,"entries":{"Tutor":{"int":1}}}"""), none);
            case "a format with a fraction": return (Write("""{"format":1.5,"entries":{"Tutor":{"int":1}}}"""), none);
            // The brackets balance, so only the depth is at fault: 50 arrays inside three objects
            // make 53 levels.
            case "nested too deep": return (Write("{\"format\":1,\"entries\":{\"a\":{\"string\":" + new string('[', 50) + new string(']', 50) + "}}}"), none);
            // Spaces after the JSON are allowed, so the content is still valid and only its size,
            // MaxBytes plus the length of Good, goes over the limit.
            case "huge": return (Write(Good + new string(' ', (int)SettingsFile.MaxBytes)), none);
            case "a byte-order mark": return (WriteBytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]), All);
            // 0xff can't occur in UTF-8, and 0xc3 opens a two-byte sequence that the closing quote
            // cuts short. Each becomes one U+FFFD, while the other entries survive.
            case "bad UTF-8 in the name": return (WithName([(byte)'A', 0xff, (byte)'n', 0xc3]), new(All) { ["Name_GG"] = "A\uFFFDn\uFFFD" });
            case "bad UTF-8 in a key":
                // The bad byte is replaced inside the key, so the entry is kept under the altered
                // key and not dropped.
                return (WriteBytes([.. "{\"format\":1,\"entries\":{\"Tu"u8, 0xff, .. "tor\":{\"int\":2},\"Name_GG\":{\"string\":\"Anna\"}}}"u8]),
                    new() { ["Tu\uFFFDtor"] = 2, ["Name_GG"] = "Anna" });
            case "a lone surrogate in the name": return (WithName("Zo\\ud800\\u00eb"u8.ToArray()), new(All) { ["Name_GG"] = "Zo\uFFFD\u00eb" });
            case "entries of the wrong types":
                // Only the first entry has exactly one known type with a fitting value. Among the
                // rest, "a" names two types, "c" has a fraction for an int, and "v" is 1e60 where
                // a float ends near 3.4e38.
                return (Write("""
                    {"format":1,"entries":{"Name_GG":{"string":"Anna"},"Tutor":{"int":true},"a":{"int":1,"float":2},"b":{"int":"1"},
                    "c":{"int":1.5},"Lang":{"string":7},"d":{"bool":true},"v":{"float":1e60},"e":[1],"f":{}}}
                    """), new() { ["Name_GG"] = "Anna" });
            case "a FIFO": Run("mkfifo", path); return (null, none);
            case "a socket":
                // Held open: a closed socket's file goes with it.
                _socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's file at the path.
                _socket.Bind(new UnixDomainSocketEndPoint(path));
                return (null, none);
            case "a folder": Directory.CreateDirectory(path); return (null, none);
            case "a link to a file elsewhere": File.WriteAllText(elsewhere, Good); File.CreateSymbolicLink(path, elsewhere); return (null, All);
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); return (null, none);
            // Reading a process's own memory at address 0 fails with EIO, whoever runs the test.
            case "a link to a file that fails to read": File.CreateSymbolicLink(path, "/proc/self/mem"); return (null, none);
            // Nothing is written to the target, so following the link finds no file, and the test
            // later checks that the save didn't create one there.
            case "a dangling link": File.CreateSymbolicLink(path, elsewhere); return (null, none);
            // The link points to itself, so the system gives up resolving it with an error instead
            // of reporting a missing file.
            case "a link loop": File.CreateSymbolicLink(path, path); return (null, none);
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Waits for the program and requires exit code 0, so a failed setup fails the test here and
    /// not later as a puzzling outcome.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        // Null in all cases but the socket one; it is closed before its folder is removed.
        _socket?.Dispose();
        _dir.Dispose();
    }
}
