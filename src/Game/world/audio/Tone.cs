using System.Runtime.CompilerServices;
using NAudio.Dsp;

namespace Marrowbay;

/// <summary>The synthesiser's voices: each returns a mono buffer that starts softly and ends at silence.</summary>
internal static class Tone
{
    private const float Rate = SynthBuffer.Rate;
    private const float TwoPi = MathF.PI * 2f;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A struck wooden bar: a fundamental with the bar's high partials dying away fast.</summary>
    public static float[] Marimba(float freq, float seconds, float decay = 0.45f, float brightness = 1f)
    {
        var o = new float[SynthBuffer.At(seconds)];
        AddPartial(o, freq, 1f, decay);
        if (freq * 3.93f < 16000f) AddPartial(o, freq * 3.93f, 0.28f * brightness, decay * 0.22f);
        if (freq * 9.2f < 16000f) AddPartial(o, freq * 9.2f, 0.07f * brightness, decay * 0.07f);
        Attack(o, 0.004f);
        EndFade(o, 0.03f);
        return o;
    }

    /// <summary>Adds an exponentially decaying sine, run as a rotating phasor (no per-sample trigonometry).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPartial(float[] o, float freq, float amp, float decay)
    {
        double w = 2.0 * Math.PI * freq / Rate;
        double r = Math.Exp(-1.0 / (decay * Rate));
        double cr = Math.Cos(w) * r, sr = Math.Sin(w) * r;
        double re = amp, im = 0.0;
        // Stop once the partial is 80 dB down.
        int n = Math.Min(o.Length, (int)(decay * Rate * 9.2));
        for (int i = 0; i < n; i++)
        {
            o[i] += (float)im;
            double nre = re * cr - im * sr;
            im = re * sr + im * cr;
            re = nre;
        }
    }

    private static void Attack(float[] o, float seconds)
    {
        int n = Math.Min(o.Length, SynthBuffer.At(seconds));
        for (int i = 0; i < n; i++) o[i] *= Env.RaisedCosine(i / (float)n);
    }

    /// <summary>A plucked string (Karplus-Strong) with a softened attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(float freq, float seconds, uint seed, float damping = 0.995f)
    {
        var o = new float[SynthBuffer.At(seconds)];
        int period = Math.Max(2, (int)MathF.Round(Rate / freq));
        var ring = new float[period];
        var noise = new SynthNoise(seed);
        float prev = 0f;
        for (int i = 0; i < period; i++)
        {
            // Pre-smoothed excitation: a mellow pluck rather than a bright twang.
            prev = prev * 0.6f + noise.Next() * 0.4f;
            ring[i] = prev;
        }
        int at = 0;
        for (int i = 0; i < o.Length; i++)
        {
            int next = (at + 1) % period;
            float v = ring[at];
            ring[at] = damping * 0.5f * (ring[at] + ring[next]);
            at = next;
            o[i] = v * Env.RaisedCosine(i / (Rate * 0.003f));
        }
        RemoveDc(o);
        EndFade(o, 0.03f);
        return o;
    }

    /// <summary>A small bell or chime: inharmonic partials with their own decays.</summary>
    public static float[] Bell(float freq, float seconds, float decay = 0.5f)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2f, 2.76f, 4.07f, 5.43f };
        ReadOnlySpan<float> amps = stackalloc float[] { 1f, 0.3f, 0.45f, 0.18f, 0.1f };
        var o = new float[SynthBuffer.At(seconds)];
        for (int k = 0; k < ratios.Length; k++)
        {
            float f = freq * ratios[k];
            if (f < 17000f) AddPartial(o, f, amps[k], decay / (1f + k * 0.8f));
        }
        Attack(o, 0.002f);
        EndFade(o, 0.03f);
        return o;
    }

    /// <summary>A sine gliding from f0 to f1 (exponentially), with a soft attack and an exponential decay;
    /// <paramref name="harmonic"/> adds a touch of the octave for body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Glide(float f0, float f1, float seconds, float attack, float decay, float harmonic = 0f)
    {
        var o = new float[SynthBuffer.At(seconds)];
        double phase = 0;
        float ratio = MathF.Log(f1 / f0);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float f = f0 * MathF.Exp(ratio * Math.Min(1f, t / seconds));
            phase += TwoPi * f / Rate;
            float p = (float)phase;
            o[i] = Env.AttackDecay(t, attack, decay) * (MathF.Sin(p) + harmonic * MathF.Sin(2f * p));
        }
        EndFade(o, 0.015f);
        return o;
    }

    /// <summary>Noise through a band-pass whose centre sweeps from c0 to c1, under an attack/decay envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Noise(float seconds, uint seed, float c0, float c1, float q, float attack, float decay)
    {
        var o = new float[SynthBuffer.At(seconds)];
        var noise = new SynthNoise(seed);
        var filter = BiQuadFilter.BandPassFilterConstantPeakGain(Rate, c0, q);
        float ratio = MathF.Log(c1 / c0);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0) filter.UpdateBandPassFilter(Rate, c0 * MathF.Exp(ratio * Math.Min(1f, t / seconds)), q);
            o[i] = filter.Transform(noise.Next()) * Env.AttackDecay(t, attack, decay);
        }
        EndFade(o, 0.015f);
        return o;
    }

    /// <summary>Filtered noise without an envelope (for beds), low-passed and high-passed at the given corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Texture(int frames, uint seed, float lowCut, float highCut)
    {
        var o = new float[frames];
        var noise = new SynthNoise(seed);
        var lp = BiQuadFilter.LowPassFilter(Rate, highCut, 0.7071f);
        var lp2 = BiQuadFilter.LowPassFilter(Rate, highCut, 0.7071f);
        var hp = BiQuadFilter.HighPassFilter(Rate, lowCut, 0.7071f);
        for (int i = 0; i < frames; i++) o[i] = hp.Transform(lp2.Transform(lp.Transform(noise.Next())));
        return o;
    }

    /// <summary>A short percussive tick: a resonant ping plus a breath of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tick(float freq, float seconds, uint seed, float noiseAmount = 0.4f)
    {
        var o = new float[SynthBuffer.At(seconds)];
        var noise = new SynthNoise(seed);
        var bp = BiQuadFilter.BandPassFilterConstantPeakGain(Rate, freq * 1.5f, 2f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float env = Env.AttackDecay(t, 0.0006f, seconds * 0.22f);
            o[i] = env * (MathF.Sin(TwoPi * freq * t) * 0.7f + bp.Transform(noise.Next()) * noiseAmount);
        }
        EndFade(o, 0.004f);
        return o;
    }

    public static void EndFade(float[] o, float seconds)
    {
        int n = Math.Min(o.Length, SynthBuffer.At(seconds));
        for (int i = 0; i < n; i++) o[o.Length - 1 - i] *= Env.RaisedCosine(i / (float)n);
    }

    private static void RemoveDc(float[] o)
    {
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float y = o[i] - x1 + 0.995f * y1;
            x1 = o[i];
            y1 = y;
            o[i] = y;
        }
    }
}
