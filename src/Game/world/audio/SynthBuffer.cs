using System.Runtime.CompilerServices;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A mono or stereo scratch buffer the recipes mix voices into, then balance and turn into a clip.</summary>
internal sealed class SynthBuffer
{
    public const int Rate = AudioMixer.SampleRate;

    public SynthBuffer(float seconds, bool stereo = false)
    {
        int frames = Math.Max(1, (int)(seconds * Rate));
        Left = new float[frames];
        Right = stereo ? new float[frames] : null;
    }

    public float[] Left { get; private set; }
    public float[]? Right { get; private set; }
    public bool Stereo => Right != null;
    public int Frames => Left.Length;

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a mono voice at a time, panned -1 (left) to 1 (right); with wrap, what runs past the end
    /// comes back in at the start (seamless loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(float[] voice, float startSeconds, float gain = 1f, float pan = 0f, bool wrap = false)
    {
        int start = At(startSeconds);
        float gl = gain * Math.Min(1f, 1f - pan), gr = gain * Math.Min(1f, 1f + pan);
        float gm = gain;
        for (int i = 0; i < voice.Length; i++)
        {
            int at = start + i;
            if (at >= Frames)
            {
                if (!wrap) break;
                at %= Frames;
            }
            if (at < 0) continue;
            float s = voice[i];
            if (Right != null)
            {
                Left[at] += s * gl;
                Right[at] += s * gr;
            }
            else Left[at] += s * gm;
        }
    }

    /// <summary>Adds a voice to one side only (stereo beds with decorrelated sides).</summary>
    public void AddSide(float[] voice, bool right, float gain = 1f)
    {
        var side = right ? (Right ?? Left) : Left;
        int n = Math.Min(side.Length, voice.Length);
        for (int i = 0; i < n; i++) side[i] += voice[i] * gain;
    }

    /// <summary>Fades the ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        Fade(Left, inSeconds, outSeconds);
        if (Right != null) Fade(Right, inSeconds, outSeconds);
    }

    private static void Fade(float[] a, float inSeconds, float outSeconds)
    {
        int fi = Math.Min(a.Length, At(inSeconds)), fo = Math.Min(a.Length, At(outSeconds));
        for (int i = 0; i < fi; i++) a[i] *= Env.RaisedCosine(i / (float)fi);
        for (int i = 0; i < fo; i++) a[a.Length - 1 - i] *= Env.RaisedCosine(i / (float)fo);
    }

    /// <summary>Keeps the first <paramref name="loopSeconds"/> and folds what follows back over the start with an
    /// equal-power crossfade, so the end runs straight into the beginning.</summary>
    public void FoldIntoLoop(float loopSeconds)
    {
        int loop = At(loopSeconds);
        int fold = Frames - loop;
        if (fold <= 0) throw new InvalidOperationException("A loop needs a tail past its length to fold back.");
        Left = Folded(Left, loop, fold);
        if (Right != null) Right = Folded(Right, loop, fold);
    }

    private static float[] Folded(float[] a, int loop, int fold)
    {
        var o = new float[loop];
        Array.Copy(a, o, loop);
        for (int i = 0; i < fold && i < loop; i++)
        {
            float t = i / (float)fold;
            o[i] = a[i] * MathF.Sin(t * MathF.PI / 2f) + a[loop + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        return o;
    }

    /// <summary>Balances the buffer to its loudness class and makes the clip.</summary>
    public AudioClip ToClip(string name, ClipLevel level)
    {
        float rms = Rms(), peak = Peak();
        if (peak <= 0f) throw new InvalidOperationException($"Clip '{name}' came out silent.");
        float gain = MathF.Min(Db(level.RmsDb) / rms, Db(level.PeakDb) / peak);
        if (Right == null)
        {
            var mono = new float[Frames];
            for (int i = 0; i < mono.Length; i++) mono[i] = Left[i] * gain;
            return new AudioClip(name, mono, 1);
        }
        var data = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            data[2 * i] = Left[i] * gain;
            data[2 * i + 1] = Right[i] * gain;
        }
        return new AudioClip(name, data, 2);
    }

    private static float Db(float db) => MathF.Pow(10f, db / 20f);

    private float Rms()
    {
        double sum = 0;
        foreach (var s in Left) sum += s * s;
        if (Right != null) foreach (var s in Right) sum += s * s;
        return (float)Math.Sqrt(sum / (Frames * (Stereo ? 2 : 1)));
    }

    private float Peak()
    {
        float p = 0f;
        foreach (var s in Left) p = Math.Max(p, MathF.Abs(s));
        if (Right != null) foreach (var s in Right) p = Math.Max(p, MathF.Abs(s));
        return p;
    }
}
