/*
 * Builds short mono jingles by mixing marimba, pluck and bell voices into a SynthBuffer at set
 * times. Each public method creates its own buffer, lets Arp and Chord add to it, fades the edges
 * and converts it to a clip, so calls share no state and can run in parallel.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The jingles: fish-result stingers from a light fish to a heavy one, and the catch flourishes.
/// Heavier fish get lower, fuller and longer stingers.</summary>
internal static class StingerRecipes
{
    public static AudioClip FishResult(int weightClass)
    {
        // Lengths are 0.9, 1.4, 1.9 and 2.4 s for classes 0 to 3. Add drops what runs past the
        // end, so later or longer voices need a longer buffer: the class 3 chord ends at 0.5 + 1.6
        // = 2.1 s.
        var b = new SynthBuffer(0.9f + weightClass * 0.5f);
        switch (weightClass)
        {
            case 0:
                Arp(b, new[] { 79, 84 }, 0.09f, 0.8f);
                break;
            case 1:
                Arp(b, new[] { 72, 76, 79, 84 }, 0.08f, 0.75f);
                break;
            case 2:
                Arp(b, new[] { 67, 72, 76, 79, 84 }, 0.085f, 0.7f);
                Chord(b, new[] { 60, 64, 67 }, 0.45f, 1.2f, 0.4f);
                b.Add(Tone.Pluck(Tone.Midi(48), 1.2f, 31u), 0.45f, 0.5f);
                break;
            default:
                Arp(b, new[] { 60, 64, 67, 72, 76, 79 }, 0.08f, 0.7f);
                Chord(b, new[] { 55, 60, 64, 67, 72 }, 0.5f, 1.6f, 0.35f);
                b.Add(Tone.Pluck(Tone.Midi(36), 1.6f, 32u, 0.997f), 0.5f, 0.6f);
                b.Add(Tone.Bell(Tone.Midi(91), 1.0f, 0.5f), 0.55f, 0.25f, -0.3f);
                b.Add(Tone.Bell(Tone.Midi(96), 1.0f, 0.5f), 0.65f, 0.22f, 0.3f);
                break;
        }
        // The fade must come before ToClip, which measures the level and copies the samples.
        b.FadeEdges();
        return b.ToClip($"fish_result_{weightClass + 1}", ClipLevel.Stinger);
    }

    public static AudioClip CatchFish(int variant)
    {
        var b = new SynthBuffer(1.0f);
        int[] notes = variant == 0 ? new[] { 72, 74, 76, 79 } : new[] { 76, 79, 81, 84 };
        Arp(b, notes, 0.07f, 0.75f);
        // The bell rings an octave above the last note, 79 + 12 = 91 for variant 0, and enters
        // after that note's start at 0.21 s.
        b.Add(Tone.Bell(Tone.Midi(notes[^1] + 12), 0.6f, 0.3f), 0.3f, 0.3f);
        b.FadeEdges();
        return b.ToClip($"catch_fish_{variant + 1}", ClipLevel.Stinger);
    }

    private static void Arp(SynthBuffer b, int[] notes, float step, float gain)
    {
        for (int i = 0; i < notes.Length; i++)
            b.Add(Tone.Marimba(Tone.Midi(notes[i]), 0.8f, 0.32f), i * step, gain, (i - notes.Length / 2f) * 0.08f);
    }

    private static void Chord(SynthBuffer b, int[] notes, float at, float length, float gain)
    {
        // The notes start together and their levels add up, so gain is per note and a bigger chord
        // needs a lower one.
        foreach (var n in notes) b.Add(Tone.Marimba(Tone.Midi(n), length, length * 0.45f, 0.5f), at, gain);
    }
}
