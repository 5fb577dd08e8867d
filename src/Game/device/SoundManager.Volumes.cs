namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    public float GetVolume(SoundType soundType) => soundType switch
    {
        SoundType.BGM => bgmVolume,
        SoundType.SE => seVolume,
        _ => voiceVolume,
    };

    public bool IsEnabled(SoundType soundType) => soundType switch
    {
        SoundType.BGM => enabledBGM,
        SoundType.SE => enabledSE,
        _ => enabledVoice,
    };

    /// <summary>Sets a switch only: it is neither stored nor applied to sounds already playing.</summary>
    public void EnabledSound(SoundType soundType, bool enabled)
    {
        switch (soundType)
        {
            case SoundType.BGM: enabledBGM = enabled; break;
            case SoundType.SE: enabledSE = enabled; break;
            default: enabledVoice = enabled; break;
        }
    }

    public void ChangeVolume(SoundType soundType, float volume)
    {
        switch (soundType)
        {
            case SoundType.BGM: ChangeVolumeBGM(volume); break;
            case SoundType.SE: ChangeVolumeSE(volume); break;
            default: ChangeVolumeVoice(volume); break;
        }
    }

    /// <summary>
    /// Sets the music volume. The music is muted exactly when the result is 0, so the settings slider doubles as the
    /// music's switch: raising it from 0 brings the music back.
    /// </summary>
    public void ChangeVolumeBGM(float volume)
    {
        bgmVolume = Clamp01(volume);
        if (bgmSource == null)
        {
            return;
        }
        float v = uniqueBGMVolume * bgmVolume;
        bgmSource.Volume = v;
        bgmSource.Mute = v <= 0f;
    }

    /// <summary>Changes the current track's own volume.</summary>
    public void ChangeVolumeUniqueBGM(float volume)
    {
        uniqueBGMVolume = Clamp01(volume);
        if (bgmSource != null)
        {
            bgmSource.Volume = bgmVolume * uniqueBGMVolume;
        }
    }

    public void ChangeVolumeSE(float volume)
    {
        seVolume = Clamp01(volume);
        foreach (var entry in seSourceList)
        {
            entry.ChangeVolume(seVolume);
        }
        foreach (var loop in seLoopSourceDic.Values)
        {
            loop.ChangeVolume(seVolume);
        }
    }

    public void ChangeVolumeVoice(float volume)
    {
        voiceVolume = Clamp01(volume);
        foreach (var entry in voiceSourceList)
        {
            entry.ChangeVolume(voiceVolume);
        }
    }

    public void SaveVolumeBGM() => SaveVolumeBGM(bgmVolume);

    public void SaveVolumeBGM(float volume)
    {
        SettingsFile.Save(VolumeBGMTag, Clamp01(volume));
        ChangeVolumeBGM(volume);
    }

    public void SaveVolumeSE() => SaveVolumeSE(seVolume);

    public void SaveVolumeSE(float volume)
    {
        SettingsFile.Save(VolumeSETag, Clamp01(volume));
        ChangeVolumeSE(volume);
    }

    public void SaveVolumeVoice() => SaveVolumeVoice(voiceVolume);

    public void SaveVolumeVoice(float volume)
    {
        SettingsFile.Save(VolumeVoiceTag, Clamp01(volume));
        ChangeVolumeVoice(volume);
    }

    /// <summary>Stores the music switch and applies it: off mutes the music, on lets it be heard again.</summary>
    public void SaveEnabledBGM(bool enabled)
    {
        SettingsFile.Save(EnabledBGMTag, enabled);
        enabledBGM = enabled;
        if (bgmSource != null)
        {
            bgmSource.Mute = !enabled;
        }
    }

    /// <summary>Stores the effects switch and applies it to the one-shot effects (loops keep their state).</summary>
    public void SaveEnabledSE(bool enabled)
    {
        SettingsFile.Save(EnabledSETag, enabled);
        enabledSE = enabled;
        foreach (var entry in seSourceList)
        {
            entry.ChangeMute(!enabled);
        }
    }

    /// <summary>Applies the three switches to the music, the one-shot effects and the voices.</summary>
    public void UpdateMute()
    {
        if (bgmSource != null)
        {
            bgmSource.Mute = !enabledBGM;
        }
        foreach (var entry in seSourceList)
        {
            entry.ChangeMute(!enabledSE);
        }
        foreach (var entry in voiceSourceList)
        {
            entry.ChangeMute(!enabledVoice);
        }
    }
}
