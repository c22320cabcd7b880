/*
 * These tests check PngImage and JsonData against good and bad input. PngEncoder makes the picture
 * bytes, so the round trip covers encoder and decoder together, and the damaged pictures are that
 * same output cut short or altered. Bad pictures must yield null and a reason, whereas bad JSON
 * must throw: JsonException while parsing, FormatException when a key holds the wrong type.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Maplewood.Tests.Net;

namespace Maplewood.Platform.Tests.Net;

public sealed class PngAndJsonTests
{
    static Texture Sample()
    {
        // Unequal sides reveal swapped dimensions, painted opposite corners reveal a flip, and the
        // half alpha exercises the fourth channel.
        var t = new Texture(5, 3);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f));
        t.SetPixel(4, 2, new Color(0f, 0f, 1f, 0.5f));
        return t;
    }

    [Fact]
    public void An_encoded_texture_decodes_to_the_same_pixels_with_row_zero_at_the_top()
    {
        var source = Sample();
        var back = PngImage.Decode(PngEncoder.Encode(source), "icon", out string? error);
        Assert.Null(error);
        Assert.NotNull(back);
        Assert.Equal((5, 3), (back!.Width, back.Height));
        Assert.Equal(source.Pixels, back.Pixels);
        var sprite = PngImage.DecodeSprite(PngEncoder.Encode(source), "icon", out _);
        Assert.Equal((5, 3), (sprite!.Width, sprite.Height));
    }

    public static TheoryData<string, byte[], string> BadPictures()
    {
        var png = PngEncoder.Encode(Sample());
        var huge = (byte[])png.Clone();
        // Offset 16 follows the 8-byte signature, 4-byte length and 4-byte chunk type. The
        // header's checksum is left stale, yet the size must be the reported reason.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100_000); // the header's width
        // Twenty bytes end just after the width. Dropping the last 20 removes the 12-byte end
        // chunk, the pixel chunk's checksum and 4 bytes of its data.
        return new TheoryData<string, byte[], string>
        {
            { "html", "<html>not found</html>"u8.ToArray(), "not a PNG picture" },
            { "empty", Array.Empty<byte>(), "not a PNG picture" },
            { "cut in its header", png[..20], "the PNG picture is damaged" },
            { "cut in its pixels", png[..(png.Length - 20)], "the PNG picture is damaged" },
            { "huge", huge, "more than 4096 pixels a side" },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bytes_that_are_not_a_usable_png_give_no_texture_and_a_reason(string what, byte[] bytes, string reason)
    {
        Assert.Null(PngImage.Decode(bytes, what, out string? error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("{}", "", 0)]
    [InlineData("{\"s\": null, \"n\": null}", "", 0)]
    [InlineData("{\"s\": \"text\", \"n\": 7}", "text", 7)]
    public void Missing_keys_read_as_defaults(string json, string s, int n)
    {
        var o = JsonData.AsObject(JsonData.Parse(json), "the test");
        Assert.Equal(s, JsonData.ReadString(o, "s"));
        Assert.Equal(n, JsonData.ReadInt(o, "n"));
        Assert.Null(JsonData.ReadArray(o, "list"));
    }

    [Theory]
    [InlineData("{\"s\": 5}", "s")]
    [InlineData("{\"n\": \"5\"}", "n")]
    [InlineData("{\"n\": 2.5}", "n")]
    [InlineData("{\"n\": 99999999999}", "n")]
    [InlineData("{\"list\": {}}", "list")]
    public void Keys_of_the_wrong_type_are_format_errors(string json, string key)
    {
        var o = JsonData.AsObject(JsonData.Parse(json), "the test");
        // The cast to object gives the three arms a common type. Both 2.5 and 99999999999, which
        // exceeds an int, must throw rather than be rounded or wrapped.
        Assert.Throws<FormatException>(() => key switch
        {
            "s" => (object)JsonData.ReadString(o, key),
            "n" => JsonData.ReadInt(o, key),
            _ => JsonData.ReadArray(o, key)!,
        });
    }

    [Theory]
    [InlineData("{\"Version\": 1, \"AppsList-Android\": [")]
    [InlineData("not json")]
    [InlineData("")]
    public void Text_that_is_not_json_is_a_parse_error(string json)
    {
        // ThrowsAny also accepts the subclasses of JsonException that the parser throws.
        Assert.ThrowsAny<JsonException>(() => JsonData.Parse(json));
    }

    [Fact]
    public void Documents_nested_deeper_than_the_limit_are_refused()
    {
        // The brackets balance, so depth is the only ground for refusal.
        string deep = new string('[', JsonData.MaxDepth + 1) + new string(']', JsonData.MaxDepth + 1);
        Assert.ThrowsAny<JsonException>(() => JsonData.Parse(deep));
    }
}
