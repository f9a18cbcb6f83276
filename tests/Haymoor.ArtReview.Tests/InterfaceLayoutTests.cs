using Haymoor.ArtReview.Windows;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.ArtReview.Tests;

/// <summary>
/// Every window, card and the bars, drawn as the review draws them in both languages, hold the interface's rules
/// (<see cref="InterfaceCheck"/>): nothing that should stand apart meets, no text leaves its box or shrinks below
/// four fifths of its size, every text stands out from what is behind it. One class per window shape and language
/// (a tall phone, the opening window, a monitor and a large monitor; Russian and English), so they run side by side.
/// </summary>
public abstract class InterfaceLayoutTests<TFixture>(TFixture fixture) : IClassFixture<TFixture> where TFixture : ReviewFixture
{
    protected abstract string Language { get; }

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var (subject, _) in WindowReview.Subjects())
            data.Add(subject);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frame_holds_the_interface_rules(string subject)
    {
        var frame = fixture.Review.Render(subject, Language);
        Assert.True(frame.Problems.Count == 0, string.Join("\n", frame.Problems));
    }
}

public sealed class PhoneRussianLayoutTests(PhoneFixture fixture) : InterfaceLayoutTests<PhoneFixture>(fixture)
{
    protected override string Language => LocalizationManager.Russian;
}

public sealed class PhoneEnglishLayoutTests(PhoneFixture fixture) : InterfaceLayoutTests<PhoneFixture>(fixture)
{
    protected override string Language => LocalizationManager.English;
}

public sealed class TallPhoneRussianLayoutTests(TallPhoneFixture fixture) : InterfaceLayoutTests<TallPhoneFixture>(fixture)
{
    protected override string Language => LocalizationManager.Russian;
}

public sealed class TallPhoneEnglishLayoutTests(TallPhoneFixture fixture) : InterfaceLayoutTests<TallPhoneFixture>(fixture)
{
    protected override string Language => LocalizationManager.English;
}

public sealed class MonitorRussianLayoutTests(MonitorFixture fixture) : InterfaceLayoutTests<MonitorFixture>(fixture)
{
    protected override string Language => LocalizationManager.Russian;
}

public sealed class MonitorEnglishLayoutTests(MonitorFixture fixture) : InterfaceLayoutTests<MonitorFixture>(fixture)
{
    protected override string Language => LocalizationManager.English;
}

public sealed class LargeMonitorRussianLayoutTests(LargeMonitorFixture fixture) : InterfaceLayoutTests<LargeMonitorFixture>(fixture)
{
    protected override string Language => LocalizationManager.Russian;
}

public sealed class LargeMonitorEnglishLayoutTests(LargeMonitorFixture fixture) : InterfaceLayoutTests<LargeMonitorFixture>(fixture)
{
    protected override string Language => LocalizationManager.English;
}
