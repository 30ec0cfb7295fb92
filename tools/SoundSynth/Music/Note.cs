/*
 * Carries one note's start and length in beats, not seconds.
 */
namespace SoundSynth.Music;

public readonly record struct Note(double Beat, double Beats, double Midi, double Velocity);
