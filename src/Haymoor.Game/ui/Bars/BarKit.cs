using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.Utils;
using Haymoor.Components.Audio;

namespace Haymoor.UI.Bars;

/// <summary>The pieces the bars are made of: a progress bar, a plate with a number, a round picture button with a caption.</summary>
public static class BarKit
{
    public static readonly TextStyle Number = new(30f, Color.White, Bold: true);
    public static readonly TextStyle Small = new(22f, Color.White, Bold: true);

    /// <summary>A bar frame with its fill (filled from the left) of <paramref name="size"/>; returns the fill.</summary>
    public static Image ProgressBar(SceneObject parent, string name, Vector2 size)
    {
        var frame = Ui.Picture(parent, name, WindowKit.Art.Get("ui/progress_frame"), size);
        // The fill keeps a margin inside the frame whatever width the frame is given.
        var fill = Ui.Stretched(frame.SceneObject, "Fill");
        fill.SizeDelta = new Vector2(-24f, -size.Y * 0.5f);
        return fill.SceneObject.AddComponent(new Image
        {
            Sprite = WindowKit.Art.Get("ui/progress_fill"), FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false,
        });
    }

    /// <summary>A picture button placed by an anchor of its parent, with a caption along its lower edge.</summary>
    public static (Button Button, Label Caption) PictureButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset,
        Vector2 size, Action onClick)
    {
        var rect = Ui.Anchored(parent, name, anchor, offset, size);
        rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get(sprite), PreserveAspect = true });
        var button = rect.SceneObject.AddComponent<Button>();
        ButtonFeel.Attach(button);
        button.OnClick += onClick;
        // The caption stands on a dark plate of its own, so it reads over whatever land is behind it.
        var caption = Ui.Anchored(rect.SceneObject, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size.X + 20f, 36f));
        caption.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/caption_plate"), RaycastTarget = false });
        var text = Ui.Stretched(caption.SceneObject, "Text");
        text.SizeDelta = new Vector2(-16f, 0f);
        var label = text.SceneObject.AddComponent(new Label { FontSize = Small.FontSize, Bold = true, Color = Color.White, WordWrap = false });
        caption.SceneObject.AddComponent<CaptionPlate>().Setup(label);
        return (button, label);
    }
}

/// <summary>A caption's plate shows only while the caption says something.</summary>
public sealed class CaptionPlate : Component
{
    private Label _label = null!;
    private Image? _plate;

    public void Setup(Label label) => (_label, _plate) = (label, GetComponent<Image>());

    public override void LateUpdate()
    {
        if (_plate != null) _plate.Enabled = _label.Text.Length > 0;
    }
}
