using System.Buffers.Binary;
using System.IO.Compression;
using Sunlane.Desktop.Art;
using Sunlane.Engine.Rendering;
using Sunlane.Host;

namespace Sunlane.Tests.Host;

/// <summary>The native adverts' pictures fetched from a local server: what comes, what is refused, and what the image shows.</summary>
public class NativePictureTests : HostTest
{
    private static readonly SkiaPictureDecoder decoder = new();

    /// <summary>A PNG of an orange rectangle, written by hand: signature, header, one deflated block of rows, end.</summary>
    public static byte[] Png(int width = 8, int height = 6)
    {
        // A PNG row starts with a filter byte, left 0 here for "no filter", followed by four bytes
        // per pixel. At 8 by 6 that is 6 * (1 + 32) = 198 bytes, and pixel (2, 1) starts at 33 + 1
        // + 8 = 42.
        var rows = new byte[height * (1 + width * 4)];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                new byte[] { 255, 128, 0, 255 }.CopyTo(rows, y * (1 + width * 4) + 1 + x * 4);
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because closing it writes the
        // last block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
        // The last three of the 13 bytes stay 0: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: length, type, data, CRC. The length counts the data alone, while the
    /// CRC covers type and data, so the empty IEND has length 0 but still a CRC over its four
    /// letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        png.Write(head);
        png.Write(data);
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in head.AsSpan(4).ToArray().Concat(data))
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        png.Write(tail);
    }

    // The loopback server answers on the shared thread pool, which the side-by-side tests keep busy (a
    // redirect's second request once took 6 s on a loaded machine): the limit is generous wherever the
    // time cap is not the case under test.
    private static NativePictures.Fetched Fetch(string url, long maxBytes = 100_000, double seconds = 20)
        => NativePictures.Fetch(url, decoder, maxBytes, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();

    [Fact]
    public void A_picture_is_fetched_and_decoded_also_after_a_redirect_on_the_web()
    {
        using var server = new PictureServer().Body("/ok.png", Png(8, 6)).Redirect("/moved", "/ok.png");
        // The redirect's Location is the relative "/ok.png", so the second round also needs it
        // resolved against the server's address.
        foreach (var path in new[] { "/ok.png", "/moved" })
        {
            var got = Fetch(server.Url(path));
            Assert.True(got.Picture is not null, got.Error);
            Assert.Equal((8, 6), (got.Picture!.Width, got.Picture.Height));
            Assert.Equal(new byte[] { 255, 128, 0, 255 }, got.Picture.Rgba[..4]);
        }
    }

    [Theory]
    [InlineData("big", "larger than 1000 bytes")]
    [InlineData("bigUnannounced", "larger than 1000 bytes")]
    [InlineData("slow", "no answer within")]
    [InlineData("missing", "HTTP 404")]
    [InlineData("toFile", "redirected to another scheme (file)")]
    [InlineData("notPicture", "not a picture")]
    [InlineData("huge", "not a picture, or more than")]
    public void A_picture_the_game_must_not_take_is_refused_with_its_reason(string route, string reason)
    {
        using var server = new PictureServer()
            .Body("/big", new byte[5000])
            .Body("/bigUnannounced", new byte[5000], announceLength: false)
            .Body("/slow", Png(), delay: TimeSpan.FromSeconds(3))
            .Redirect("/toFile", "file:///etc/passwd")
            .Body("/notPicture", "<html>not a picture</html>"u8.ToArray())
            // Small in bytes, but more pixels than any advert may have.
            .Body("/huge", Png(4000, 1100));
        var got = Fetch(server.Url("/" + route), maxBytes: route == "huge" ? NativePictures.MaxBytes : 1000, seconds: route == "slow" ? 0.5 : 20);
        Assert.Null(got.Picture);
        Assert.Contains(reason, got.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("pictures/a.png")]
    [InlineData("")]
    public void Only_web_addresses_are_fetched(string url)
        => Assert.Equal("not an http or https address", Fetch(url).Error);

    [Fact]
    public void The_image_gets_its_picture_on_the_main_loop_and_a_failed_one_stays_empty_with_one_line()
    {
        using var server = new PictureServer().Body("/ok.png", Png(8, 6));
        run.Runtime.Services.Replace<IPictureDecoder>(decoder);
        var (card, _) = NativeAdLayout.Create();
        var ok = card.AdImage!;
        var failed = card.AdSmallImage!;
        NativePictures.Get().Load(server.Url("/ok.png"), ok);
        NativePictures.Get().Load(server.Url("/gone.png"), failed);
        // Long enough (at least 20 s) that both downloads end within it, fetched or given up at the
        // pump's own time limit.
        for (int i = 0; i < 4000 && NativePictures.Get().Pending > 0; i++)
        {
            Thread.Sleep(5);
            run.Frame();
        }
        Assert.Equal(0, NativePictures.Get().Pending);
        Assert.NotNull(ok.sprite?.picture);
        Assert.Equal(1f, ok.color.a);
        Assert.Null(failed.sprite);
        Assert.Equal(0f, failed.color.a);
        Assert.Single(logged, l => l.Contains("[WARN]", StringComparison.Ordinal) && l.Contains("gone.png", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, l => l.Contains("[WARN]", StringComparison.Ordinal) && l.Contains("ok.png", StringComparison.Ordinal));
    }
}
