/*
 * Builds each sound as a float buffer by adding synthesised voices, then filtering, reverberating
 * and levelling them, and writes the results as WAV files. Effects are one-shots that end in
 * Finish. Music builds loops from layers of pad, drone, bells, percussion and wind, and its voices
 * wrap past the end so that the seam is not heard. The signal functions come from Synth; times are
 * in seconds and pitches mostly MIDI note numbers.
 */
using static ArtGen.Sound.Synth;

namespace ArtGen.Sound;

/// <summary>The game's sounds: seven effects and three music loops, all synthesised here.</summary>
public static class SoundBank
{
    const double Tau = Math.PI * 2;

    public static void WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        WriteWav(Path.Combine(dir, "hit.wav"), Hit());
        WriteWav(Path.Combine(dir, "shot.wav"), Shot());
        WriteWav(Path.Combine(dir, "cast.wav"), Cast());
        WriteWav(Path.Combine(dir, "summon.wav"), Summon());
        WriteWav(Path.Combine(dir, "levelup.wav"), LevelUp());
        WriteWav(Path.Combine(dir, "gold.wav"), Gold());
        WriteWav(Path.Combine(dir, "click.wav"), Click());
        WriteWav(Path.Combine(dir, "music-1.wav"), Music(1));
        WriteWav(Path.Combine(dir, "music-2.wav"), Music(2));
        WriteWav(Path.Combine(dir, "music-3.wav"), Music(3));
    }

    /// <summary>
    /// Works in place and returns the same array. Music calls Normalize by itself instead, since
    /// faded ends would be heard at the loop's seam.
    /// </summary>
    static float[] Finish(float[] b, double peak = 0.85)
    {
        Normalize(b, peak);
        Fades(b);
        return b;
    }

    static float[] Hit()
    {
        var b = Buffer(0.28);
        var n = new Noise(1);
        var noise = Buffer(0.28);
        Add(noise, 0, 0.28, t => n.Next() * Perc(t, 0.001, 0.035));
        LowPass(noise, 2200);
        // Phase is summed in cycles, one step per sample, because the pitch moves; this relies on
        // the callback running once per sample in time order.
        double ph = 0;
        Add(b, 0, 0.28, t =>
        {
            // The pitch drops from 155 Hz towards 45 Hz and has reached about 85 Hz after 0.04 s,
            // which gives the thump.
            ph += (45 + 110 * Math.Exp(-t / 0.04)) / Rate;
            return Math.Sin(Tau * ph) * Perc(t, 0.002, 0.09);
        });
        for (var i = 0; i < b.Length; i++) b[i] = b[i] * 0.9f + noise[i] * 0.8f;
        return Finish(b);
    }

    static float[] Shot()
    {
        var b = Buffer(0.32);
        var n = new Noise(2);
        var air = Buffer(0.32);
        Add(air, 0, 0.32, t => n.Next() * Adsr(t, 0.03, 0.05, 0.6, 0.12, 0.15));
        LowPass(air, 3500);
        // Low-pass and high-pass together leave a band of roughly 700 to 3500 Hz, the rush of air
        // around the falling tone.
        HighPass(air, 700);
        double ph = 0;
        Add(b, 0, 0.32, t =>
        {
            ph += (300 + 900 * Math.Exp(-t / 0.06)) / Rate;
            return (Math.Sin(Tau * ph) * 0.6 + Tri(ph * 2) * 0.2) * Perc(t, 0.003, 0.08);
        });
        for (var i = 0; i < b.Length; i++) b[i] = b[i] * 0.6f + air[i];
        return Finish(b, 0.8);
    }

    static float[] Cast()
    {
        var b = Buffer(1.3);
        double[] notes = { 62, 69, 74, 77, 81 };
        // Notes enter 0.05 s apart, so the last starts at 0.2 s and ends at 1.2 s, inside the 1.3
        // s buffer.
        for (var k = 0; k < notes.Length; k++)
        {
            var f = Midi(notes[k]);
            var start = k * 0.05;
            Add(b, start, 1.0, t =>
            {
                var vib = 1 + 0.006 * Math.Sin(Tau * 6 * t);
                var f0 = f * (1 + 0.25 * Math.Min(1, t / 0.5)) * vib;
                return (Math.Sin(Tau * f0 * t) + 0.3 * Math.Sin(Tau * f0 * 2.01 * t)) * Adsr(t, 0.08, 0.2, 0.5, 0.5, 0.45) * 0.3;
            });
        }
        var n = new Noise(3);
        var sh = Buffer(1.3);
        Add(sh, 0, 0.9, t => n.Next() * Adsr(t, 0.3, 0.1, 0.5, 0.4, 0.4) * 0.25);
        HighPass(sh, 3000);
        for (var i = 0; i < b.Length; i++) b[i] += sh[i];
        Reverb(b, 0.35);
        return Finish(b);
    }

    static float[] Summon()
    {
        var b = Buffer(1.6);
        Add(b, 0, 1.4, t =>
        {
            var f = Midi(38) * (1 - 0.03 * t);
            // Two saws 0.7 % apart drift in and out of phase; near 73 Hz that is a slow beat about
            // every two seconds.
            return (Saw(f * t) * 0.5 + Saw(f * 1.007 * t) * 0.5) * Adsr(t, 0.3, 0.3, 0.7, 0.9, 0.5) * 0.5;
        });
        // Filtering comes before the arpeggio is added, so only the saws are dulled and the
        // falling notes stay bright.
        LowPass(b, 700);
        double[] arp = { 74, 70, 67, 62, 58 };
        for (var k = 0; k < arp.Length; k++)
        {
            var f = Midi(arp[k]);
            Add(b, 0.1 + k * 0.12, 0.8, t => (Math.Sin(Tau * f * t) + 0.4 * Math.Sin(Tau * f * 3 * t) * Math.Exp(-t / 0.1)) * Perc(t, 0.005, 0.25) * 0.35);
        }
        Reverb(b, 0.4, 0.88);
        return Finish(b);
    }

    static float[] LevelUp()
    {
        var b = Buffer(1.2);
        double[] notes = { 67, 71, 74, 79, 83 };
        for (var k = 0; k < notes.Length; k++)
        {
            var f = Midi(notes[k]);
            // The fifth note starts at 0.3 s and lasts 0.9 s, filling the 1.2 s buffer exactly;
            // later or longer notes need a longer buffer.
            Add(b, k * 0.075, 0.9, t => Bell(f, t, 0.35) * 0.5);
        }
        Reverb(b, 0.3);
        return Finish(b);
    }

    /// <summary>
    /// The overtones at 2.76 and 5.4 times the pitch are not whole multiples, which makes the tone
    /// metallic. They die away faster than the fundamental: a decay of 0.35 gives them 0.14 s and
    /// 0.07 s.
    /// </summary>
    static double Bell(double f, double t, double decay) =>
        (Math.Sin(Tau * f * t) + 0.5 * Math.Sin(Tau * f * 2.76 * t) * Math.Exp(-t / (decay * 0.4)) + 0.25 * Math.Sin(Tau * f * 5.4 * t) * Math.Exp(-t / (decay * 0.2)))
        * Perc(t, 0.002, decay);

    static float[] Gold()
    {
        var b = Buffer(0.45);
        // Two high bells, the second 0.07 s later and about a major third higher, make the
        // coin-like chime.
        Add(b, 0, 0.4, t => Bell(2093, t, 0.12) * 0.5);
        Add(b, 0.07, 0.35, t => Bell(2637, t, 0.14) * 0.5);
        Reverb(b, 0.15);
        return Finish(b, 0.7);
    }

    static float[] Click()
    {
        var b = Buffer(0.07);
        var n = new Noise(4);
        Add(b, 0, 0.07, t => (n.Next() * 0.4 + Math.Sin(Tau * 1400 * t)) * Perc(t, 0.0005, 0.012));
        HighPass(b, 400);
        return Finish(b, 0.6);
    }

    /// <summary>Seamless loops: every voice wraps around the loop's end and the reverb runs twice round.</summary>
    static float[] Music(int which)
    {
        // Values of which other than 1 and 2 select the third track. The number of bars must be a
        // multiple of the number of chords, because barsPerChord is an integer division that would
        // otherwise leave bars without a pad.
        var (bpm, bars, chords, seed) = which switch
        {
            1 => (64.0, 8, new[] { new[] { 50, 57, 62, 65 }, new[] { 46, 53, 58, 62 }, new[] { 43, 50, 55, 58 }, new[] { 45, 52, 57, 61 } }, 11UL),
            2 => (56.0, 8, new[] { new[] { 45, 52, 57, 60 }, new[] { 41, 48, 53, 57 }, new[] { 38, 45, 50, 53 }, new[] { 40, 47, 52, 56 } }, 22UL),
            _ => (96.0, 12, new[] { new[] { 50, 57, 62, 65 }, new[] { 50, 57, 62, 65 }, new[] { 46, 53, 58, 62 }, new[] { 48, 55, 60, 64 }, new[] { 45, 52, 57, 61 }, new[] { 45, 52, 57, 61 } }, 33UL),
        };
        // Track 1: 60 / 64 = 0.9375 s per beat, 3.75 s per bar and 30 s for its eight bars.
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var length = bar * bars;
        var b = Buffer(length);
        var rng = new Core.Rng(seed);
        var barsPerChord = bars / chords.Length;

        // Pads: detuned saws through a gentle low-pass, one chord per two bars.
        var pad = Buffer(length);
        for (var ci = 0; ci < chords.Length; ci++)
        {
            var start = ci * barsPerChord * bar;
            var dur = barsPerChord * bar;
            foreach (var note in chords[ci])
            {
                var f = Midi(note + 12);
                // The extra 1.5 s lets a chord ring on under the next one; the last chord's tail
                // wraps round to the start.
                Add(pad, start, dur + 1.5, t =>
                    (Saw(f * t) + Saw(f * 1.004 * t) + Saw(f * 0.996 * t)) / 3 * Adsr(t, 1.2, 0.5, 0.8, dur, 1.5) * 0.11, wrap: true);
            }
        }
        // Two filters in series roll the highs off more steeply than one; track 3 is left
        // brighter.
        LowPass(pad, which == 3 ? 1400 : 900, loop: true);
        LowPass(pad, which == 3 ? 2200 : 1500, loop: true);
        for (var i = 0; i < b.Length; i++) b[i] += pad[i];

        // A low drone on the tonic the whole way round.
        // Whole cycles per loop, so the drone's phase meets itself at the seam.
        var root = Math.Round(Midi(chords[0][0] - 12) * length) / length;
        // For track 1 the root is about 73.416 Hz, or 2202.49 cycles in 30 s; rounding to 2202
        // gives 73.4 Hz. The swell also completes whole cycles, two per loop, moving between 0.6
        // and 1.0.
        Add(b, 0, length, t => (Math.Sin(Tau * root * t) * 0.5 + Math.Sin(Tau * root * 2 * t) * 0.15) * (0.8 + 0.2 * Math.Sin(Tau * t / length * 2)) * 0.22, wrap: true);

        // Sparse bell melody from the chord tones.
        var steps = (int)(length / beat);
        for (var s = 0; s < steps; s++)
        {
            var chance = which == 3 ? 0.45 : 0.28;
            // A silent beat uses one random number and a sounding one three, so changing the
            // chance or the order of draws alters the rest of the melody.
            if (rng.Float() > chance) continue;
            // Beat to bar to chord: in track 1, beat 20 lies in bar 5, and 5 / 2 = 2 selects the
            // third chord.
            var chord = chords[(int)(s * beat / bar) / barsPerChord % chords.Length];
            var f = Midi(chord[rng.Int(chord.Length)] + 24);
            // About three notes in ten come half a beat late, which loosens the rhythm.
            Add(b, s * beat + (rng.Float() < 0.3 ? beat / 2 : 0), 2.5, t => Bell(f, t, 0.9) * 0.12, wrap: true);
        }

        if (which == 2)
        {
            // Slow timpani-like pulse.
            for (var s = 0; s < steps; s += 2)
            {
                // A fresh phase for each stroke makes it start from zero, without a click.
                double ph = 0;
                Add(b, s * beat, 1.2, t => { ph += (Midi(33) * (1 + 0.5 * Math.Exp(-t / 0.05))) / Rate; return Math.Sin(Tau * ph) * Perc(t, 0.004, 0.35) * 0.35; }, wrap: true);
            }
        }
        if (which == 3)
        {
            // Plucked ostinato on eighths and toms on the beat.
            for (var s = 0; s < steps * 2; s++)
            {
                var chord = chords[(int)(s * beat / 2 / bar) / barsPerChord % chords.Length];
                // The double negative raises the seventh eighth of each bar by seven semitones, a
                // fifth above the chord's lowest note.
                var f = Midi(chord[0] - (s % 8 == 6 ? -7 : 0));
                Add(b, s * beat / 2, 0.4, t => (Saw(f * t) * 0.6 + Math.Sin(Tau * f * t) * 0.4) * Perc(t, 0.003, 0.12) * 0.16, wrap: true);
            }
            // One noise source serves the whole track, so successive toms do not repeat the same
            // burst.
            var n = new Noise(seed);
            for (var s = 0; s < steps; s++)
            {
                double ph = 0;
                // The first beat of each bar is played at full strength, the other three at 0.55.
                var accent = s % 4 == 0 ? 1.0 : 0.55;
                Add(b, s * beat, 0.5, t => { ph += (70 + 60 * Math.Exp(-t / 0.03)) / Rate; return (Math.Sin(Tau * ph) + n.Next() * 0.15 * Math.Exp(-t / 0.02)) * Perc(t, 0.002, 0.16) * 0.3 * accent; }, wrap: true);
            }
        }

        // Wind: slowly swelling filtered noise, starting and ending on the same value.
        var wind = Buffer(length);
        var wn = new Noise(seed + 7);
        for (var i = 0; i < wind.Length; i++)
            wind[i] = (float)(wn.Next() * (0.5 + 0.5 * Math.Sin(Tau * i / wind.Length * 3)) * 0.08);
        // Running the 120 to 500 Hz band twice steepens both of its edges.
        for (var pass = 0; pass < 2; pass++)
        {
            LowPass(wind, 500, loop: true);
            HighPass(wind, 120, loop: true);
        }
        for (var i = 0; i < b.Length; i++) b[i] += wind[i];

        // Reverb goes over the finished mix and changes its peaks, so levelling has to follow it.
        Reverb(b, 0.35, 0.86, loop: true);
        Normalize(b, 0.7);
        return b;
    }
}
