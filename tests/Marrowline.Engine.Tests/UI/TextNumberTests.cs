/*
 * Checks that Text.SetNumber shows the right digits, allocates nothing while counting, and keeps
 * copies apart. The tests compare shownChars, the characters on display, with the text property,
 * and use contentVersion as the signal a layout cache would watch.
 */
namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class TextNumberTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The minimum counts digits without the sign, so -42 with 4 gives "-0042", and longer numbers
    /// are not cut. long.MinValue is a case of its own because its magnitude does not fit in a
    /// long.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(7, 0, "7")]
    [InlineData(1234, 7, "0001234")]
    [InlineData(98765432, 7, "98765432")]
    [InlineData(-42, 0, "-42")]
    [InlineData(-42, 4, "-0042")]
    [InlineData(long.MinValue, 0, "-9223372036854775808")]
    [InlineData(long.MaxValue, 0, "9223372036854775807")]
    public void A_number_shows_as_its_decimal_digits(long value, int minDigits, string expected)
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.SetNumber(value, minDigits);
        Assert.Equal(expected, text.shownChars.ToString());
        Assert.Equal(expected, text.text);
        // Read again because fetching the text property must not disturb the characters shown.
        Assert.Equal(expected, text.shownChars.ToString());
    }

    [Fact]
    public void Counting_up_allocates_nothing_and_every_change_is_seen_by_a_layout_cache()
    {
        var text = new GameObject("t").AddComponent<Text>();
        // The first call stays outside the measured span, so one-time allocations do not count.
        text.SetNumber(99, 7);
        int version = text.contentVersion;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 5000; i++) text.SetNumber(i, 7);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(version, text.contentVersion);

        version = text.contentVersion;
        text.SetNumber(4999, 7);
        Assert.Equal(version, text.contentVersion); // the same number is no change
        text.text = "GO";
        Assert.NotEqual(version, text.contentVersion);
        Assert.Equal("GO", text.shownChars.ToString());
    }

    [Fact]
    public void A_copy_keeps_its_own_digits()
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.SetNumber(12);
        var copy = GameObject.Instantiate(text);
        // Writing to the copy would also change the original if both shared one digit buffer.
        copy.SetNumber(345);
        Assert.Equal("12", text.shownChars.ToString());
        Assert.Equal("345", copy.shownChars.ToString());
    }
}
