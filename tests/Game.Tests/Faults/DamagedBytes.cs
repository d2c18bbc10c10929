namespace DoodlePals.Game.Tests.Faults;

/// <summary>
/// Seeded damage to a good file, the ways a disk, a copy or a stray tool damages one: cut short, bits flipped, bytes
/// overwritten from some offset on (so a header that reads well leads into garbage), and nothing but noise.
/// The same seed gives the same cases, so a failing case can be replayed by its name.
/// </summary>
public static class DamagedBytes
{
    public static IEnumerable<(string Name, byte[] Bytes)> Of(byte[] good, int seed, int perKind)
    {
        var random = new Random(seed);
        for (int i = 0; i < perKind; i++)
        {
            int length = random.Next(good.Length);
            yield return ($"truncated to {length}", good[..length]);
        }

        for (int i = 0; i < perKind; i++)
        {
            var flipped = (byte[])good.Clone();
            int flips = 1 + random.Next(8);
            for (int f = 0; f < flips; f++)
            {
                flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
            }

            yield return ($"{flips} bits flipped (case {i})", flipped);
        }

        for (int i = 0; i < perKind; i++)
        {
            var overwritten = (byte[])good.Clone();
            int from = random.Next(overwritten.Length);
            random.NextBytes(overwritten.AsSpan(from));
            yield return ($"garbage from byte {from} (case {i})", overwritten);
        }

        for (int i = 0; i < perKind; i++)
        {
            var noise = new byte[random.Next(1, 2 * good.Length)];
            random.NextBytes(noise);
            yield return ($"{noise.Length} random bytes", noise);
        }
    }
}
