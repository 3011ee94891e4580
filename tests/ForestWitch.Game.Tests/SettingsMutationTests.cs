using System.Text;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>
/// 10,000 seeded mutations of a settings file the game wrote: each one starts the game, which plays its
/// menu; nothing the file held is destroyed (when the store could not read it all, the original lies
/// beside it); a mutation inside the name costs at most the name; and what the game then saves it reads
/// back as is. A failure names its seed (FOREST_WITCH_MUTATION_SEED=N runs another series).
/// </summary>
public sealed class SettingsMutationTests : IDisposable
{
    private const int Count = 10_000;

    private readonly TempFolder _dir = new("mutation");

    [Fact]
    public void Mutated_settings_files_start_the_game_keep_what_can_be_kept_and_lose_nothing()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_MUTATION_SEED"), out var s) ? s : 17;
        var original = new SettingsStore(new SettingsFile(_dir.Path, _ => { }));
        new Driven(store: original).Do("store string Name_GG Zoë 👩🏽‍🚀", "store int Tutor 1", "store string Data 23.12.2026", "frames 3");
        original.Save();
        var whole = File.ReadAllBytes(Path.Combine(_dir.Path, "settings.json"));
        var name = Encoding.UTF8.GetBytes("\"string\": \"");
        var nameAt = whole.AsSpan().IndexOf(name) + name.Length;
        var others = original.Entries.Where(e => e.Key != Keys.Name_GG).ToList();
        // The series runs in several strands side by side, each in a folder of its own; every mutation is
        // still a game of its own, and the lowest failing seed is told.
        var strands = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var failures = new System.Collections.Concurrent.ConcurrentBag<(int Seed, string Message)>();
        Parallel.For(0, strands, new ParallelOptions { MaxDegreeOfParallelism = strands }, strand =>
        {
            using var folder = new TempFolder($"mutation-{strand}");
            for (var i = strand; i < Count && failures.IsEmpty; i += strands)
            {
                var random = new Random(seed + i);
                var (mutated, how) = random.Next(4) == 0 ? InTheName(whole, nameAt, random) : Mutations.Apply(whole, random);
                try
                {
                    Start(folder.Path, mutated, how.StartsWith("in the name") ? others : null);
                }
                catch (Exception e)
                {
                    failures.Add((seed + i, $"seed {seed + i} ({how}): {e.Message}\n{e}"));
                }
            }
        });
        if (!failures.IsEmpty) throw new Xunit.Sdk.XunitException(failures.MinBy(f => f.Seed).Message);
    }

    private static void Start(string folder, byte[] mutated, List<KeyValuePair<string, StoreValue>>? mustKeep)
    {
        foreach (var f in Directory.GetFileSystemEntries(folder)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(folder, "settings.json"), mutated);
        var problems = new List<string>();
        var store = new SettingsStore(new SettingsFile(folder, problems.Add));
        Assert.True(problems.Count <= 1, string.Join(" | ", problems));
        if (problems.Count == 1)
            Assert.Equal(mutated, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "settings.json.bad-*"))));
        if (mustKeep is not null)
            foreach (var (key, value) in mustKeep) Assert.True(store.HasKey(key) && store.Entries.Contains(new(key, value)), $"{key} was lost: {string.Join(" | ", problems)}");
        new Driven(store: store).Do("frames 3");
        store.SetInt("Saved", 1);
        store.Save();
        var again = new List<string>();
        Assert.Equal(store.Entries, new SettingsStore(new SettingsFile(folder, again.Add)).Entries);
        Assert.Empty(again);
    }

    // Bytes of the name's text turned into bytes that are not text on their own: what a bad disk or a foreign
    // encoding does to one value, which must cost no more than that value.
    private static (byte[], string) InTheName(byte[] whole, int nameAt, Random random)
    {
        var bytes = whole.ToArray();
        var length = bytes.AsSpan(nameAt).IndexOf((byte)'"');
        var changed = random.Next(1, 4);
        for (var i = 0; i < changed; i++) bytes[nameAt + random.Next(length)] = (byte)random.Next(0x80, 0x100);
        return (bytes, $"in the name: {changed} bytes changed");
    }

    public void Dispose() => _dir.Dispose();
}
