using Haymoor.ArtReview;
using Haymoor.ArtReview.Windows;

namespace Haymoor.ArtReview.Tests;

/// <summary>The window review of the repository's content at one window size, shared by a class's cases.</summary>
public abstract class ReviewFixture : IDisposable
{
    protected ReviewFixture(int width, int height) =>
        Review = new WindowReview(ContentLocator.Find(AppContext.BaseDirectory), ReviewFont.Load(), ReviewFont.Load(ReviewFont.BoldPath), width, height);

    public WindowReview Review { get; }

    public void Dispose() => Review.Dispose();
}

public sealed class PhoneFixture() : ReviewFixture(540, 960);
public sealed class TallPhoneFixture() : ReviewFixture(1080, 2400);
public sealed class MonitorFixture() : ReviewFixture(1920, 1080);
public sealed class LargeMonitorFixture() : ReviewFixture(3840, 2160);
