namespace Maplewood.Platform.Tests.Core;

public sealed class Crc32Tests
{
    // Saved settings files carry this checksum, so it must stay the standard CRC-32 that zlib and PNG use.
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Checksums_are_the_standard_crc32(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));
}
