/*
 * Mixes the game's short one-shot sounds from layered synthetic voices. A method opens a
 * SynthBuffer, adds Tone voices at chosen start times and gains, fades the edges, then calls
 * ToClip, which scales the mix to a ClipLevel. That order matters: ToClip measures RMS and peak,
 * so it has to come after the last voice and the fade. Gains inside a recipe therefore set only
 * the balance between its voices, not the final loudness. GameClipLibrary runs the recipes on
 * several threads at once, so a method keeps its buffer and noise generator to itself.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Recipes of the short effects: water, reel, fish, coins and the interface.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// Variant counts from 0 and the clip name from 1, so variant 0 becomes water_splash_1, the
    /// numbering GameClipLibrary.Series looks up.
    /// </summary>
    public static AudioClip WaterSplash(int variant)
    {
        uint seed = 100u + (uint)variant;
        var noise = new SynthNoise(seed);
        var b = new SynthBuffer(0.8f);
        // A larger variant divides the pitches by size and stretches one decay by it: variants 0,
        // 1 and 2 give 1, 1.18 and 1.36, so the first noise starts from 2600, about 2203 and about
        // 1912.
        float size = 1f + variant * 0.18f;
        b.Add(Tone.Noise(0.5f, seed, 2600f / size, 500f / size, 0.9f, 0.006f, 0.12f * size), 0f, 1f);
        b.Add(Tone.Noise(0.35f, seed + 7, 900f, 300f, 1.2f, 0.01f, 0.1f), 0.01f, 0.6f);
        b.Add(Tone.Glide(300f / size, 140f / size, 0.12f, 0.004f, 0.05f), 0f, 0.35f);
        int drops = 3 + variant;
        // Each drop draws pitch, start and gain in that order from one seeded generator, so adding
        // or reordering a draw changes the drops after it. Starts stay below 0.55 s, inside the
        // 0.8 s buffer; what runs past a buffer's end is cut, as wrap is off.
        for (int i = 0; i < drops; i++)
        {
            float f = noise.Range(700f, 1400f);
            b.Add(Tone.Glide(f, f * 1.8f, 0.05f, 0.002f, 0.015f), noise.Range(0.12f, 0.55f), noise.Range(0.12f, 0.25f));
        }
        b.FadeEdges();
        return b.ToClip($"water_splash_{variant + 1}", ClipLevel.Effect);
    }

    // A ratchet of dry clicks: short noise bursts with a wooden knock under them, no pitched ping, so a reel
    // turning for seconds reads as clicking and not as a whistle.
    public static AudioClip Reel(int variant)
    {
        var noise = new SynthNoise(200u + (uint)variant);
        int clicks = 6 + variant * 2;
        // More clicks come closer together: variants 0, 1 and 2 give 6, 8 and 10 clicks at 45, 41
        // and 37 ms. The gap falls by 4 ms a variant and turns negative from variant 12, which
        // bounds how far the series can grow.
        float gap = 0.045f - variant * 0.004f;
        var b = new SynthBuffer(clicks * gap + 0.06f);
        for (int i = 0; i < clicks; i++)
        {
            // The ratchet accents every other tooth.
            float g = (i % 2 == 0 ? 1f : 0.6f) * noise.Range(0.8f, 1f);
            // The jitter of up to 4 ms is far below the gap, so clicks keep their order while the
            // rhythm loses its machine evenness.
            float at = i * gap + noise.Range(0f, 0.004f);
            b.Add(Tone.Noise(0.02f, 210u + (uint)i, 4200f, 3000f, 0.8f, 0.0004f, 0.005f), at, g);
            b.Add(Tone.Glide(520f + variant * 40f, 380f, 0.02f, 0.0005f, 0.006f), at, g * 0.5f);
        }
        // Much shorter than the default 2 ms fade-in, which would blunt the attack of the first
        // click at time 0.
        b.FadeEdges(0.0005f, 0.01f);
        return b.ToClip($"reel_{variant + 1}", ClipLevel.Click);
    }

    /// <summary>
    /// Two bells a fourth apart, note 95 and then 100 after 80 ms, the second one louder, with a
    /// faint tick on the first.
    /// </summary>
    public static AudioClip Coins()
    {
        var b = new SynthBuffer(0.7f);
        b.Add(Tone.Bell(Tone.Midi(95), 0.6f, 0.3f), 0f, 0.8f);
        b.Add(Tone.Bell(Tone.Midi(100), 0.6f, 0.35f), 0.08f, 1f);
        b.Add(Tone.Tick(5200f, 0.02f, 301u, 0.3f), 0f, 0.2f);
        b.FadeEdges();
        return b.ToClip("coins", ClipLevel.Effect);
    }

    /// <summary>
    /// A rising C major arpeggio, one note each 90 ms. The first bell at 0.45 s falls where a sixth
    /// note would (5 * 0.09), so it carries the run on without a gap.
    /// </summary>
    public static AudioClip DailyBonus()
    {
        var b = new SynthBuffer(1.4f);
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) b.Add(Tone.Marimba(Tone.Midi(notes[i]), 0.9f, 0.35f), i * 0.09f, 0.8f);
        b.Add(Tone.Bell(Tone.Midi(96), 0.9f, 0.45f), 0.45f, 0.35f);
        b.Add(Tone.Bell(Tone.Midi(100), 0.9f, 0.45f), 0.52f, 0.3f);
        b.FadeEdges();
        return b.ToClip("daily_bonus", ClipLevel.Effect);
    }

    public static AudioClip FishEatsLure()
    {
        var b = new SynthBuffer(0.45f);
        b.Add(Tone.Glide(420f, 170f, 0.16f, 0.005f, 0.07f, 0.15f), 0f, 1f);
        b.Add(Tone.Glide(520f, 900f, 0.08f, 0.003f, 0.03f), 0.09f, 0.35f);
        b.Add(Tone.Noise(0.25f, 401u, 1400f, 500f, 1.1f, 0.004f, 0.06f), 0f, 0.5f);
        b.FadeEdges();
        return b.ToClip("fish_eats_lure", ClipLevel.Effect);
    }

    /// <summary>
    /// The two marimba notes fall by a fourth, 67 to 62, which makes the loss heard; DailyBonus and
    /// FishFromHatch climb instead.
    /// </summary>
    public static AudioClip FishEscape()
    {
        var b = new SynthBuffer(0.9f);
        b.Add(Tone.Noise(0.6f, 501u, 1600f, 300f, 1.3f, 0.03f, 0.2f), 0f, 0.7f);
        b.Add(Tone.Marimba(Tone.Midi(67), 0.6f, 0.3f, 0.7f), 0.05f, 0.7f);
        b.Add(Tone.Marimba(Tone.Midi(62), 0.7f, 0.35f, 0.7f), 0.22f, 0.7f);
        b.Add(Tone.Glide(500f, 220f, 0.3f, 0.01f, 0.12f), 0.18f, 0.25f);
        b.FadeEdges();
        return b.ToClip("fish_escape", ClipLevel.Effect);
    }

    public static AudioClip CatchLarva()
    {
        var b = new SynthBuffer(0.4f);
        float[] f = { 520f, 700f, 940f };
        // Three overlapping chirps 65 ms apart, each gliding up to 1.9 times its start (520 to
        // 988), with the start pitch rising too.
        for (int i = 0; i < f.Length; i++) b.Add(Tone.Glide(f[i], f[i] * 1.9f, 0.09f, 0.003f, 0.03f, 0.1f), i * 0.065f, 0.8f);
        b.FadeEdges();
        return b.ToClip("catch_larva", ClipLevel.Effect);
    }

    /// <summary>Big buttons thock lower and rounder; small ones tick higher and lighter. Up is brighter than down.</summary>
    public static AudioClip Button(bool big, bool down)
    {
        // The base pitch comes out as 190 for big down, 275.5 for big up, 420 for small down and
        // 609 for small up. The glide and the tick both derive from it, so changing it moves the
        // whole sound together.
        float f = (big ? 190f : 420f) * (down ? 1f : 1.45f);
        float len = big ? 0.11f : 0.07f;
        var b = new SynthBuffer(len + 0.02f);
        b.Add(Tone.Glide(f * 1.25f, f, len, 0.0015f, len * 0.3f, 0.2f), 0f, 1f);
        b.Add(Tone.Tick(f * 4f, 0.015f, big ? 601u : 602u, 0.6f), 0f, 0.25f);
        b.FadeEdges(0.001f, 0.01f);
        return b.ToClip($"{(big ? "big" : "small")}_button_{(down ? "down" : "up")}", ClipLevel.Click);
    }

    /// <summary>
    /// Shared by panels and menus: from and to set the sweep's direction, and a note above 0 adds a
    /// marimba tone. Zero or less leaves the sweep alone, so MIDI note 0 cannot be asked for.
    /// </summary>
    public static AudioClip Swoosh(string name, float from, float to, float seconds, ClipLevel level, int noteOrZero = 0)
    {
        var b = new SynthBuffer(seconds + 0.4f);
        // The seed comes from the name's length, so a clip sounds the same on each run, which
        // string.GetHashCode would not give. Names of equal length share a seed: buy_panel_show
        // and buy_panel_hide both get 14 * 31 = 434.
        b.Add(Tone.Noise(seconds, (uint)name.Length * 31u, from, to, 1.4f, seconds * 0.45f, seconds * 0.18f), 0f, 1f);
        // The note enters 45% into the sweep, for example at 0.126 s of a 0.28 s one; the extra
        // 0.4 s of buffer leaves it room to ring.
        if (noteOrZero > 0) b.Add(Tone.Marimba(Tone.Midi(noteOrZero), 0.4f, 0.22f), seconds * 0.45f, 0.5f);
        b.FadeEdges();
        return b.ToClip(name, level);
    }

    public static AudioClip NotEnoughMoney()
    {
        var b = new SynthBuffer(0.6f);
        b.Add(Tone.Marimba(Tone.Midi(63), 0.3f, 0.12f, 0.4f), 0f, 1f);
        b.Add(Tone.Marimba(Tone.Midi(58), 0.4f, 0.16f, 0.4f), 0.16f, 1f);
        b.Add(Tone.Glide(160f, 120f, 0.3f, 0.005f, 0.1f), 0.16f, 0.3f);
        b.FadeEdges();
        return b.ToClip("not_enough_money", ClipLevel.Effect);
    }

    public static AudioClip SwitchLocation()
    {
        var b = new SynthBuffer(1.2f);
        b.Add(Tone.Noise(0.5f, 701u, 400f, 2400f, 1.2f, 0.22f, 0.1f), 0f, 0.6f);
        int[] chord = { 67, 71, 74, 79 };
        // The G major bells enter one by one from 0.3 to 0.45 s, over the end of the noise sweep.
        for (int i = 0; i < chord.Length; i++) b.Add(Tone.Bell(Tone.Midi(chord[i]), 0.8f, 0.4f), 0.3f + i * 0.05f, 0.45f);
        b.FadeEdges();
        return b.ToClip("switch_location", ClipLevel.Effect);
    }

    public static AudioClip GlassBreaking()
    {
        var noise = new SynthNoise(801u);
        var b = new SynthBuffer(1.2f);
        b.Add(Tone.Glide(140f, 90f, 0.08f, 0.002f, 0.03f), 0f, 0.5f);
        b.Add(Tone.Noise(0.5f, 802u, 6000f, 3500f, 0.8f, 0.002f, 0.09f), 0f, 0.45f);
        // Shards 0 to 15 start within the first 60 ms; the last 12 spread from 80 to 600 ms at 0.6
        // of the gain, so they peak at 0.15 instead of 0.25.
        for (int i = 0; i < 28; i++)
        {
            // Shards: a dense burst at the break, then a few tinkles settling.
            float start = i < 16 ? noise.Range(0f, 0.06f) : noise.Range(0.08f, 0.6f);
            float f = noise.Range(2200f, 6500f);
            b.Add(Tone.Bell(f, 0.4f, noise.Range(0.04f, 0.16f)), start, noise.Range(0.1f, 0.25f) * (i < 16 ? 1f : 0.6f));
        }
        b.FadeEdges(0.001f, 0.05f);
        return b.ToClip("glass_breaking", ClipLevel.Effect);
    }

    public static AudioClip Sparkle(string name, int[] notes, float step, ClipLevel level)
    {
        // The length follows the notes, so the last bell has room: five notes at a 0.06 step give
        // 1.0 s, with the last starting at 0.24. An empty array leaves the buffer silent, and
        // ToClip then throws.
        var b = new SynthBuffer(notes.Length * step + 0.7f);
        for (int i = 0; i < notes.Length; i++) b.Add(Tone.Bell(Tone.Midi(notes[i]), 0.6f, 0.25f), i * step, 0.6f, (i % 2 == 0 ? -0.3f : 0.3f));
        b.FadeEdges();
        return b.ToClip(name, level);
    }

    public static AudioClip HatcherSpeedUp()
    {
        var b = new SynthBuffer(1.0f);
        b.Add(Tone.Glide(300f, 1200f, 0.6f, 0.08f, 0.35f, 0.2f), 0f, 0.7f);
        b.Add(Tone.Noise(0.6f, 901u, 800f, 4000f, 1.5f, 0.25f, 0.15f), 0f, 0.3f);
        b.Add(Tone.Bell(Tone.Midi(96), 0.4f, 0.2f), 0.55f, 0.35f);
        b.FadeEdges();
        return b.ToClip("hatcher_speed_up", ClipLevel.Effect);
    }

    public static AudioClip CaviarFlies()
    {
        var b = new SynthBuffer(0.7f);
        b.Add(Tone.Glide(700f, 1500f, 0.45f, 0.06f, 0.25f), 0f, 0.6f);
        b.Add(Tone.Noise(0.5f, 1001u, 1200f, 3500f, 1.4f, 0.12f, 0.15f), 0f, 0.35f);
        b.FadeEdges();
        return b.ToClip("caviar_flies", ClipLevel.Soft);
    }

    public static AudioClip CaviarInSlot()
    {
        var b = new SynthBuffer(0.5f);
        b.Add(Tone.Glide(260f, 560f, 0.1f, 0.004f, 0.05f, 0.15f), 0f, 1f);
        b.Add(Tone.Bell(2800f, 0.35f, 0.12f), 0.04f, 0.2f);
        b.FadeEdges();
        return b.ToClip("caviar_in_slot", ClipLevel.Effect);
    }

    public static AudioClip FishToHatch()
    {
        var noise = new SynthNoise(1101u);
        var b = new SynthBuffer(0.9f);
        for (int i = 0; i < 7; i++)
        {
            float f = noise.Range(320f, 700f);
            // Bubbles sit on a 90 ms grid with at most 30 ms of jitter, so they never swap places
            // and the last starts by 0.57 s.
            b.Add(Tone.Glide(f, f * 1.7f, 0.08f, 0.004f, 0.03f, 0.1f), i * 0.09f + noise.Range(0f, 0.03f), noise.Range(0.5f, 0.9f));
        }
        b.Add(Tone.Marimba(Tone.Midi(69), 0.5f, 0.25f), 0.1f, 0.4f);
        b.FadeEdges();
        return b.ToClip("fish_to_hatch", ClipLevel.Effect);
    }

    public static AudioClip FishFromHatch()
    {
        var b = new SynthBuffer(1.3f);
        int[] notes = { 67, 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++) b.Add(Tone.Marimba(Tone.Midi(notes[i]), 0.8f, 0.32f), i * 0.08f, 0.8f);
        var noise = new SynthNoise(1201u);
        for (int i = 0; i < 5; i++)
        {
            float f = noise.Range(400f, 900f);
            // Bubbles start at 0.35 s, just after the last marimba note at 0.32, so they trail the
            // tune.
            b.Add(Tone.Glide(f, f * 1.8f, 0.07f, 0.003f, 0.025f), 0.35f + i * 0.07f, 0.3f);
        }
        b.FadeEdges();
        return b.ToClip("fish_from_hatch", ClipLevel.Effect);
    }

    public static AudioClip ShopItemUnlocked()
    {
        var b = new SynthBuffer(1.5f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++) b.Add(Tone.Marimba(Tone.Midi(notes[i]), 0.7f, 0.3f), i * 0.08f, 0.7f);
        // The run's four notes return together at 0.4 s as a held chord, each at half the run's
        // gain because four of them add up.
        foreach (int n in new[] { 72, 76, 79, 84 }) b.Add(Tone.Marimba(Tone.Midi(n), 1.1f, 0.55f, 0.6f), 0.4f, 0.35f);
        b.Add(Tone.Bell(Tone.Midi(96), 0.9f, 0.4f), 0.42f, 0.3f);
        b.FadeEdges();
        return b.ToClip("shop_item_unlocked", ClipLevel.Effect);
    }

    public static AudioClip GearChanged()
    {
        var b = new SynthBuffer(0.35f);
        b.Add(Tone.Tick(1500f, 0.04f, 1301u, 0.7f), 0f, 0.9f);
        b.Add(Tone.Tick(1900f, 0.04f, 1302u, 0.7f), 0.07f, 1f);
        // The low thud shares the second tick's start, so the pair reads as a click and then a
        // heavier seat.
        b.Add(Tone.Glide(180f, 120f, 0.12f, 0.002f, 0.04f, 0.2f), 0.07f, 0.6f);
        b.FadeEdges(0.0005f, 0.02f);
        return b.ToClip("gear_changed", ClipLevel.Effect);
    }
}
