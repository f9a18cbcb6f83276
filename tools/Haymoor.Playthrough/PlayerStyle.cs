namespace Haymoor.Playthrough;

/// <summary>How the headless player spends and sells besides doing the tasks.</summary>
public enum PlayerStyle
{
    /// <summary>Does what each task asks, grows the herd with spare money, sells whatever the stores hold.</summary>
    Tasks,
    /// <summary>
    /// Raises the collector, the fair and the stores whenever it can pay, buys every square the moment it opens and
    /// sets it up, and buys the best animal on sale whenever there is room and money.
    /// </summary>
    Eager,
    /// <summary>Spends only where a task asks for it, and sells a store only once it is full (or when the stock finishes the part's sale).</summary>
    Thrifty,
}
