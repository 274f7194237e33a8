/*
 * Computes each clip as an array of mono samples, mostly by summing tones and noise shaped by
 * decaying envelopes. Make picks the builder for a clip name, and Loops tells AudioBackend whether
 * to keep the result as a stream or as a one-shot sound. The builders share no state, and those
 * that use noise seed their own generator with a constant, so the noise repeats from run to run.
 * Saw and Triangle are the wave shapes for the music; the other tones are sines.
 */
using Stuntway.Engine.Audio;

namespace Stuntway.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, noise and envelopes, at start-up: no sound files.
/// Loops are a whole number of cycles of every tone in them, so they repeat without a click.
/// </summary>
internal static class ClipSynth
{
    /// <summary>
    /// Array lengths and time steps follow this rate, but the short fade-ins are counted in
    /// samples: 60 samples last about 2.7 ms here and would last half that at double the rate.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// AudioBackend asks for each name in AudioClipNames.All while it is being constructed, so a
    /// name added there without a case here throws at start-up.
    /// </summary>
    public static float[] Make(string clip) => clip switch
    {
        AudioClipNames.Music => Music(),
        AudioClipNames.Click => Blip(1250f, 900f, 0.05f),
        AudioClipNames.BackClick => Blip(720f, 430f, 0.07f),
        AudioClipNames.Engine => Engine(),
        AudioClipNames.Crash => Crash(),
        AudioClipNames.Chime => Chime(),
        AudioClipNames.Beep => Beep(),
        AudioClipNames.Fanfare => Fanfare(),
        AudioClipNames.Scrape => Scrape(),
        AudioClipNames.Thump => Thump(),
        _ => throw new ArgumentException($"There is no sound named '{clip}'.", nameof(clip)),
    };

    public static bool Loops(string clip) => clip is AudioClipNames.Music or AudioClipNames.Engine or AudioClipNames.Scrape;

    /// <summary>
    /// A short tone that glides from one pitch to another while it fades.
    /// </summary>
    private static float[] Blip(float from, float to, float seconds)
    {
        var s = new float[(int)(seconds * SampleRate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            // Phase is summed in cycles, one small step per sample, so the pitch can glide without
            // a jump in the wave. Multiplying the moving frequency by elapsed time instead would
            // overshoot the target pitch.
            phase += (from + (to - from) * t) / SampleRate;
            // The ramp over the first 60 samples avoids a click at the start, and the squared fade
            // brings the end close to zero.
            float envelope = MathF.Min(1f, i / 60f) * MathF.Pow(1f - t, 2f);
            s[i] = (float)Math.Sin(phase * Math.Tau) * envelope * 0.6f;
        }
        return s;
    }

    // A low idle note rich in harmonics with a little firing roughness; the game bends it with pitch.
    private static float[] Engine()
    {
        const float baseHz = 55f; // 1 s holds exactly 55 cycles
        var s = new float[SampleRate];
        var rng = new Random(7);
        float noise = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double p = t * baseHz * Math.Tau;
            float tone = (float)(Math.Sin(p) * 0.5 + Math.Sin(2 * p) * 0.3 + Math.Sin(3 * p + 0.5) * 0.18 + Math.Sin(4 * p) * 0.1 + Math.Sin(6 * p) * 0.05);
            // A simple low-pass filter: the value moves a fifth of the way towards a new random
            // number each sample, which dulls the hiss and keeps it between -1 and 1.
            noise += ((float)rng.NextDouble() * 2f - 1f - noise) * 0.2f;
            float firing = 0.75f + 0.25f * (float)Math.Sin(p * 0.5); // two cylinders' uneven beat
            // No clamp is needed: the tone weights add up to 1.13, firing is at most 1 and noise
            // adds at most 0.15, so the peak stays under 1.28 * 0.55, about 0.7.
            s[i] = (tone * firing + noise * 0.15f) * 0.55f;
        }
        return s;
    }

    /// <summary>
    /// A falling low thump under two layers of noise, one dulled and slow to fade, the other raw
    /// and brief.
    /// </summary>
    private static float[] Crash()
    {
        var s = new float[(int)(0.7f * SampleRate)];
        var rng = new Random(3);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.08f;
            // Time appears twice in the phase, so the pitch heard is 70 - 60t rather than 70 -
            // 30t: 70 Hz at the start and 28 Hz after 0.7 s.
            float thump = MathF.Sin(MathF.Tau * (70f - 30f * t) * t) * MathF.Exp(-t * 9f);
            float crunch = low * 2.2f * MathF.Exp(-t * 6f) + ((float)rng.NextDouble() * 2f - 1f) * 0.25f * MathF.Exp(-t * 20f);
            s[i] = Math.Clamp((thump * 0.8f + crunch) * MathF.Min(1f, i / 40f), -1f, 1f) * 0.85f;
        }
        return s;
    }

    /// <summary>Gritty noise through two ringing bands; a whole number of wobbles, so the loop is seamless.</summary>
    private static float[] Scrape()
    {
        var s = new float[SampleRate];
        var rng = new Random(5);
        float band1 = 0f, vel1 = 0f, band2 = 0f, vel2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float noise = (float)rng.NextDouble() * 2f - 1f;
            // Two resonators (about 1.9 and 3.4 kHz): the screech of a metal edge.
            vel1 += (noise - band1 * 5.6f - vel1 * 0.12f) * 0.16f;
            // The position uses the velocity updated just above; that order keeps the resonator
            // stable, whereas stepping both from old values would feed energy into it.
            band1 += vel1 * 0.16f;
            // The stiffness times the step squared sets the pitch: 14 * 0.25 * 0.25 = 0.875, which
            // turns about 0.97 radians a sample, near 3.4 kHz. The 0.2 term damps the ringing.
            vel2 += (noise - band2 * 14f - vel2 * 0.2f) * 0.25f;
            band2 += vel2 * 0.25f;
            // Thirteen full swings between 0.2 and 1 fit in the one-second buffer, so loudness
            // meets itself at the loop point.
            float grit = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 13f * t);
            s[i] = Math.Clamp((band1 * 0.5f + band2 * 0.35f + noise * 0.08f) * grit, -1f, 1f) * 0.6f;
        }
        return s;
    }

    /// <summary>
    /// Built like Crash but lower, shorter and without the raw hiss.
    /// </summary>
    private static float[] Thump()
    {
        var s = new float[(int)(0.35f * SampleRate)];
        var rng = new Random(7);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.03f;
            // The pitch falls as 55 - 50t, from 55 Hz to 37.5 Hz at 0.35 s.
            float body = MathF.Sin(MathF.Tau * (55f - 25f * t) * t) * MathF.Exp(-t * 14f);
            s[i] = Math.Clamp((body + low * 1.5f * MathF.Exp(-t * 18f)) * MathF.Min(1f, i / 30f), -1f, 1f) * 0.9f;
        }
        return s;
    }

    /// <summary>
    /// Two bell-like notes, the second entering 0.12 s after the first and ringing over it.
    /// </summary>
    private static float[] Chime()
    {
        var s = new float[(int)(1.1f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float first = MathF.Sin(MathF.Tau * 987.8f * t) * MathF.Exp(-t * 4f);
            // The second note runs on its own clock, so its sine starts at zero and its decay at
            // full strength when it enters.
            float second = t < 0.12f ? 0f : MathF.Sin(MathF.Tau * 1318.5f * (t - 0.12f)) * MathF.Exp(-(t - 0.12f) * 3.5f);
            float shimmer = MathF.Sin(MathF.Tau * 2637f * t) * 0.15f * MathF.Exp(-t * 8f);
            s[i] = (first * 0.45f + second * 0.45f + shimmer) * MathF.Min(1f, i / 30f) * 0.7f;
        }
        return s;
    }

    // A start light: a clean square-ish tone held a moment, as a race beep is.
    private static float[] Beep()
    {
        var s = new float[(int)(0.32f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float tone = MathF.Sin(MathF.Tau * 880f * t) + MathF.Sin(MathF.Tau * 2640f * t) * 0.2f;
            // Fades in over 80 samples and out over the last 600, about 27 ms, so the held tone
            // does not end in a click.
            float envelope = MathF.Min(1f, i / 80f) * MathF.Min(1f, (s.Length - i) / 600f);
            s[i] = tone * envelope * 0.4f;
        }
        return s;
    }

    // Three rising notes and a held chord, with a little vibrato on the last.
    private static float[] Fanfare()
    {
        var s = new float[(int)(1.8f * SampleRate)];
        (float Start, float Hz)[] notes = [(0f, 523.25f), (0.14f, 659.25f), (0.28f, 783.99f), (0.42f, 1046.5f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float sum = 0f;
            foreach (var (start, hz) in notes)
            {
                if (t < start)
                    continue;
                float u = t - start;
                // Only the last note starts this late, so it alone rings on with vibrato. Moving
                // its start below 0.42 in the table would turn it into a short pluck.
                bool held = start >= 0.42f;
                float decay = held ? MathF.Exp(-u * 1.6f) : MathF.Exp(-u * 9f);
                // The factor scales the whole elapsed phase below, so the pitch swing widens the
                // longer the note lasts.
                float vibrato = held ? 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * u) : 1f;
                float p = MathF.Tau * hz * vibrato * u;
                sum += (MathF.Sin(p) * 0.6f + MathF.Sin(2f * p) * 0.25f + MathF.Sin(3f * p) * 0.12f) * decay * MathF.Min(1f, u * 200f);
            }
            s[i] = Math.Clamp(sum * 0.35f, -1f, 1f);
        }
        return s;
    }

    // Four bars at 120 beats a minute (8 s): a bass line, a plucked arpeggio over a pad, and a beat.
    private static float[] Music()
    {
        const float beat = 0.5f;
        var s = new float[(int)(16 * beat * SampleRate)];
        // A minor, F, C, G: roots of each bar and the chord tones above them (Hz).
        float[] roots = [110f, 87.31f, 130.81f, 98f];
        // Rows line up with roots by bar, and each needs three tones because the arpeggio and the
        // pad index 0 to 2.
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f]];
        var rng = new Random(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            // At t = 5.3 s this gives bar 2 (the third), eighth 5 and beatIndex 2, a beat without
            // a snare.
            int bar = (int)(t / (4 * beat)) % 4;
            float inBeat = t % beat;
            float inEighth = t % (beat / 2);
            int eighth = (int)(t / (beat / 2)) % 8;

            // Eighths 3 and 7 of a bar rise a fifth, from 110 to 165 Hz in the first bar.
            float bassNote = roots[bar] * ((eighth % 4 == 3) ? 1.5f : 1f);
            float bass = Saw(bassNote * t) * 0.22f * MathF.Exp(-inEighth * 3f);
            var chord = chords[bar];
            // Steps through the chord as 0, 1, 2, 0, 1, 2, 0, 1 over a bar, an octave above the
            // pad.
            float arp = Triangle(chord[eighth % 3] * 2f * t) * 0.13f * MathF.Exp(-inEighth * 7f);
            float pad = (MathF.Sin(MathF.Tau * chord[0] * t) + MathF.Sin(MathF.Tau * chord[1] * t) + MathF.Sin(MathF.Tau * chord[2] * t)) * 0.035f;
            // The pitch starts at 140 Hz and drops quickly, settling at 50 Hz, which gives the
            // drum its knock.
            float kick = MathF.Sin(MathF.Tau * (50f + 90f * MathF.Exp(-inBeat * 30f)) * inBeat) * MathF.Exp(-inBeat * 10f) * 0.45f;
            int beatIndex = (int)(t / beat) % 4;
            float snare = beatIndex % 2 == 1 ? ((float)rng.NextDouble() * 2f - 1f) * MathF.Exp(-inBeat * 18f) * 0.18f : 0f;
            float hat = ((float)rng.NextDouble() * 2f - 1f) * MathF.Exp(-inEighth * 60f) * 0.05f;
            s[i] = Math.Clamp(bass + arp + pad + kick + snare + hat, -1f, 1f) * 0.8f;
        }
        return s;
    }

    /// <summary>
    /// Takes cycles, not radians, and ranges from -1 to 1: 0.25 gives 0.5, and 0.75 gives -0.5.
    /// </summary>
    private static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles + 0.5f));

    /// <summary>
    /// Folds the saw into a triangle: 0 cycles gives -1, 0.25 gives 0 and 0.5 gives 1.
    /// </summary>
    private static float Triangle(float cycles) => 2f * MathF.Abs(Saw(cycles)) - 1f;
}
