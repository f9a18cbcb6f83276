namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// What a frame drew on the screen: the draws and pixels the game asked for, and those that reached the
/// renderer once what later opaque draws hide was left out.
/// </summary>
public readonly record struct DrawTally(int Draws, double Pixels, int Shown, double ShownPixels);
