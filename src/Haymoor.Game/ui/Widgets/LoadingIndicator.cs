using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Scenes;

/// <summary>Shows that work goes on: the child objects hop one after another and the labels' dots count up.</summary>
public sealed class LoadingIndicator : Component
{
    private const float HopHeight = 0.18f;
    private const float Period = 1.2f;

    private readonly List<(Transform Item, Vector3 Home)> _items = new();

    public IReadOnlyList<Label> Labels { get; set; } = [];

    /// <summary>The text's key; looked up each frame, so the label follows a change of language.</summary>
    public string Key { get; set; } = "";

    public override void Start()
    {
        foreach (var child in Transform.Children) _items.Add((child, child.LocalPosition));
    }

    public override void Update()
    {
        var t = GameTime.UnscaledTime;
        for (var i = 0; i < _items.Count; i++)
        {
            var phase = (t / Period - i * 0.18f) % 1f;
            if (phase < 0) phase += 1f;
            var hop = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) * HopHeight : 0f;
            var (item, home) = _items[i];
            item.LocalPosition = home + new Vector3(0, hop, 0);
        }
        var text = LocalizationManager.I.Localize(Key).TrimEnd('…', '.') + new string('.', 1 + (int)(t * 2.5f) % 3);
        foreach (var label in Labels) label.Text = text;
    }
}
