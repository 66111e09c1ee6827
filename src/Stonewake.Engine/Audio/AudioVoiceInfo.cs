namespace Stonewake.Engine.Audio;

/// <summary>What started playing: the clip, on which source, how loud and how fast, and when.</summary>
/// <param name="Clip">The clip the voice plays.</param>
/// <param name="Source">The source that plays it.</param>
/// <param name="OneShot">True for a one-shot, false for the source's own clip.</param>
/// <param name="Volume">Source volume times the one-shot's scale when it started (0..1 per source; scale may exceed 1).</param>
/// <param name="Pitch">Source pitch when it started (1 = as recorded).</param>
/// <param name="Frame">Output frame (at <see cref="AudioSystem.SampleRate"/>) the voice starts at.</param>
/// <param name="UnscaledTime">Unscaled game seconds when it started.</param>
public readonly record struct AudioVoiceInfo(AudioClip Clip, AudioSource Source, bool OneShot, float Volume, float Pitch, long Frame, double UnscaledTime);
