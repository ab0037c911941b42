using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// One MonoGame sound instance. Released, it goes back to its clip's spare voices rather than being freed: a
/// sound played again and again (the razor's buzz restarts with every stroke) then costs no new instance, and so
/// nothing the collector must sweep, each time.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;
    private readonly Stack<MonoGameVoice>? _spares;
    private readonly int _maxSpares;
    private bool _released;

    public MonoGameVoice(SoundEffectInstance instance, Stack<MonoGameVoice>? spares = null, int maxSpares = 0)
    {
        _instance = instance;
        _spares = spares;
        _maxSpares = maxSpares;
    }

    /// <summary>Starts a spare voice again, as a new play of its clip.</summary>
    public bool TryRestart(float volume, bool loop)
    {
        if (_instance.IsDisposed) return false;
        _released = false;
        _instance.Volume = Mathf.Clamp01(volume);
        _instance.IsLooped = loop;
        _instance.Play();
        return true;
    }

    public bool IsFinished => _instance.IsDisposed || _instance.State == SoundState.Stopped;

    // The framework disposes every instance when the game closes, which can come before the world lets go of its
    // sounds (a game quitting while held in the background resumes them on the way out): a gone instance is left be.
    public void SetVolume(float volume)
    {
        if (!_instance.IsDisposed) _instance.Volume = Mathf.Clamp01(volume);
    }

    public void SetLooped(bool loop)
    {
        if (!_instance.IsDisposed) _instance.IsLooped = loop;
    }

    public void Pause()
    {
        if (!_instance.IsDisposed) _instance.Pause();
    }

    public void Resume()
    {
        if (!_instance.IsDisposed) _instance.Resume();
    }

    public void Release()
    {
        // A second release must not hand the same voice out twice.
        if (_released || _instance.IsDisposed) return;
        _released = true;
        _instance.Stop();
        if (_spares != null && _spares.Count < _maxSpares) _spares.Push(this);
        else _instance.Dispose();
    }

    /// <summary>Frees a spare for good, when its device closes.</summary>
    public void Free()
    {
        if (!_instance.IsDisposed) _instance.Dispose();
    }
}
