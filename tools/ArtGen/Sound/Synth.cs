namespace ArtGen.Sound;

/// <summary>Plain sample-buffer synthesis: oscillators, envelopes, noise, filters, reverb and a WAV writer.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double Saw(double phase) => 2 * (phase - Math.Floor(phase + 0.5));

    public static double Tri(double phase) => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5));

    /// <summary>Attack, then exponential decay towards silence.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, sustain level, release at <paramref name="length"/>.</summary>
    public static double Adsr(double t, double a, double d, double s, double length, double r)
    {
        if (t < 0) return 0;
        double v = t < a ? t / a : t < a + d ? 1 - (1 - s) * (t - a) / d : s;
        if (t > length) v *= Math.Max(0, 1 - (t - length) / r);
        return v;
    }

    /// <summary>Adds a voice into <paramref name="buf"/> starting at <paramref name="start"/> seconds; indices wrap when <paramref name="wrap"/>.</summary>
    public static void Add(float[] buf, double start, double length, Func<double, double> voice, bool wrap = false)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        for (var i = 0; i < n; i++)
        {
            var idx = s0 + i;
            if (wrap) idx %= buf.Length;
            else if (idx >= buf.Length) break;
            buf[idx] += (float)voice(i / (double)Rate);
        }
    }

    /// <summary>One-pole low-pass; with <paramref name="loop"/> the filter state is primed by a first pass so a loop stays seamless.</summary>
    public static void LowPass(float[] buf, double cutoff, bool loop = false)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
        double y = 0;
        if (loop)
            foreach (var v in buf)
                y += a * (v - y);
        for (var i = 0; i < buf.Length; i++)
            buf[i] = (float)(y += a * (buf[i] - y));
    }

    public static void HighPass(float[] buf, double cutoff, bool loop = false)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
        double y = 0;
        if (loop)
            foreach (var v in buf)
                y += a * (v - y);
        for (var i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] -= (float)y;
        }
    }

    /// <summary>Schroeder reverb (four combs, two all-passes). With <paramref name="loop"/> the buffer is
    /// processed twice and the second pass kept, so a music loop's tail runs on into its own start.</summary>
    public static void Reverb(float[] buf, double mix, double room = 0.84, bool loop = false)
    {
        int[] combs = { 1116, 1188, 1277, 1356 };
        int[] alls = { 556, 441 };
        var cb = combs.Select(l => new float[l * Rate / 44100]).ToArray();
        var ab = alls.Select(l => new float[l * Rate / 44100]).ToArray();
        var ci = new int[4];
        var ai = new int[2];
        var damp = new float[4];
        var wet = new float[buf.Length];
        for (var pass = 0; pass < (loop ? 2 : 1); pass++)
            for (var i = 0; i < buf.Length; i++)
            {
                var x = buf[i] * 0.25f;
                float sum = 0;
                for (var k = 0; k < 4; k++)
                {
                    var o = cb[k][ci[k]];
                    damp[k] = o * 0.7f + damp[k] * 0.3f;
                    cb[k][ci[k]] = x + damp[k] * (float)room;
                    ci[k] = (ci[k] + 1) % cb[k].Length;
                    sum += o;
                }
                for (var k = 0; k < 2; k++)
                {
                    var o = ab[k][ai[k]];
                    ab[k][ai[k]] = sum + o * 0.5f;
                    ai[k] = (ai[k] + 1) % ab[k].Length;
                    sum = o - sum * 0.5f;
                }
                wet[i] = sum;
            }
        for (var i = 0; i < buf.Length; i++)
            buf[i] = (float)(buf[i] * (1 - mix) + wet[i] * mix * 2.2);
    }

    public static void Normalize(float[] buf, double peak)
    {
        var max = buf.Max(v => Math.Abs(v));
        if (max <= 0) return;
        var g = (float)(peak / max);
        for (var i = 0; i < buf.Length; i++)
            buf[i] *= g;
    }

    /// <summary>Short fades at both ends of a one-shot effect so it never clicks.</summary>
    public static void Fades(float[] buf, double inSec = 0.002, double outSec = 0.02)
    {
        int a = (int)(inSec * Rate), b = (int)(outSec * Rate);
        for (var i = 0; i < Math.Min(a, buf.Length); i++) buf[i] *= i / (float)a;
        for (var i = 0; i < Math.Min(b, buf.Length); i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    public static void WriteWav(string file, float[] buf)
    {
        using var fs = File.Create(file);
        using var w = new BinaryWriter(fs);
        var bytes = buf.Length * 2;
        w.Write("RIFF"u8.ToArray()); w.Write(36 + bytes); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(bytes);
        foreach (var v in buf)
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
    }
}

/// <summary>Seeded white noise.</summary>
public sealed class Noise(ulong seed)
{
    readonly Core.Rng rng = new(seed);

    public double Next() => rng.Float() * 2 - 1;
}
