using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>One MonoGame sound instance.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;

    public MonoGameVoice(SoundEffectInstance instance) => _instance = instance;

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
        if (_instance.IsDisposed) return;
        _instance.Stop();
        _instance.Dispose();
    }
}
