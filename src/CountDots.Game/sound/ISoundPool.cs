namespace CountDots.Game;

/// <summary>A player of short preloaded sounds by id, the shape of the phone's sound pool.</summary>
public interface ISoundPool
{
    /// <summary>Loads a sound file by name; its id, or -1 when there is no such sound.</summary>
    int loadSound(string soundName);

    void playSound(int soundId, float volume);

    void unloadSound(int soundId);
}
