namespace Moonquill;

/// <summary>One note of a composed part: start and length in beats, MIDI pitch, loudness 0..1.</summary>
internal readonly record struct MusicNote(double beat, double beats, int midi, float velocity);
