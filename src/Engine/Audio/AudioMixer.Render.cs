/*
 * Turns queued mixer commands and clip samples into interleaved stereo. Each Render call first
 * drains the command queue into the channel, voice and blend state, then works through the buffer
 * in blocks of at most BlockFrames. In a block, active voices add into the buses of their group,
 * the snapshot blend moves on, and each group is filtered and scaled into one stereo mix that
 * passes the limiter. Gains ramp across a block rather than jump, so changes and stops take one
 * block to complete. Results go back to the game thread through _processed, _mainActive and
 * _activeVoices.
 */
using NAudio.Dsp;

namespace Marrowbay.Engine;

// The render side of the mixer: everything here runs on the one thread that calls Render.
public sealed partial class AudioMixer
{
    private const float FilterQ = 0.7071f;

    private MixerChannel[] _channels = null!;
    private MixerVoice[] _voices = null!;
    private float[][] _busL = null!, _busR = null!;
    private float[] _scratch = null!, _mixL = null!, _mixR = null!;
    /// <summary>
    /// One filter per side for each group: a filter carries state from sample to sample, so left
    /// and right cannot share one.
    /// </summary>
    private BiQuadFilter[] _filterL = null!, _filterR = null!;
    /// <summary>
    /// The cutoff each filter pair was last set up for, compared with _groupCutoff to tell when the
    /// filters must be updated.
    /// </summary>
    private float[] _filterCutoff = null!;
    private float[] _groupVolume = null!, _groupCutoff = null!;     // where the blend is now
    private float[] _blendFromVolume = null!, _blendFromCutoff = null!;
    private float[] _blendToVolume = null!, _blendToCutoff = null!;
    private float[] _groupTrim = null!;                              // the player's volume per group
    private float[] _appliedGain = null!;                            // group gain at the end of the last block
    private bool[] _groupFed = null!;                                // a voice mixed into the group this block
    private bool[] _groupIdle = null!;                               // filter tail has died away; skip the group
    /// <summary>
    /// Both in sample frames. Position equal to length means no blend is running, which is also the
    /// state at the start (0 and 0).
    /// </summary>
    private long _blendPosition, _blendLength;
    private readonly PeakLimiter _limiter = new(SampleRate);

    /// <summary>
    /// Called from the constructor once _groups is filled, since the array sizes come from it.
    /// Buses and mix buffers hold one full block, so no block may be longer than BlockFrames.
    /// </summary>
    private void InitRender()
    {
        int g = _groups.Length;
        _channels = new MixerChannel[MaxSources];
        _voices = new MixerVoice[MaxVoices];
        _busL = new float[g][];
        _busR = new float[g][];
        for (int i = 0; i < g; i++)
        {
            _busL[i] = new float[BlockFrames];
            _busR[i] = new float[BlockFrames];
        }
        _scratch = new float[BlockFrames];
        _mixL = new float[BlockFrames];
        _mixR = new float[BlockFrames];
        _filterL = new BiQuadFilter[g];
        _filterR = new BiQuadFilter[g];
        _filterCutoff = new float[g];
        for (int i = 0; i < g; i++)
        {
            _filterL[i] = BiQuadFilter.LowPassFilter(SampleRate, AudioMixerSnapshot.Open, FilterQ);
            _filterR[i] = BiQuadFilter.LowPassFilter(SampleRate, AudioMixerSnapshot.Open, FilterQ);
            _filterCutoff[i] = AudioMixerSnapshot.Open;
        }
        _groupVolume = Filled(g, 1f);
        _groupCutoff = Filled(g, AudioMixerSnapshot.Open);
        _blendFromVolume = Filled(g, 1f);
        _blendFromCutoff = Filled(g, AudioMixerSnapshot.Open);
        _blendToVolume = Filled(g, 1f);
        _blendToCutoff = Filled(g, AudioMixerSnapshot.Open);
        _groupTrim = Filled(g, 1f);
        _appliedGain = Filled(g, 1f);
        _groupFed = new bool[g];
        _groupIdle = new bool[g];
    }

    private static float[] Filled(int n, float v)
    {
        var a = new float[n];
        Array.Fill(a, v);
        return a;
    }

    /// <summary>Fills the buffer with interleaved stereo samples; returns its length (the mixer never ends).</summary>
    public int Read(Span<float> buffer)
    {
        Render(buffer);
        return buffer.Length;
    }

    /// <summary>Renders interleaved stereo into the buffer, first applying every command sent so far.
    /// Call from one thread at a time.</summary>
    public void Render(Span<float> interleaved)
    {
        int frames = interleaved.Length / OutputChannels;
        DrainCommands();
        int done = 0;
        // The last block may be short: 1200 frames render as 512, 512 and 176. Ramps divide by the
        // actual length, so they still finish on their target.
        while (done < frames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            RenderBlock(interleaved.Slice(done * OutputChannels, n * OutputChannels), n);
            done += n;
        }
        // A buffer of odd length has one sample left that makes no whole frame; it is zeroed so no
        // old content is heard.
        if (interleaved.Length > frames * OutputChannels) interleaved[^1] = 0f;
    }

    private void DrainCommands()
    {
        long count = 0;
        while (_commands.TryDequeue(out var c))
        {
            Apply(c);
            count++;
        }
        // Written only after the commands have been applied, because IsMainPlaying trusts
        // _mainActive once this count reaches the serial of its play. If the play was command 5,
        // it reports true while the count is 4 or less, then reads the flag that StartVoice has
        // already set.
        if (count > 0) Volatile.Write(ref _processed, _processed + count);
    }

    private void Apply(in MixerCommand c)
    {
        switch (c.Kind)
        {
            case MixerCommandKind.Open:
                // The whole struct is replaced, so a reused channel does not inherit the pause
                // state of its last owner.
                _channels[c.Channel] = new MixerChannel { Open = true, Group = c.Int, Volume = c.Value };
                break;
            case MixerCommandKind.Close:
                // Voices are detached before the channel is cleared, so they fade out on their own
                // and do not follow the next source to open this channel.
                ReleaseVoices(c.Channel);
                _channels[c.Channel] = default;
                break;
            case MixerCommandKind.Volume:
                _channels[c.Channel].Volume = c.Value;
                break;
            case MixerCommandKind.Group:
                _channels[c.Channel].Group = c.Int;
                break;
            case MixerCommandKind.Pause:
                _channels[c.Channel].Paused = c.Flag;
                break;
            case MixerCommandKind.PlayMain:
                // The old main voice must go first: afterwards StopMain would also catch the new
                // voice and clear the flag StartVoice has just set. One-shots on the channel play
                // on.
                StopMain(c.Channel);
                StartVoice(c.Channel, c.Clip!, c.Flag, 1f, main: true);
                break;
            case MixerCommandKind.PlayOneShot:
                StartVoice(c.Channel, c.Clip!, false, c.Value, main: false);
                break;
            case MixerCommandKind.Stop:
                ReleaseVoices(c.Channel);
                break;
            case MixerCommandKind.Snapshot:
                BeginBlend(c.Snapshot!, c.Value);
                break;
            case MixerCommandKind.GroupTrim:
                _groupTrim[c.Int] = c.Value;
                break;
        }
    }

    /// <summary>
    /// Takes the first free slot. An empty clip is refused here, which lets the mixing code read a
    /// sample at Position, and take a remainder by Frames, without checking.
    /// </summary>
    private void StartVoice(int channel, AudioClip clip, bool loop, float scale, bool main)
    {
        ref var ch = ref _channels[channel];
        if (!ch.Open || clip.Frames == 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active) continue;
            // A fresh voice starts at its full gain: the clip's own attack shapes the start.
            v = new MixerVoice
            {
                Active = true, Main = main, Loop = loop, Channel = channel, Group = ch.Group,
                Scale = scale, Gain = ch.Paused ? 0f : ch.Volume * scale, Clip = clip,
            };
            _activeVoices++;
            if (main) Volatile.Write(ref _mainActive[channel], 1);
            return;
        }
        Log.WarningOnce("audio.voices", $"More than {MaxVoices} sounds at once; the newest is skipped.");
    }

    /// <summary>
    /// Detaches the channel's main voice only; ReleaseVoices below takes the one-shots as well.
    /// </summary>
    private void StopMain(int channel)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active && v.Main && v.Channel == channel) Detach(ref v);
        }
    }

    private void ReleaseVoices(int channel)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active && v.Channel == channel) Detach(ref v);
        }
    }

    // The voice leaves its channel and only fades out, so the channel can be reused at once.
    private void Detach(ref MixerVoice v)
    {
        // The flag is cleared at once, before the fade is heard, so IsMainPlaying turns false as
        // soon as the stop is applied.
        if (v.Main && v.Channel >= 0) Volatile.Write(ref _mainActive[v.Channel], 0);
        v.Main = false;
        v.Stopping = true;
        v.Channel = -1;
    }

    /// <summary>
    /// Clears the slot for StartVoice to reuse. A voice detached earlier has Channel -1 and leaves
    /// the flag alone, so it cannot clear that of a newer main voice.
    /// </summary>
    private void FreeVoice(ref MixerVoice v)
    {
        if (v.Main && v.Channel >= 0) Volatile.Write(ref _mainActive[v.Channel], 0);
        v = default;
        _activeVoices--;
    }

    private void BeginBlend(AudioMixerSnapshot snapshot, float seconds)
    {
        // Starting from the present values, not from the previous target, lets a new transition
        // interrupt a running one without a jump.
        Array.Copy(_groupVolume, _blendFromVolume, _groupVolume.Length);
        Array.Copy(_groupCutoff, _blendFromCutoff, _groupCutoff.Length);
        Array.Copy(snapshot.Volumes, _blendToVolume, _groupVolume.Length);
        Array.Copy(snapshot.Cutoffs, _blendToCutoff, _groupCutoff.Length);
        // At least one frame, so 0 seconds does not divide by zero and the blend completes within
        // the next block. Half a second gives 22050 frames.
        _blendLength = Math.Max(1L, (long)(seconds * SampleRate));
        _blendPosition = 0;
    }

    /// <summary>
    /// Steps the blend once per block and stores the values for the block's end; RenderBlock
    /// smooths the volume in between with a gain ramp.
    /// </summary>
    private void AdvanceBlend(int frames)
    {
        if (_blendPosition >= _blendLength) return;
        _blendPosition = Math.Min(_blendLength, _blendPosition + frames);
        float t = _blendPosition / (float)_blendLength;
        for (int g = 0; g < _groups.Length; g++)
        {
            _groupVolume[g] = _blendFromVolume[g] + (_blendToVolume[g] - _blendFromVolume[g]) * t;
            // Cutoffs blend on a log scale so a sweep sounds even.
            float a = MathF.Log(_blendFromCutoff[g]), b = MathF.Log(_blendToCutoff[g]);
            // Halfway from 8000 Hz to 500 Hz this gives 2000 Hz, where a linear blend would give
            // 4250 Hz. Both logarithms are finite because DefineSnapshot accepts only cutoffs
            // above 0.
            _groupCutoff[g] = MathF.Exp(a + (b - a) * t);
        }
    }

    private void RenderBlock(Span<float> output, int n)
    {
        int groups = _groups.Length;
        for (int g = 0; g < groups; g++)
        {
            Array.Clear(_busL[g], 0, n);
            Array.Clear(_busR[g], 0, n);
            _groupFed[g] = false;
        }
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) MixVoice(ref _voices[i], n);

        AdvanceBlend(n);
        Array.Clear(_mixL, 0, n);
        Array.Clear(_mixR, 0, n);
        for (int g = 0; g < groups; g++)
        {
            float cutoff = _groupCutoff[g];
            if (cutoff != _filterCutoff[g])
            {
                _filterL[g].UpdateLowPassFilter(SampleRate, cutoff, FilterQ);
                _filterR[g].UpdateLowPassFilter(SampleRate, cutoff, FilterQ);
                _filterCutoff[g] = cutoff;
            }
            float g0 = _appliedGain[g], g1 = _groupVolume[g] * _groupTrim[g];
            // Stored before the skips below, so a group that wakes later ramps from its latest
            // gain, not from the one it had when it went quiet.
            _appliedGain[g] = g1;
            if (!_groupFed[g])
            {
                // A group without voices keeps running until its filter has rung out; only then is
                // it skipped.
                if (_groupIdle[g]) continue;
            }
            else _groupIdle[g] = false;
            if (g0 == 0f && g1 == 0f) continue;
            float tail = AddFiltered(_filterL[g], _busL[g], _mixL, n, g0, g1);
            tail = Math.Max(tail, AddFiltered(_filterR[g], _busR[g], _mixR, n, g0, g1));
            if (!_groupFed[g] && tail < 1e-7f)
            {
                // The filter's ring-out has faded: reset it rather than grind through denormals, and rest the group.
                _filterL[g].ResetState();
                _filterR[g].ResetState();
                _groupIdle[g] = true;
            }
        }
        for (int i = 0; i < n; i++)
        {
            float l = _mixL[i], r = _mixR[i];
            _limiter.Process(ref l, ref r);
            output[2 * i] = l;
            output[2 * i + 1] = r;
        }
    }

    // Returns the block's peak after filtering, so a silent group can be put to rest.
    private float AddFiltered(BiQuadFilter filter, float[] bus, float[] mix, int n, float g0, float g1)
    {
        var scratch = _scratch.AsSpan(0, n);
        filter.Transform(bus.AsSpan(0, n), scratch);
        // The step is added before each sample, so the last one gets exactly the end gain,
        // rounding aside: from 0 to 1 over 4 frames the gains are 0.25, 0.5, 0.75 and 1.
        float step = (g1 - g0) / n;
        float gain = g0;
        float peak = 0f;
        for (int i = 0; i < n; i++)
        {
            gain += step;
            float s = scratch[i];
            // Measured before the gain, so turning a group down does not pass for its filter
            // having died away.
            peak = Math.Max(peak, MathF.Abs(s));
            mix[i] += s * gain;
        }
        return peak;
    }

    /// <summary>
    /// Adds one voice to its group's buses for n frames, ramping from the gain it ended on to the
    /// one its channel asks for now. A detached voice has no channel: its target stays 0 and it
    /// remains in its last group.
    /// </summary>
    private void MixVoice(ref MixerVoice v, int n)
    {
        bool paused = false;
        float target = 0f;
        if (v.Channel >= 0)
        {
            ref var ch = ref _channels[v.Channel];
            v.Group = ch.Group;
            paused = ch.Paused;
            target = paused ? 0f : ch.Volume * v.Scale;
        }
        float g0 = v.Gain;
        if (g0 == 0f && target == 0f)
        {
            // The order matters: a stopped voice is freed even if it was silent already, a paused
            // one keeps its position, and any other moves on unheard.
            if (v.Stopping) { FreeVoice(ref v); return; }
            if (paused) return;
            // Playing at volume 0: time still passes for the clip.
            if (AdvanceSilently(ref v, n)) FreeVoice(ref v);
            return;
        }

        var clip = v.Clip!;
        var data = clip.Data;
        float scale = clip.SampleScale;
        int frames = clip.Frames;
        int pos = v.Position;
        float[] left = _busL[v.Group], right = _busR[v.Group];
        _groupFed[v.Group] = true;
        // The ramp runs on the stored samples' scale: one multiply a sample, as with float samples.
        float step = (target - g0) / n * scale;
        float gain = g0 * scale;
        bool ended = false;
        if (clip.Channels == 1)
        {
            for (int i = 0; i < n; i++)
            {
                gain += step;
                float s = data[pos] * gain;
                left[i] += s;
                right[i] += s;
                if (++pos >= frames)
                {
                    // Wrapping inside the block lets a loop continue on the very next sample. A
                    // clip that ends leaves the rest of the block to the other voices.
                    if (v.Loop) pos = 0;
                    else { ended = true; break; }
                }
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                gain += step;
                left[i] += data[2 * pos] * gain;
                right[i] += data[2 * pos + 1] * gain;
                if (++pos >= frames)
                {
                    if (v.Loop) pos = 0;
                    else { ended = true; break; }
                }
            }
        }
        // A paused voice holds its place once it has faded out; it faded over this block.
        v.Position = pos;
        // Set to the target itself, not to the summed gain, so rounding does not build up and the
        // tests against 0 hold.
        v.Gain = target;
        if (ended || (v.Stopping && target == 0f)) FreeVoice(ref v);
    }

    /// <summary>
    /// Moves the position without mixing and returns true when a clip that does not loop has ended.
    /// With 1000 frames, position 900 and n 512 the sum is 1412: a loop continues at 412. The
    /// remainder also covers loops shorter than a block.
    /// </summary>
    private static bool AdvanceSilently(ref MixerVoice v, int n)
    {
        int frames = v.Clip!.Frames;
        long pos = (long)v.Position + n;
        if (pos >= frames)
        {
            if (!v.Loop) return true;
            pos %= frames;
        }
        v.Position = (int)pos;
        return false;
    }
}
