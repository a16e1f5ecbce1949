namespace SoundForge;

/// <summary>One bar's harmony: the bass root, the pad voicing and an optional melody.</summary>
public sealed record Chord(int Bass, int[] Pad, (double Beat, int Midi, double Beats)[] Melody);
