/*
 * Pins the exact output of the Utility helpers with tables of inputs placed on both sides of the
 * points where the result changes form. The cases need no set-up except those for ShortTime, which
 * depend on the preference store and the current language.
 */
using Haymoor.Engine.Storage;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.Model;

public sealed class UtilityTests
{
    /// <summary>
    /// Four digits stay whole; from 10000 on, each factor of 1000 moves to the next suffix. The
    /// decimal is cut, not rounded, so 99999 gives 99.9K and not 100.0K. AA follows T at 10^15 and
    /// AB comes at 10^18.
    /// </summary>
    [Theory]
    [InlineData(9999UL, "9999")]
    [InlineData(10000UL, "10.0K")]
    [InlineData(12345UL, "12.3K")]
    [InlineData(99999UL, "99.9K")]
    [InlineData(123456UL, "123.4K")]
    [InlineData(999999UL, "999.9K")]
    [InlineData(1000000UL, "1.0M")]
    [InlineData(98765432UL, "98.7M")]
    [InlineData(2147483647UL, "2.1B")]
    [InlineData(1234567890123UL, "1.2T")]
    [InlineData(1000000000000000UL, "1.0AA")]
    [InlineData(18446744073709551615UL, "18.4AB")]
    public void ShortNum_truncates_to_one_decimal_with_a_suffix(ulong digit, string text) =>
        Assert.Equal(text, Utility.ShortNum(digit));

    [Fact]
    public void ShortNum_of_an_int_reads_like_the_unsigned_form() => Assert.Equal("12.3K", Utility.ShortNum(12345));

    /// <summary>
    /// Hours appear only from 3600 seconds and never turn into days: 90061 = 25 × 3600 + 60 + 1
    /// gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3661, "1:01:01")]
    [InlineData(90061, "25:01:01")]
    public void Timer_clock_form(int seconds, string text) => Assert.Equal(text, Utility.Timer(seconds));

    /// <summary>
    /// From an hour up only the two largest units are kept: 180000 = 2 × 86400 + 2 × 3600 gives 2d
    /// 2h, and the extra second in 604801 vanishes.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(5f, "00 : 05")]
    [InlineData(59f, "00 : 59")]
    [InlineData(60f, "1 : 00")]
    [InlineData(61f, "1 : 01")]
    [InlineData(3600f, "1h 0m")]
    [InlineData(86399f, "23h 59m")]
    [InlineData(86400f, "1d 0h")]
    [InlineData(180000f, "2d 2h")]
    [InlineData(604800f, "1w 0d")]
    [InlineData(604801f, "1w 0d")]
    public void ShortTime_coarse_duration_in_english(float seconds, string text)
    {
        // The store is replaced before the language is set, so the case doesn't depend on what an
        // earlier test left behind.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        LocalizationManager.I.SetLocale("en");
        Assert.Equal(text, Utility.ShortTime(seconds));
    }

    /// <summary>
    /// The third case is one above the 32-bit limit, where a plain unchecked cast would turn the
    /// sum negative.
    /// </summary>
    [Theory]
    [InlineData(5UL, 5)]
    [InlineData(2147483647UL, 2147483647)]
    [InlineData(2147483648UL, 2147483647)]
    [InlineData(ulong.MaxValue, 2147483647)]
    public void GetIntMoney_clamps_to_32_bits(ulong count, int money) => Assert.Equal(money, Utility.GetIntMoney(count));

    [Fact]
    public void Random_ids_made_in_one_loop_do_not_collide()
    {
        // A generator reseeded from the clock on each call would repeat itself in a loop this
        // tight. With 36^24 possible ids, a chance collision is out of the question.
        var ids = Enumerable.Range(0, 5000).Select(_ => Utility.GetRandomString(24)).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[a-z0-9]{24}$", id));
        Assert.Equal("", Utility.GetRandomString(0));
    }
}
