namespace Fenwold.Platform.Audio;

/// <summary>One sound a backend was asked to start.</summary>
/// <param name="Name">The cue's name.</param>
/// <param name="Variant">Index of the take.</param>
/// <param name="Volume">Level in the mix.</param>
/// <param name="Pitch">Pitch factor; 1 is the take's own pitch.</param>
public readonly record struct SoundStart(string Name, int Variant, float Volume, float Pitch);
