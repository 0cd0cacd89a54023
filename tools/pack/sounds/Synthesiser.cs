/*
 * Turns a sound recipe into an array of samples. Play splits each voice's notes into steps, has
 * Frequency and Note make every tone, and adds it to one shared buffer through Mix. Levels are
 * settled only at the end, when the loudest sample of the whole mix is known.
 */
namespace Shoal.Pack;

/// <summary>Plays a recipe into mono samples.</summary>
internal static class Synthesiser
{
    public const int Rate = 32000;

    private const int Echoes = 3;
    private const float EchoGain = 0.3f;
    /// <summary>
    /// A fiftieth of a second, or 640 samples.
    /// </summary>
    private const int FadeSamples = Rate / 50;

    private static readonly string[] Scale = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static float[] Play(SoundRecipe recipe)
    {
        var mix = new float[(int)(recipe.Seconds * Rate)];
        foreach (var voice in recipe.Voices)
        {
            foreach (var (step, chord) in voice.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index())
            {
                // A rest mixes nothing but still counts as a step, so later notes keep their time.
                foreach (var note in chord == "." ? [] : chord.Split('+'))
                    Mix(mix, Note(voice, Frequency(note)), step * voice.Step, recipe);
            }
        }

        // If the loudest sample is 2 and Peak is 0.5, the gain is 0.25. The lower bound avoids
        // dividing by zero in silence.
        var gain = recipe.Peak / MathF.Max(mix.Max(MathF.Abs), 1e-6f);
        for (var i = 0; i < mix.Length; i++)
            mix[i] *= recipe.Loop ? gain : gain * MathF.Min(1, (float)(mix.Length - 1 - i) / FadeSamples);
        return mix;
    }

    private static void Mix(float[] mix, float[] note, float seconds, SoundRecipe recipe)
    {
        for (var echo = 0; echo <= (recipe.Echo > 0 ? Echoes : 0); echo++)
        {
            var start = (int)((seconds + echo * recipe.Echo) * Rate);
            // The note itself has gain 1, and its echoes 0.3, 0.09 and 0.027.
            var gain = MathF.Pow(EchoGain, echo);
            // In a loop of 32000 samples, position 33000 wraps to 1000; without looping the note
            // is cut at the end.
            for (var i = 0; i < note.Length && (recipe.Loop || start + i < mix.Length); i++)
                mix[(start + i) % mix.Length] += note[i] * gain;
        }
    }

    private static float[] Note(VoiceRecipe voice, float frequency)
    {
        var samples = new float[(int)(voice.Ring * Rate)];
        var harmonics = voice.Harmonics ?? [1];
        // A fixed seed makes the same recipe give the same samples at each bake.
        var random = new Random(1);
        float phase = 0, hiss = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var age = (float)i / samples.Length;
            var advance = frequency * float.Exp2(voice.Slide * age / 12) / Rate;
            // Phase is summed step by step because a slide changes the frequency as the note
            // rings. Partials are whole multiples, so wrapping at 1 causes no jump.
            phase = (phase + advance) % 1;
            // A low-pass filter whose cutoff follows the note's current frequency.
            hiss += (random.NextSingle() * 2 - 1 - hiss) * MathF.Min(1, MathF.Tau * advance);

            // Higher partials die sooner, as they do in anything struck.
            float value = hiss * voice.Noise, envelope = 1;
            for (var n = 0; n < harmonics.Length; n++, envelope *= 1 - age)
                value += harmonics[n] * envelope * MathF.Sin(MathF.Tau * phase * (n + 1));
            samples[i] = value * voice.Gain * MathF.Min(1, (i + 1) / (voice.Attack * Rate)) * (1 - age) * (1 - age);
        }

        return samples;
    }

    private static float Frequency(string note)
    {
        var semitone = note.Length > 1 && char.IsAsciiDigit(note[^1]) ? Array.IndexOf(Scale, note[..^1]) : -1;
        // A4 has semitone 9 and gives 440 Hz; C4 lies nine semitones lower, at about 261.6 Hz.
        return semitone >= 0
            ? 440 * float.Exp2(note[^1] - '4' + (semitone - 9) / 12f)
            : throw new InvalidDataException($"'{note}' is not a note.");
    }
}
