using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The background tunes: eight bars of marimba arpeggios over a plucked bass with a simple melody,
/// written so the last bar runs back into the first. Note tails wrap round, so the loop is seamless.</summary>
internal static class MusicRecipes
{
    // Melody per bar as (semitones above the key's root an octave up, beats); 4 beats a bar.
    private static readonly (int Note, float Beats)[][] Melody =
    {
        new[] { (4, 1f), (7, 1f), (9, 0.5f), (7, 0.5f), (4, 1f) },
        new[] { (0, 1f), (4, 1f), (2, 2f) },
        new[] { (0, 1f), (2, 0.5f), (5, 0.5f), (9, 1f), (7, 1f) },
        new[] { (7, 1.5f), (5, 0.5f), (2, 2f) },
        new[] { (4, 1f), (7, 1f), (12, 1f), (11, 0.5f), (9, 0.5f) },
        new[] { (9, 1f), (4, 1f), (7, 2f) },
        new[] { (5, 1f), (9, 1f), (7, 0.5f), (5, 0.5f), (4, 1f) },
        new[] { (2, 2f), (-1, 1f), (2, 1f) },
    };

    // Chords as scale-root offsets with major or minor thirds: I vi IV V I vi IV V.
    private static readonly (int Root, bool Minor)[] Progression =
    {
        (0, false), (9, true), (5, false), (7, false), (0, false), (9, true), (5, false), (7, false),
    };

    private static readonly int[] ArpPattern = { 0, 1, 2, 1, 3, 2, 1, 2 };

    public static AudioClip Tune(int variant)
    {
        int key = variant == 0 ? 60 : 53;            // C major, then F major
        float bpm = variant == 0 ? 100f : 92f;
        float beat = 60f / bpm;
        float bar = beat * 4f;
        float loop = bar * Progression.Length;
        var b = new SynthBuffer(loop, stereo: true);
        var noise = new SynthNoise(2000u + (uint)variant);
        for (int m = 0; m < Progression.Length; m++)
        {
            float t0 = m * bar;
            var (root, minor) = Progression[m];
            int[] chord = { key + root, key + root + (minor ? 3 : 4), key + root + 7, key + root + 12 };
            for (int e = 0; e < 8; e++)
            {
                int note = chord[ArpPattern[e]];
                float accent = e % 2 == 0 ? 1f : 0.75f;
                b.Add(Tone.Marimba(Tone.Midi(note), 0.9f, 0.38f, 0.8f), t0 + e * beat * 0.5f, 0.32f * accent, -0.35f, wrap: true);
            }
            int bass = key - 24 + root;
            b.Add(Tone.Pluck(Tone.Midi(bass), beat * 2f, 3000u + (uint)m), t0, 0.55f, 0f, wrap: true);
            b.Add(Tone.Pluck(Tone.Midi(bass + 7), beat * 2f, 3100u + (uint)m), t0 + beat * 2f, 0.45f, 0f, wrap: true);
            float at = t0;
            foreach (var (note, beats) in Melody[m])
            {
                int midi = key + 12 + note;
                b.Add(Tone.Marimba(Tone.Midi(midi), Math.Max(0.7f, beats * beat + 0.4f), 0.5f, 1f), at, 0.36f, 0.3f, wrap: true);
                at += beats * beat;
            }
            for (int e = 0; e < 8; e++)
            {
                // A soft shaker on the off-beats keeps it moving.
                float g = e % 2 == 1 ? 0.05f : 0.025f;
                b.Add(Tone.Noise(0.05f, 4000u + (uint)(m * 8 + e), 7000f, 9000f, 1.2f, 0.006f, 0.012f), t0 + e * beat * 0.5f + noise.Range(0f, 0.004f), g, noise.Range(-0.4f, 0.4f), wrap: true);
            }
        }
        return b.ToClip($"tune_{variant + 1}", ClipLevel.Music);
    }
}
