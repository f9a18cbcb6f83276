using Haymoor.ArtReview.Windows;

namespace Haymoor.ArtReview.Tests;

/// <summary>
/// Every window, card and the bars, drawn as the review draws them in both languages, hold the interface's rules
/// (<see cref="InterfaceCheck"/>): nothing that should stand apart meets, no text leaves its box or shrinks below
/// four fifths of its size, every text stands out from what is behind it. One class per window shape: a tall phone,
/// the opening window, a monitor and a large monitor.
/// </summary>
public abstract class InterfaceLayoutTests<TFixture>(TFixture fixture) : IClassFixture<TFixture> where TFixture : ReviewFixture
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var (subject, _) in WindowReview.Subjects())
            foreach (var language in WindowReview.Languages)
                data.Add(subject, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frame_holds_the_interface_rules(string subject, string language)
    {
        var frame = fixture.Review.Render(subject, language);
        Assert.True(frame.Problems.Count == 0, string.Join("\n", frame.Problems));
    }
}

public sealed class PhoneLayoutTests(PhoneFixture fixture) : InterfaceLayoutTests<PhoneFixture>(fixture);
public sealed class TallPhoneLayoutTests(TallPhoneFixture fixture) : InterfaceLayoutTests<TallPhoneFixture>(fixture);
public sealed class MonitorLayoutTests(MonitorFixture fixture) : InterfaceLayoutTests<MonitorFixture>(fixture);
public sealed class LargeMonitorLayoutTests(LargeMonitorFixture fixture) : InterfaceLayoutTests<LargeMonitorFixture>(fixture);
