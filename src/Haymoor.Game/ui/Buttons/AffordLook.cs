using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Model.Data.Properties;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Buttons;

/// <summary>
/// A paying button that shows, before it is pressed, whether the player can pay: in its own kind while the money or
/// diamonds it asks for are there, grey (the kit's colour of what cannot be had now) while they are not. It stays
/// pressable: the press offers the ways to get what is missing. It follows the balance as it changes.
/// </summary>
public sealed class AffordLook : Component
{
    private CaptionButton _button = null!;
    private Sprite _own = null!;
    private Sprite _short = null!;
    private Func<bool> _affordable = () => true;
    private IDisposable? _trash;

    public bool LooksAffordable { get; private set; } = true;

    /// <summary>Watches the farm's money (or the diamonds) for a button of <paramref name="kind"/> that costs <paramref name="cost"/>.</summary>
    public static AffordLook Attach(CaptionButton button, WindowKit kit, string kind, Func<ulong> cost, UlongProperty? money, IntProperty? diamonds)
    {
        var look = button.SceneObject.AddComponent<AffordLook>();
        look._button = button;
        look._own = kit.Style.Button(kind).Background;
        look._short = kit.Style.Button(kind.EndsWith("Icon", StringComparison.Ordinal) ? WindowStyle.Grey + "Icon" : WindowStyle.Grey).Background;
        look._affordable = () => money != null ? money.Value >= cost() : diamonds == null || (ulong)Math.Max(0, diamonds.Value) >= cost();
        look._trash = money != null ? money.SubscribeAndInvoke((_, _) => look.Refresh()) : diamonds?.SubscribeAndInvoke((_, _) => look.Refresh());
        look.Refresh();
        return look;
    }

    /// <summary>Looks again (the price may have changed).</summary>
    public void Refresh()
    {
        LooksAffordable = _affordable();
        _button.SetBackground(LooksAffordable ? _own : _short);
    }

    public override void OnDestroy() => _trash?.Dispose();
}
