using Haymoor.Engine.Audio;

namespace Haymoor.Components.Audio;

/// <summary>A sound and the id it is played by.</summary>
public sealed record AudioData(string Id, AudioClip Clip);
