namespace Haymoor.ArtReview;

/// <summary>A failure the review command reports in one line and exits non-zero.</summary>
public sealed class ReviewException(string message) : Exception(message);
