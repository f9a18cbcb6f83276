using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI.Layout;

/// <summary>How a kind of text looks: size in canvas units, colour, weight and placement in its box.</summary>
public sealed record TextStyle(float FontSize, Color Color, bool Bold = false, TextAlignment Alignment = TextAlignment.Center);

/// <summary>A kind of button: its picture, size and caption.</summary>
public sealed record ButtonStyle(Sprite Background, Vector2 Size, TextStyle Caption);

/// <summary>A kind of panel: its picture, the room inside its edges and the gap between its rows.</summary>
public sealed record PanelStyle(Sprite Background, Thickness Padding, float Spacing);

/// <summary>The gaps the interface uses, small to large.</summary>
public sealed record SpacingStyle(float Small, float Medium, float Large);

/// <summary>
/// The look of an interface by name: windows ask for "title" text or a "green" button instead of
/// sizes and colours of their own. An unknown name fails at once, with the name.
/// </summary>
public sealed class UiStyle
{
    private readonly IReadOnlyDictionary<string, TextStyle> _texts;
    private readonly IReadOnlyDictionary<string, ButtonStyle> _buttons;
    private readonly IReadOnlyDictionary<string, PanelStyle> _panels;
    private readonly IReadOnlyDictionary<string, Color> _colors;

    public UiStyle(IReadOnlyDictionary<string, TextStyle> texts, IReadOnlyDictionary<string, ButtonStyle> buttons,
        IReadOnlyDictionary<string, PanelStyle> panels, IReadOnlyDictionary<string, Color> colors, SpacingStyle spacing)
    {
        _texts = texts;
        _buttons = buttons;
        _panels = panels;
        _colors = colors;
        Spacing = spacing;
    }

    public SpacingStyle Spacing { get; }

    public TextStyle Text(string name) => Find(_texts, name, "text");
    public ButtonStyle Button(string name) => Find(_buttons, name, "button");
    public PanelStyle Panel(string name) => Find(_panels, name, "panel");
    public Color Color(string name) => Find(_colors, name, "colour");

    private static T Find<T>(IReadOnlyDictionary<string, T> entries, string name, string kind) =>
        entries.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"The interface style has no {kind} named '{name}'.");
}
