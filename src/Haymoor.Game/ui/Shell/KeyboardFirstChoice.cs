using Haymoor.Engine;

namespace Haymoor.UI;

/// <summary>
/// Marks the button keyboard play lands on first in its layer, before reading order: the control of a tutorial's
/// step, so that a first Tab or Enter takes the step and not the skip button above it.
/// </summary>
public sealed class KeyboardFirstChoice : Component;
