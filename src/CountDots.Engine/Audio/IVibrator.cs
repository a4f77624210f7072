namespace CountDots.Engine.Audio;

/// <summary>What a vibration request does on this platform.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);
}
