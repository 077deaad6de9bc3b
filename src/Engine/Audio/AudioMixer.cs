using NAudio.Wave;

namespace Marrowbay.Engine;

/// <summary>
/// The software mixer: sources (channels) play clips into groups, each group runs a low-pass filter and a volume
/// set by the current snapshot blend, and the groups sum into a stereo master bus whose peak limiter keeps every sample under full scale at 44.1 kHz.
/// Game-thread calls only enqueue commands; <see cref="Render"/> (one thread at a time: the output thread, or the
/// caller when rendering offline) applies them at the start of each call. Nothing allocates per block.
/// </summary>
public sealed partial class AudioMixer : ISampleProvider
{
    public const int SampleRate = 44100;
    public const int OutputChannels = 2;
    public const int MaxSources = 128;
    public const int MaxVoices = 96;
    public const string DefaultSnapshotName = "Default";
    internal const int BlockFrames = 512;

    private readonly AudioMixerGroup[] _groups;
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly MixerCommandQueue _commands = new(8192);
    private readonly Stack<int> _freeChannels = new();
    private readonly long[] _lastPlaySerial = new long[MaxSources];
    private readonly int[] _mainActive = new int[MaxSources];   // written by the render side
    private long _sent;
    private long _processed;                                     // written by the render side
    private int _activeVoices;                                   // written by the render side

    /// <summary>A mixer with the given groups (names must differ) and the "Default" snapshot (all open, volume 1).</summary>
    public AudioMixer(params string[] groupNames)
    {
        if (groupNames.Length == 0) groupNames = new[] { "Master" };
        _groups = new AudioMixerGroup[groupNames.Length];
        for (int i = 0; i < groupNames.Length; i++)
        {
            for (int j = 0; j < i; j++)
                if (groupNames[j] == groupNames[i]) throw new ArgumentException($"Mixer group '{groupNames[i]}' is named twice.", nameof(groupNames));
            _groups[i] = new AudioMixerGroup(this, groupNames[i], i);
        }
        for (int c = MaxSources - 1; c >= 0; c--) _freeChannels.Push(c);
        WaveFormat = WaveFormat.CreateIeeeFloatWaveFormat(SampleRate, OutputChannels);
        InitRender();
        CurrentSnapshot = DefineSnapshot(DefaultSnapshotName);
    }

    /// <summary>The engine's standard layout: music, ambient and effects.</summary>
    public static AudioMixer CreateStandard() => new("Master", "Music", "Ambient", "Effects");

    public WaveFormat WaveFormat { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last transitioned to.</summary>
    public AudioMixerSnapshot CurrentSnapshot { get; private set; }

    /// <summary>Voices sounding after the last rendered block (one-shots and loops).</summary>
    public int ActiveVoiceCount => Volatile.Read(ref _activeVoices);

    /// <summary>Commands the game thread could not send because the queue was full (the renderer stalled).</summary>
    public int DroppedCommands { get; private set; }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in _snapshots) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Makes (or replaces) a named snapshot; groups not listed stay at volume 1 and open.</summary>
    public AudioMixerSnapshot DefineSnapshot(string name, params AudioGroupSettings[] settings)
    {
        var volumes = new float[_groups.Length];
        var cutoffs = new float[_groups.Length];
        Array.Fill(volumes, 1f);
        Array.Fill(cutoffs, AudioMixerSnapshot.Open);
        foreach (var s in settings)
        {
            if (s.Group.Mixer != this) throw new ArgumentException($"Group '{s.Group.Name}' belongs to another mixer.", nameof(settings));
            if (!(s.Volume >= 0f) || float.IsInfinity(s.Volume)) throw new ArgumentOutOfRangeException(nameof(settings), $"Snapshot '{name}': volume of '{s.Group.Name}' must be 0 or more, not {s.Volume}.");
            if (!(s.CutoffHz > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), $"Snapshot '{name}': cutoff of '{s.Group.Name}' must be above 0 Hz, not {s.CutoffHz}.");
            volumes[s.Group.Index] = s.Volume;
            cutoffs[s.Group.Index] = Math.Min(s.CutoffHz, AudioMixerSnapshot.Open);
        }
        var snapshot = new AudioMixerSnapshot(this, name, volumes, cutoffs);
        int at = _snapshots.FindIndex(x => x.Name == name);
        if (at >= 0) _snapshots[at] = snapshot;
        else _snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>Blends every group from where it is now to the snapshot over the given seconds (0 = at once).</summary>
    public void TransitionToSnapshot(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this) throw new ArgumentException($"Snapshot '{snapshot.Name}' belongs to another mixer.", nameof(snapshot));
        CurrentSnapshot = snapshot;
        Send(new MixerCommand { Kind = MixerCommandKind.Snapshot, Snapshot = snapshot, Value = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f });
    }

    /// <summary>The player's own volume for a group (music, effects), on top of whatever the snapshots set; it
    /// ramps over one block.</summary>
    public void SetGroupTrim(AudioMixerGroup group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        Send(new MixerCommand { Kind = MixerCommandKind.GroupTrim, Int = GroupIndex(group), Value = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f });
    }

    // ---- channels: the game-thread side of a source ----

    /// <summary>Reserves a channel for a source; -1 when every channel is taken.</summary>
    public int OpenChannel(AudioMixerGroup? group, float volume)
    {
        if (_freeChannels.Count == 0)
        {
            Log.WarningOnce("audio.channels", $"All {MaxSources} audio sources are in use; a new source stays silent.");
            return -1;
        }
        int id = _freeChannels.Pop();
        _lastPlaySerial[id] = 0;
        Send(new MixerCommand { Kind = MixerCommandKind.Open, Channel = id, Int = GroupIndex(group), Value = ClampVolume(volume) });
        return id;
    }

    /// <summary>Frees a channel; its voices fade out over one block.</summary>
    public void CloseChannel(int channel)
    {
        if (!Valid(channel)) return;
        _lastPlaySerial[channel] = 0;
        Send(new MixerCommand { Kind = MixerCommandKind.Close, Channel = channel });
        _freeChannels.Push(channel);
    }

    public void SetVolume(int channel, float volume)
    {
        if (Valid(channel)) Send(new MixerCommand { Kind = MixerCommandKind.Volume, Channel = channel, Value = ClampVolume(volume) });
    }

    public void SetGroup(int channel, AudioMixerGroup? group)
    {
        if (Valid(channel)) Send(new MixerCommand { Kind = MixerCommandKind.Group, Channel = channel, Int = GroupIndex(group) });
    }

    public void SetPaused(int channel, bool paused)
    {
        if (Valid(channel)) Send(new MixerCommand { Kind = MixerCommandKind.Pause, Channel = channel, Flag = paused });
    }

    /// <summary>Starts the channel's main clip from the beginning, replacing the one it had.</summary>
    public void PlayMain(int channel, AudioClip clip, bool loop)
    {
        if (!Valid(channel)) return;
        ArgumentNullException.ThrowIfNull(clip);
        Send(new MixerCommand { Kind = MixerCommandKind.PlayMain, Channel = channel, Clip = clip, Flag = loop });
        _lastPlaySerial[channel] = _sent;
    }

    /// <summary>Plays a clip once on the channel, mixed over whatever it already plays.</summary>
    public void PlayOneShot(int channel, AudioClip clip, float volumeScale)
    {
        if (!Valid(channel)) return;
        ArgumentNullException.ThrowIfNull(clip);
        Send(new MixerCommand { Kind = MixerCommandKind.PlayOneShot, Channel = channel, Clip = clip, Value = ClampVolume(volumeScale) });
    }

    /// <summary>Stops every voice of the channel (with a short fade).</summary>
    public void Stop(int channel)
    {
        if (!Valid(channel)) return;
        _lastPlaySerial[channel] = 0;
        Send(new MixerCommand { Kind = MixerCommandKind.Stop, Channel = channel });
    }

    /// <summary>True while the channel's main clip sounds, counting a play the renderer has not picked up yet.</summary>
    public bool IsMainPlaying(int channel)
    {
        if (!Valid(channel)) return false;
        long serial = _lastPlaySerial[channel];
        if (serial == 0) return false;
        if (Volatile.Read(ref _processed) < serial) return true;
        return Volatile.Read(ref _mainActive[channel]) != 0;
    }

    private static bool Valid(int channel) => (uint)channel < MaxSources;

    private int GroupIndex(AudioMixerGroup? group)
    {
        if (group == null) return 0;
        if (group.Mixer != this) throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        return group.Index;
    }

    private static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 4f) : 0f;

    private void Send(in MixerCommand command)
    {
        if (_commands.TryEnqueue(command))
        {
            _sent++;
            return;
        }
        DroppedCommands++;
        Log.WarningOnce("audio.queue", "The audio renderer is not keeping up; some sound changes were dropped.");
    }
}
