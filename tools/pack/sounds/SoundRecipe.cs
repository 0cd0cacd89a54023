namespace Shoal.Pack;

/// <param name="Peak">The level of the loudest sample, from 0 to 1.</param>
/// <param name="Loop">Whether what rings past the end is heard at the start, so that the sound repeats without a seam.</param>
/// <param name="Echo">Seconds between echoes; 0 for none.</param>
internal sealed record SoundRecipe(float Seconds, float Peak, VoiceRecipe[] Voices, bool Loop = false, float Echo = 0);

/// <param name="Notes">One word a step: a note such as C4 or F#5, a chord such as C4+E4, or a dot for a rest.</param>
/// <param name="Harmonics">The strength of each partial, from the fundamental up.</param>
/// <param name="Slide">Semitones by which each note's pitch moves while it rings.</param>
/// <param name="Noise">How much hiss, no brighter than the note, is mixed in.</param>
internal sealed record VoiceRecipe(
    string Notes,
    float Ring,
    float Step = 0.1f,
    float Attack = 0.004f,
    float Gain = 1,
    float[]? Harmonics = null,
    float Slide = 0,
    float Noise = 0);
