/*
 * Renders one note at a time, sample by sample, mixing into the caller's buffer so that
 * overlapping notes and voices add up. The record holds the settings and playing changes none of
 * them.
 */
namespace Spire.Content.Forge.Audio;

/// <summary>A synth voice: a wavetable through an attack-decay-sustain-release envelope.</summary>
internal sealed record Instrument(float[] Table, double Attack, double Decay, double Sustain, double Release, float Gain,
    double Vibrato = 0, double Legato = 0.92)
{
    /// <summary>Adds one note into a looping buffer; whatever runs past the end wraps to the start.</summary>
    public void Play(float[] loop, long start, double seconds, double hz, float velocity = 1)
    {
        var held = (int)(seconds * Legato * WavFile.Rate);
        var total = held + (int)(Release * WavFile.Rate);
        var (a, d) = (Attack * WavFile.Rate, Decay * WavFile.Rate);
        var phase = 0.0;
        var releaseFrom = 0.0;
        var step = hz / WavFile.Rate;
        var gain = Gain * velocity;
        for (var i = 0; i < total; i++)
        {
            double env;
            if (i < held)
            {
                env = i < a ? i / a : i < a + d ? 1 - (1 - Sustain) * (i - a) / d : Sustain;
                // Remembers the level reached, so a note cut off during attack or decay fades from
                // there instead of jumping to the sustain level.
                releaseFrom = env;
            }
            else
            {
                env = releaseFrom * (1 - (i - held) / (double)(total - held));
            }
            // Vibrato waits 0.15 seconds, then bends the step 5.5 times a second; at 0.004 a 440
            // Hz note swings by about 1.8 Hz.
            var vib = Vibrato > 0 && i > 0.15 * WavFile.Rate ? 1 + Vibrato * Math.Sin(2 * Math.PI * 5.5 * i / WavFile.Rate) : 1;
            loop[(int)((start + i) % loop.Length)] += Wave.At(Table, phase) * (float)env * gain;
            phase += step * vib;
        }
    }
}
