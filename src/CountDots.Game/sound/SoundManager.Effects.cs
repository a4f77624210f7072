using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Game;

public sealed partial class SoundManager
{
    public void PlaySe(SoundClassify.SeType type) => PlaySe(SoundClassify.GetSe(type));

    /// <summary>Plays the clip at a resource path as an effect.</summary>
    public void PlaySe(string? se) => PlaySe(SoundClips.Load(se));

    /// <summary>
    /// Plays a clip on the first effect player that is free, adding a player when all are busy. The switch
    /// only gates new effects: switching off leaves effects already sounding to finish.
    /// </summary>
    public void PlaySe(AudioClip? ac)
    {
        if (!isOpenSe || ac == null) return;
        for (int i = 0; i < ses.Count; i++)
        {
            var player = ses[i];
            if (!Exists(player) || player.IsPlaying) continue;
            player.Clip = ac;
            player.Play();
            return;
        }
        var added = AddComponent<AudioSource>();
        added.Clip = ac;
        ses.Add(added);
        added.Play();
    }
}
