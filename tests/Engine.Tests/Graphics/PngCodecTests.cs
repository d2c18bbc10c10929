/*
 * Tests PNG encoding and decoding of Color32 buffers whose first row is the bottom of the picture.
 * Files go round through our own writer and decoder, are read by StbImageSharp as an independent
 * check, or are built by HandMadePng for formats and defects the writer does not produce. Pixel
 * data comes from seeded generators, so a failing case can be repeated.
 */
using StbImageSharp;

namespace DoodlePals.Engine.Tests.Graphics;

public class PngCodecTests
{
    /// <summary>
    /// Besides a single pixel and a square, these include very wide and very tall shapes, so both
    /// long rows and many rows are tried.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1, 1), (3, 7), (301, 2), (2, 190), (33, 33)];

    // Filter strategies go by name: the enum is internal and theories must be public.
    public static TheoryData<string, int, int> StrategiesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        // Taking the names from the enum means a newly added strategy is tested without a change
        // here.
        foreach (var strategy in Enum.GetNames<PngFilterStrategy>())
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(strategy, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StrategiesAndSizes))]
    public void Random_pixels_come_back_exactly_whatever_the_filter(string strategy, int width, int height)
    {
        // The seed depends on the size, 3007 for 3×7 for example, so the strategies are compared
        // on the same pixels.
        var pixels = RandomPixels(width, height, seed: width * 1000 + height);
        var codec = new PngCodec(new PngWriter(Enum.Parse<PngFilterStrategy>(strategy), compressionLevel: 6));

        // Decoding needs no knowledge of the strategy, because a PNG stores the filter used at the
        // start of each row.
        var decoded = PngCodec.Default.Decode(codec.Encode(pixels, width, height));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    [Fact]
    public void The_file_is_upright_and_reads_the_same_in_StbImageSharp()
    {
        const int Width = 5, Height = 4;
        var pixels = RandomPixels(Width, Height, seed: 7);

        var file = PngCodec.Default.Encode(pixels, Width, Height);
        var stb = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((Width, Height), (stb.Width, stb.Height));
        // The file's first row is the buffer's top row; its last row is the buffer's bottom row (y = 0).
        for (int fileRow = 0; fileRow < Height; fileRow++)
        {
            // File row 0 maps to the buffer row starting at (4 - 1 - 0) * 5 = 15, the last of the
            // four.
            var expected = pixels.AsSpan((Height - 1 - fileRow) * Width, Width).ToArray()
                .SelectMany(p => new[] { p.R, p.G, p.B, p.A });
            Assert.Equal(expected, stb.Data.AsSpan(fileRow * Width * 4, Width * 4).ToArray());
        }
    }

    /// <summary>
    /// 16-bit samples keep their high byte, so 0x1234 becomes 0x12. In the palette case the first
    /// pixel has index 1, giving colour 40, 50, 60 with alpha 128. The 16-bit RGBA case is one
    /// pixel wide and two high, so it also checks row order: the file's second row is expected
    /// first.
    /// </summary>
    public static TheoryData<string, byte[], Color32[]> OtherKinds() => new()
    {
        // Each is 2×1 (one row); colour type 0 grey, 2 RGB, 3 palette, 4 grey + alpha.
        { "8-bit grey", HandMadePng.Build(2, 1, 8, 0, [[0, 200]]), [new(0, 0, 0, 255), new(200, 200, 200, 255)] },
        { "16-bit grey", HandMadePng.Build(2, 1, 16, 0, [[0x12, 0x34, 0xFE, 0xDC]]), [new(0x12, 0x12, 0x12, 255), new(0xFE, 0xFE, 0xFE, 255)] },
        { "8-bit RGB", HandMadePng.Build(2, 1, 8, 2, [[1, 2, 3, 250, 251, 252]]), [new(1, 2, 3, 255), new(250, 251, 252, 255)] },
        {
            "palette with transparency",
            HandMadePng.Build(2, 1, 8, 3, [[1, 0]], ("PLTE", [10, 20, 30, 40, 50, 60]), ("tRNS", [255, 128])),
            [new(40, 50, 60, 128), new(10, 20, 30, 255)]
        },
        { "grey + alpha", HandMadePng.Build(2, 1, 8, 4, [[90, 0, 91, 77]]), [new(90, 90, 90, 0), new(91, 91, 91, 77)] },
        {
            "16-bit RGBA",
            HandMadePng.Build(1, 2, 16, 6, [[1, 0, 2, 0, 3, 0, 4, 0], [0xAA, 1, 0xBB, 2, 0xCC, 3, 0xDD, 4]]),
            [new(0xAA, 0xBB, 0xCC, 0xDD), new(1, 2, 3, 4)]
        },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void Other_colour_types_and_depths_decode_to_RGBA32(string kind, byte[] file, Color32[] expectedBottomRowFirst)
    {
        var decoded = PngCodec.Default.Decode(file);

        Assert.True(decoded.Pixels.SequenceEqual(expectedBottomRowFirst), kind);
    }

    public static TheoryData<string, byte[]> Undecodable()
    {
        // A valid file to damage. Its first 8 bytes are the signature, and the next 8 the header
        // chunk's length and type, so a cut at 20 keeps the width but loses the height.
        var good = PngCodec.Default.Encode(RandomPixels(16, 16, seed: 3), 16, 16);
        return new()
        {
            { "empty", [] },
            { "garbage", RandomBytes(300, seed: 11) },
            { "signature only", good[..8] },
            { "cut inside the header", good[..20] },
            { "cut inside the image data", good[..(good.Length / 2)] },
            { "header claims no pixels", HandMadePng.Build(0, 0, 8, 6, []) },
            { "unknown critical chunk", HandMadePng.WithLyingChunkAfterHeader(good, 0, "ABCD") },
            // Lengths that send the decoder's stream before its start or past 2 GB: not stbi's own errors.
            { "chunk length with the top bit set", HandMadePng.WithLyingChunkAfterHeader(good, 0x8000_0000, "tEXt") },
            { "chunk length of 2 GB", HandMadePng.WithLyingChunkAfterHeader(good, 0x7FFF_FFFF, "tEXt") },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Bytes_that_are_not_an_image_throw_PngDecodeException_naming_their_length(string kind, byte[] bytes)
    {
        var error = Assert.Throws<PngDecodeException>(() => PngCodec.Default.Decode(bytes));

        // The message must give the input's length, "8 bytes" for the bare signature, and hold no
        // control characters, which could get in if raw input were copied into it.
        bool clear = error.Message.Contains($"{bytes.Length} bytes", StringComparison.Ordinal) && !error.Message.Any(char.IsControl);
        Assert.True(clear, $"{kind}: {error.Message}");
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, -1, 0)]
    [InlineData(2, 2, 3)]
    public void Encoding_a_size_that_does_not_fit_the_pixels_throws(int width, int height, int pixelCount)
    {
        // In the first case 0 × 1 does match an empty array, so the zero width itself must be
        // refused. In the last, 2 × 2 needs 4 pixels and gets 3. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail.
        Assert.Throws<ArgumentException>(() => PngCodec.Default.Encode(new Color32[pixelCount], width, height));
    }

    /// <summary>
    /// Alpha is random too, so a round trip also has to preserve the colours of pixels that are
    /// partly or fully transparent.
    /// </summary>
    internal static Color32[] RandomPixels(int width, int height, int seed)
    {
        var bytes = RandomBytes(width * height * 4, seed);
        return Enumerable.Range(0, width * height)
            .Select(i => new Color32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]))
            .ToArray();
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
