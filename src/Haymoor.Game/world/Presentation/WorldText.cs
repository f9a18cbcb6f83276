/*
 * Keeps a string and draws it as a bold, unwrapped label on a shared canvas. The base class calls
 * Build from Start, which reads the text, size and colour once; later only a new Text reaches the
 * label.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Presentation;

/// <summary>A short text shown in the world over a plate (a level number, a countdown, a part lock).</summary>
public sealed class WorldText : WorldCanvasElement
{
    public const string TextCanvasName = "World texts";
    public const float FontSize = 24f;

    private string _text = "";
    private Label? _label;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (_label != null) _label.Text = value;
        }
    }

    public Color Color { get; set; } = new(0.29f, 0.18f, 0.14f);

    public float Size { get; set; } = FontSize;

    protected override string CanvasName => TextCanvasName;

    /// <summary>
    /// One below the icon canvas's -9, so icons draw over these texts.
    /// </summary>
    protected override int CanvasOrder => -10;

    protected override void Build(SceneObject element)
    {
        Rect!.SizeDelta = new Vector2(160f, 48f);
        _label = element.AddComponent(new Label { Text = _text, FontSize = Size, Bold = true, WordWrap = false, Color = Color });
    }
}
