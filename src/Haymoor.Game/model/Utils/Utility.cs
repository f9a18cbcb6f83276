using System.Globalization;
using System.Text;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Utils;

/// <summary>The game's shared text and time helpers: short money numbers, countdowns, durations, ids.</summary>
public static class Utility
{
    public const string glyphs = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static readonly string[] Names = ["", "K", "M", "B", "T"];

    private const int Minute = 60;
    private const int Hour = 3600;
    private const int Day = 86400;
    private const int Week = 604800;

    /// <summary>
    /// Random ids from one shared generator: a generator made per call from the clock repeats itself
    /// within one clock tick, which made ids created in one loop collide.
    /// </summary>
    public static string GetRandomString(int length)
    {
        if (length <= 0) return "";
        var builder = new StringBuilder(length);
        for (var i = 0; i < length; i++) builder.Append(glyphs[Random.Shared.Next(glyphs.Length)]);
        return builder.ToString();
    }

    /// <summary>Unix seconds of the engine's clock (the wall clock when no engine runs), so a stepped clock moves the game's time too.</summary>
    public static int GetUnixTime() => (int)new DateTimeOffset(Engine.Engine.Current?.Clock.UtcNow ?? DateTime.UtcNow).ToUnixTimeSeconds();

    public static int GetIntMoney(ulong count) => count < 2147483648UL ? (int)count : int.MaxValue;

    public static string ShortNum(int digit) => ShortNum(unchecked((ulong)(long)digit));

    public static string ShortNum(ulong digit)
    {
        var s = digit.ToString(CultureInfo.InvariantCulture);
        if (digit < 10000) return s;
        var i = s.Length - 1;
        var g = i % 3;
        var j = i / 3;
        var mantissa = s[..(g + 1)] + "." + s[g + 1];
        var suffix = j < Names.Length
            ? Names[j]
            : new string([(char)('a' + (j - 5) / 26), (char)('a' + (j - 5) % 26)]);
        return mantissa + suffix.ToUpperInvariant();
    }

    /// <summary>Clock form: "mm:ss", or "h:mm:ss" from one hour on (60 shows "01:00", 3600 "1:00:00").</summary>
    public static string Timer(int num)
    {
        int hours = 0, minutes = 0, seconds = num;
        if (num >= Hour)
        {
            hours = num / Hour;
            minutes = num % Hour / Minute;
            seconds = num % Minute;
        }
        else if (num >= Minute)
        {
            minutes = num / Minute;
            seconds = num % Minute;
        }
        var head = hours != 0 ? hours.ToString(CultureInfo.InvariantCulture) + ":" : "";
        return head + Pad(minutes.ToString(CultureInfo.InvariantCulture)) + ":" + Pad(seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Coarse duration with localized unit words; a whole unit already counts (86400 shows days).</summary>
    public static string ShortTime(float seconds)
    {
        var localization = LocalizationManager.I;
        var weekWord = localization.Localize("shortWheek");
        var dayWord = localization.Localize("shortDays");
        var hourWord = localization.Localize("shortHours");
        var minuteWord = localization.Localize("shortMinutes");

        if (seconds == 0) return "00:00";
        if (seconds >= Week) return Pair(seconds / Week, weekWord, seconds % Week / Day, dayWord);
        if (seconds >= Day) return Pair(seconds / Day, dayWord, seconds % Day / Hour, hourWord);
        if (seconds >= Hour) return Pair(seconds / Hour, hourWord, seconds % Hour / Minute, minuteWord);
        if (seconds >= Minute) return Number(MathF.Floor(seconds / Minute)) + " : " + Pad(Number(MathF.Floor(seconds % Minute)));
        return "00" + " : " + Pad(Number(seconds));
    }

    private static string Pair(float big, string bigUnit, float small, string smallUnit) =>
        Number(MathF.Floor(big)) + bigUnit + " " + Number(MathF.Floor(small)) + smallUnit;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Pad(string text) => text.Length == 1 ? "0" + text : text;
}
