namespace CountDots.Game;

public sealed partial class SoundManager
{
    /// <summary>
    /// Remembers the track and, when the music is on, starts it from the beginning (also when it is
    /// already playing). A missing track leaves the music as it was.
    /// </summary>
    public void PlayBgm(SoundClassify.BGMType type)
    {
        _type = type;
        if (!IsOpenBGM) return;
        var clip = SoundClassify.GetBGM(type);
        if (clip == null || !Exists(bgm)) return;
        bgm!.Clip = clip;
        bgm.Play();
    }

    public void PlayBgmPrev() => PlayBgm(_type);

    public void StopBgm()
    {
        if (Exists(bgm)) bgm!.Stop();
    }
}
