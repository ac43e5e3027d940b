/*
 * Checks that Utf8Cache hands out zero-terminated UTF-8 bytes, reuses them for equal text and
 * keeps its entry count bounded.
 */
using System.Text;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

public sealed class Utf8CacheTests
{
    [Fact]
    public void Text_is_encoded_once_with_the_terminating_zero_Raylib_reads_up_to()
    {
        var cache = new Utf8Cache();

        var bytes = cache.Get("Привет, Ελλάδα");

        Assert.Equal(0, bytes[^1]);
        Assert.Equal("Привет, Ελλάδα", Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));
        // A new string instance with equal text must hit, so the lookup goes by content, not by
        // reference.
        Assert.Same(bytes, cache.Get(new string("Привет, Ελλάδα".AsSpan())));
    }

    [Fact]
    public void A_full_cache_starts_over_instead_of_growing()
    {
        var cache = new Utf8Cache();
        for (var i = 0; i < Utf8Cache.MaxEntries * 3; i++)
        {
            cache.Get(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.InRange(cache.Count, 1, Utf8Cache.MaxEntries);
    }
}
