using Microsoft.Xna.Framework.Audio;

namespace Marrowbay.Engine;

/// <summary>
/// Plays the mixer through a MonoGame <see cref="DynamicSoundEffectInstance"/>. A background thread mixes 16-bit
/// blocks a little ahead into a small ring; the game thread hands finished blocks to MonoGame each frame, because
/// MonoGame's buffer queue is updated by its own per-frame dispatcher and is not safe to feed from another thread.
/// </summary>
internal sealed class MonoGameAudioOutput : IDisposable
{
    private const int RingBlocks = 3;
    private const int QueuedTarget = 4;

    private readonly AudioMixer _mixer;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly byte[][] _ring = new byte[RingBlocks][];
    private readonly float[] _mix = new float[AudioMixer.BlockFrames * AudioMixer.OutputChannels];
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private long _written;   // blocks the render thread has filled
    private long _read;      // blocks the game thread has submitted
    private volatile bool _stop;
    private volatile bool _failed;

    private MonoGameAudioOutput(AudioMixer mixer, DynamicSoundEffectInstance instance)
    {
        _mixer = mixer;
        _instance = instance;
        for (int i = 0; i < RingBlocks; i++) _ring[i] = new byte[AudioMixer.BlockFrames * AudioMixer.OutputChannels * 2];
        _thread = new Thread(RenderLoop) { IsBackground = true, Name = "Audio mixer", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    public bool Failed => _failed;

    /// <summary>Opens the sound system on any thread, so <see cref="TryOpen"/> on the game thread is quick; a
    /// failure is kept by the sound system and reported there.</summary>
    public static void OpenDevice()
    {
        try { SoundEffect.Initialize(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    /// <summary>Opens the device; null (after one warning) when there is none or it cannot be opened.</summary>
    public static MonoGameAudioOutput? TryOpen(AudioMixer mixer)
    {
        try
        {
            var instance = new DynamicSoundEffectInstance(AudioMixer.SampleRate, AudioChannels.Stereo);
            return new MonoGameAudioOutput(mixer, instance);
        }
        catch (NoAudioHardwareException e)
        {
            Log.WarningOnce("audio.device", $"No audio device ({e.Message}); the game runs silent.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.WarningOnce("audio.device", $"Audio output could not start ({e.GetType().Name}: {e.Message}); the game runs silent.");
        }
        return null;
    }

    /// <summary>Game thread, once a frame: submits ready blocks. False once the output has failed.</summary>
    public bool Pump()
    {
        if (_failed) return false;
        try
        {
            while (_instance.PendingBufferCount < QueuedTarget && _read < Volatile.Read(ref _written))
            {
                _instance.SubmitBuffer(_ring[_read % RingBlocks]);
                Volatile.Write(ref _read, _read + 1);
                _wake.Set();
            }
            if (_instance.State != SoundState.Playing && _instance.PendingBufferCount > 0) _instance.Play();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
            return false;
        }
    }

    private void RenderLoop()
    {
        try
        {
            while (!_stop)
            {
                long written = _written;
                if (written - Volatile.Read(ref _read) >= RingBlocks)
                {
                    _wake.WaitOne(20);
                    continue;
                }
                _mixer.Render(_mix);
                ToPcm16(_mix, _ring[written % RingBlocks]);
                Volatile.Write(ref _written, written + 1);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        Log.WarningOnce("audio.output", $"Audio output stopped ({e.GetType().Name}: {e.Message}); the game carries on silent.");
    }

    private static void ToPcm16(float[] source, byte[] target)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int s = (int)MathF.Round(Math.Clamp(source[i], -1f, 1f) * 32767f);
            target[2 * i] = (byte)s;
            target[2 * i + 1] = (byte)(s >> 8);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _wake.Set();
        _thread.Join(500);
        try
        {
            _instance.Stop();
            _instance.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.WarningOnce("audio.close", $"Closing the audio output failed: {e.Message}");
        }
        _wake.Dispose();
    }
}
