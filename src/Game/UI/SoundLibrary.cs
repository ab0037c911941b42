namespace PastelParlor.Game;

/// <summary>Finds the game's clips: one effect per sound index under "Audio/SFX", music tracks under "Audio/Music".</summary>
public static class SoundLibrary
{
    public const string EffectsFolder = "Audio/SFX";
    public const string MusicFolder = "Audio/Music";
    public const int MinimumMusicTracks = 3;

    /// <summary>Clips in sound-index order; a missing file is replaced by a generated tone.</summary>
    public static AudioClip?[] LoadEffects(ResourceStore resources)
    {
        var values = Enum.GetValues<Configs.SOUND_INDEX>();
        var clips = new AudioClip?[values.Length];
        foreach (var v in values)
            clips[(int)v] = resources.Load<AudioClip>($"{EffectsFolder}/{v}") ?? GeneratedSounds.Effect(v);
        return clips;
    }

    public static AudioClip?[] LoadMusic(ResourceStore resources)
    {
        var found = resources.LoadAll<AudioClip>(MusicFolder);
        if (found.Count > 0) return found.ToArray();
        var generated = new AudioClip?[MinimumMusicTracks];
        for (var i = 0; i < generated.Length; i++) generated[i] = GeneratedSounds.Music(i);
        return generated;
    }
}
