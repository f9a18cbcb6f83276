using System.Runtime.CompilerServices;
using Haymoor.Engine;

namespace Haymoor.UI.Cards;

/// <summary>
/// The cards on screen, held as they come and go, and the farm scene's window stack under them: what the back
/// key, the camera's modal flag and the automatic cards ask about, without searching the scene. One per engine,
/// so two engines in one process do not share it.
/// </summary>
public sealed class OverlayCards
{
    private static readonly ConditionalWeakTable<Engine.Engine, OverlayCards> _byEngine = new();

    private readonly List<OverlayCard> _shown = new();

    /// <summary>The registry of the engine now running.</summary>
    public static OverlayCards Current => _byEngine.GetValue(Engine.Engine.Require(), _ => new OverlayCards());

    /// <summary>The window stack of the farm scene on show; none outside a farm scene.</summary>
    public ModalController? Windows { get; set; }

    /// <summary>The cards on screen, in the order they came.</summary>
    public IReadOnlyList<OverlayCard> Shown => _shown;

    /// <summary>A covering card is on screen.</summary>
    public bool AnyCovering => _shown.Exists(c => c.Covers);

    /// <summary>A window of the farm scene on show is open.</summary>
    public bool WindowOpen => Windows is { IsDestroyed: false } windows && windows.HasOpenedWindow();

    /// <summary>The card the back key belongs to: the highest drawn of those taking it and not already leaving.</summary>
    public OverlayCard? TopForBackKey()
    {
        OverlayCard? top = null;
        foreach (var card in _shown)
            if (card.TakesBackKey && !card.Closing && (top == null || card.SortingOrder >= top.SortingOrder)) top = card;
        return top;
    }

    internal void Add(OverlayCard card)
    {
        if (!_shown.Contains(card)) _shown.Add(card);
    }

    internal void Remove(OverlayCard card) => _shown.Remove(card);
}
