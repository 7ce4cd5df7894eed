namespace Fenwold.Platform.Audio;

/// <summary>A sound that climbs a ladder of pitches while it comes in quick succession, and starts again at the
/// bottom after a pause.</summary>
/// <param name="WindowSeconds">A start this soon after the previous one climbs one rung.</param>
/// <param name="Semitones">The rungs, in semitones above the sound's own pitch; the top rung repeats.</param>
public sealed record PitchRise(float WindowSeconds, float[] Semitones);
