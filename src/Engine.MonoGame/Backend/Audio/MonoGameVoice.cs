using Microsoft.Xna.Framework.Audio;

namespace PastelParlor.Engine.Backend;

/// <summary>One MonoGame sound instance.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;

    public MonoGameVoice(SoundEffectInstance instance) => _instance = instance;

    public bool IsFinished => _instance.IsDisposed || _instance.State == SoundState.Stopped;

    public void SetVolume(float volume) => _instance.Volume = Mathf.Clamp01(volume);

    public void SetLooped(bool loop) => _instance.IsLooped = loop;

    public void Pause() => _instance.Pause();

    public void Resume() => _instance.Resume();

    public void Release()
    {
        if (_instance.IsDisposed) return;
        _instance.Stop();
        _instance.Dispose();
    }
}
