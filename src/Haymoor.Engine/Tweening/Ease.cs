namespace Haymoor.Engine.Tweening;

/// <summary>Curves that map a tween's progress (0..1) to how far its value has gone.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Progress with two flashes back and forth of even strength.</summary>
    Flash,
    /// <summary>Flashes that are strongest at the start and die away.</summary>
    InFlash,
    /// <summary>Flashes that grow towards the end.</summary>
    OutFlash,
    /// <summary>Flashes at both ends, calm in the middle.</summary>
    InOutFlash,
}

public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Every loop starts where the last ended and goes on by the same change.</summary>
    Incremental,
}
