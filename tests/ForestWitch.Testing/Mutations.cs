namespace ForestWitch.Testing;

/// <summary>Damage as disks, crashes and careless hands make it: flipped bits, a file cut short, a piece of it copied elsewhere in it.</summary>
public static class Mutations
{
    /// <summary>One mutation of the bytes, and what it was, for the failure message.</summary>
    public static (byte[] Bytes, string How) Apply(byte[] whole, Random random)
    {
        var bytes = whole.ToArray();
        switch (random.Next(3))
        {
            case 0:
                var flips = random.Next(1, 9);
                for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return (bytes, $"{flips} bit flips");
            case 1:
                var length = random.Next(bytes.Length);
                return (bytes[..length], $"cut to {length} bytes");
            default:
                var from = random.Next(bytes.Length);
                var count = random.Next(1, Math.Min(64, bytes.Length - from) + 1);
                var to = random.Next(bytes.Length);
                var spliced = bytes[..to].Concat(bytes.Skip(from).Take(count)).Concat(bytes[to..]).ToArray();
                return (spliced, $"{count} bytes from {from} spliced in at {to}");
        }
    }
}
