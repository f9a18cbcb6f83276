using Haymoor.Engine;

namespace Haymoor.UI.Bars;

/// <summary>Marks a block of the bars that, when shown, is drawn over the others on purpose (the profile panel).</summary>
public sealed class BarsOverlay : Component
{
}
