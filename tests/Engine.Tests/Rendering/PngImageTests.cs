/*
 * Checks that PngImage turns PNG data into a Texture with the right pixels, or gives no texture
 * and a reason. Most inputs come from PngFile, so the expected colours can be worked out from the
 * samples or filter bytes in the test data. Decode is tested on bytes in memory and Load on files
 * in a temporary directory, where failures must also reach the log. AssertPixels compares a
 * texture with a list of hex colours.
 */
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Logging;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class PngImageTests
{
    /// <summary>
    /// The constants are the colour type codes that a PNG header holds.
    /// </summary>
    private const byte Grey = 0;
    private const byte Rgb = 2;
    private const byte Palette = 3;
    private const byte GreyAlpha = 4;
    private const byte Rgba = 6;

    /// <summary>
    /// Turns the hex strings into chunks and leaves out those that are null. The palette goes
    /// first, since PNG requires PLTE before tRNS.
    /// </summary>
    private static (string, byte[])[] Chunks(string? palette, string? transparency)
    {
        var chunks = new List<(string, byte[])>();
        if (palette is not null)
        {
            chunks.Add(("PLTE", Convert.FromHexString(palette)));
        }

        if (transparency is not null)
        {
            chunks.Add(("tRNS", Convert.FromHexString(transparency)));
        }

        return [.. chunks];
    }

    /// <summary>
    /// Expected colours are separated by single spaces and run row by row from y = 0, the first
    /// scanline. The count is compared first, so a texture of the wrong size fails there and not on
    /// a pixel.
    /// </summary>
    private static void AssertPixels(Texture texture, string expected)
    {
        var colours = expected.Split(' ');
        Assert.Equal(colours.Length, texture.Width * texture.Height);
        for (var i = 0; i < colours.Length; i++)
        {
            Assert.Equal(Color.FromHex(colours[i]), texture.GetPixel(i % texture.Width, i / texture.Width));
        }
    }

    [Theory]
    [InlineData(Grey, 1, null, null, new[] { 1, 0, 1 }, "#FFFFFFFF #000000FF #FFFFFFFF")]
    [InlineData(Grey, 2, null, null, new[] { 1, 2, 3 }, "#555555FF #AAAAAAFF #FFFFFFFF")]
    [InlineData(Grey, 4, null, null, new[] { 0, 5, 15 }, "#000000FF #555555FF #FFFFFFFF")]
    [InlineData(Grey, 8, null, null, new[] { 0x12, 0xC8 }, "#121212FF #C8C8C8FF")]
    [InlineData(Grey, 16, null, null, new[] { 0x1234, 0xABCD }, "#121212FF #ABABABFF")]
    [InlineData(GreyAlpha, 8, null, null, new[] { 0x40, 0x80 }, "#40404080")]
    [InlineData(GreyAlpha, 16, null, null, new[] { 0x40FF, 0x8001 }, "#40404080")]
    [InlineData(Rgb, 8, null, null, new[] { 1, 2, 3, 250, 251, 252 }, "#010203FF #FAFBFCFF")]
    [InlineData(Rgb, 16, null, null, new[] { 0x0100, 0x02FF, 0x0300 }, "#010203FF")]
    [InlineData(Rgba, 8, null, null, new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "#01020304 #05060708")]
    [InlineData(Rgba, 16, null, null, new[] { 0xFF00, 0x8000, 0x0080, 0x7F7F }, "#FF80007F")]
    // tRNS: one transparent colour for grey and RGB, an alpha per palette entry (the rest opaque).
    [InlineData(Grey, 8, null, "0012", new[] { 0x12, 0xC8 }, "#12121200 #C8C8C8FF")]
    [InlineData(Rgb, 8, null, "000100020003", new[] { 1, 2, 3, 250, 251, 252 }, "#01020300 #FAFBFCFF")]
    [InlineData(Palette, 2, "FF000000FF000000FFFFFFFF", "0080", new[] { 0, 1, 2, 3 }, "#FF000000 #00FF0080 #0000FFFF #FFFFFFFF")]
    [InlineData(Palette, 8, "FF000000FF000000FF", null, new[] { 2, 0 }, "#0000FFFF #FF0000FF")]
    public void Every_colour_type_and_bit_depth_decodes(byte colorType, byte bitDepth, string? palette, string? transparency, int[] samples, string expected)
    {
        // Grey and palette images have one sample per pixel. Dividing by the channels gives the
        // width, so six RGB samples make two pixels.
        var channels = colorType switch { Rgb => 3, GreyAlpha => 2, Rgba => 4, _ => 1 };
        // Narrow grey samples are expected to spread over the full range, such as 1 of 3 becoming
        // 0x55, and 16-bit samples to keep their high byte, such as 0xABCD becoming 0xAB.
        var file = PngFile.Build(samples.Length / channels, 1, colorType, bitDepth, PngFile.Row(bitDepth, samples), extraChunks: Chunks(palette, transparency));

        var texture = PngImage.Decode(file, "fixture", out var error);

        Assert.Equal(string.Empty, error);
        AssertPixels(texture!, expected);
        Assert.Equal(1, texture!.Version);
    }

    [Theory]
    // Two RGB rows: the first filtered "sub" (10 20 30, 15 25 35), the second with the filter under test; the
    // filtered bytes are worked out by hand, wrapping below zero, and all decode to 100 120 140, 110 130 5.
    [InlineData(0, "64788C6E8205")]
    [InlineData(1, "64788C0A0A79")]
    [InlineData(2, "5A646E5F69E2")]
    [InlineData(3, "5F6E7D353AAE")]
    [InlineData(4, "5A646E0A0A79")]
    public void Each_row_filter_is_undone(byte filter, string filteredRow)
    {
        // The first row is filter 1 with 0A141E and 050505, which decodes to 0A141E and 0F1923.
        // The row under test builds on it: with filter 2, the last byte is 5 - 35 = -30, stored as
        // E2, and with filter 3 the fourth byte is 110 - (100 + 15) / 2 = 53, stored as 35.
        var scanlines = Convert.FromHexString("010A141E050505" + filter.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + filteredRow);
        var file = PngFile.Build(2, 2, Rgb, 8, scanlines);

        var texture = PngImage.Decode(file, "filters", out _);

        AssertPixels(texture!, "#0A141E #0F1923 #64788C #6E8205");
    }

    [Theory]
    [InlineData("not a png", "not a PNG file")]
    [InlineData("16-bit palette", "damaged or unsupported PNG data (bad ctype)")]
    [InlineData("no palette", "damaged or unsupported PNG data (no PLTE)")]
    [InlineData("truncated", "damaged or unsupported PNG data")]
    [InlineData("short data", "damaged or unsupported PNG data (not enough pixels)")]
    [InlineData("bad filter", "damaged or unsupported PNG data (invalid filter)")]
    [InlineData("bad zlib", "damaged or unsupported PNG data (bad codelengths)")]
    public void Broken_or_unsupported_files_give_no_texture_and_a_reason(string fault, string reason)
    {
        // A valid row of two grey pixels, so that the cases using it differ from a good file only
        // in what they change around it.
        var grey = PngFile.Row(8, 1, 2);
        // Each arm spoils one thing. The 16-bit palette file still has its PLTE, which leaves the
        // depth at fault; the cut at 40 bytes falls inside the 8-byte IDAT header that starts at
        // 33; short data declares two rows but holds one; and 7 is outside the filter range of 0
        // to 4. A name without its own arm falls through to BadZlib.
        var file = fault switch
        {
            "not a png" => "GIF89a......"u8.ToArray(),
            "16-bit palette" => PngFile.Build(1, 1, Palette, 16, PngFile.Row(16, 0), extraChunks: ("PLTE", new byte[3])),
            "no palette" => PngFile.Build(2, 1, Palette, 8, grey),
            "truncated" => PngFile.Build(2, 1, Grey, 8, grey)[..40],
            "short data" => PngFile.Build(2, 2, Grey, 8, grey),
            "bad filter" => PngFile.Build(2, 1, Grey, 8, [7, 1, 2]),
            _ => BadZlib(),
        };

        // Decode reports bad input through a null result and the error text, and must not throw.
        Assert.Null(PngImage.Decode(file, "broken", out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_file_names_the_texture_and_failures_are_logged()
    {
        // The capture has to exist before the loads, because their errors are counted from it.
        using var log = new LogCapture();
        var directory = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(directory.FullName, "balloon-red.png");
            File.WriteAllBytes(path, PngFile.Build(2, 1, Rgba, 8, PngFile.Row(8, 255, 0, 0, 255, 0, 0, 0, 0)));
            File.WriteAllBytes(Path.Combine(directory.FullName, "broken.png"), [1, 2, 3]);

            var texture = PngImage.Load(path);
            var missing = PngImage.Load(Path.Combine(directory.FullName, "missing.png"));
            var broken = PngImage.Load(Path.Combine(directory.FullName, "broken.png"));

            // The name is the file name without directory or extension.
            Assert.Equal("balloon-red", texture!.Name);
            AssertPixels(texture, "#FF0000FF #00000000");
            Assert.Null(missing);
            Assert.Null(broken);
            // One error for the missing file and one for the broken file, so the good file must
            // add none.
            Assert.Equal(2, log.Count(LogKind.Error));
            Assert.Contains(log.Lines, line => line.Message.Contains("missing.png", StringComparison.Ordinal));
            Assert.Contains(log.Lines, line => line.Message.Contains("broken.png", StringComparison.Ordinal) && line.Message.Contains("not a PNG", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary files stay behind.
            directory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Damages the compressed data of a valid file. The 8 after the IHDR is the IDAT length and
    /// type, and the 2 is the zlib header, so the inverted bytes are at 43 and 44. The chunk
    /// checksum is left as it was, and the reason expected by the test is about code lengths, not
    /// the checksum.
    /// </summary>
    private static byte[] BadZlib()
    {
        var file = PngFile.Build(2, 1, Grey, 8, PngFile.Row(8, 1, 2));
        // The first byte after the zlib header of the IDAT chunk, which starts after the signature and the 25-byte IHDR.
        file[8 + 25 + 8 + 2] ^= 0xFF;
        file[8 + 25 + 8 + 3] ^= 0xFF;
        return file;
    }
}
