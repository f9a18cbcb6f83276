namespace Haymoor.Engine.Raylib.Svg;

/// <summary>An SVG picture that could not be read or drawn; the message names the picture.</summary>
public sealed class SvgRasterException : Exception
{
    public SvgRasterException(string message, Exception? inner = null) : base(message, inner) { }
}
