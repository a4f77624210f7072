/*
 * Derives playback from clock readings alone: Play stamps a start time and the position is the
 * clock minus that stamp, so Update has nothing to advance. Pausing freezes the reading; Resume
 * moves the stamp.
 */
namespace CountDots.Engine.Audio;

/// <summary>
/// Audio output without a device: voices play silently but keep time by the game's unscaled clock, so a
/// clip counts as playing for its length, exactly as it would with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice CreateVoice() => new Voice();

    public void Update()
    {
    }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? _clip;
        private bool _loop;
        private bool _paused;
        private double _startedAt;
        private double _pausedAt;

        public bool IsPlaying
        {
            get
            {
                if (_clip == null || _paused) return false;
                // A 2 s clip started at 10 stops counting as playing at 12 without any call; a
                // loop never runs out.
                return _loop || Elapsed < _clip.Length;
            }
        }

        public float Time
        {
            get
            {
                if (_clip == null) return 0f;
                double t = Elapsed;
                // 7 s into a looping 3 s clip reads 1; the length check keeps a zero length from
                // yielding NaN.
                if (_loop && _clip.Length > 0) t %= _clip.Length;
                return (float)Math.Min(t, _clip.Length);
            }
        }

        private double Elapsed => (_paused ? _pausedAt : GameTime.RealTimeExact) - _startedAt;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            _clip = clip;
            _loop = loop;
            _paused = false;
            _startedAt = GameTime.RealTimeExact;
        }

        public void Stop()
        {
            _clip = null;
            _paused = false;
        }

        public void Pause()
        {
            if (_clip == null || _paused) return;
            _paused = true;
            _pausedAt = GameTime.RealTimeExact;
        }

        public void Resume()
        {
            if (!_paused) return;
            // Leaves out the paused time: started at 10, paused at 12 and resumed at 15, the start
            // becomes 13 and 2 s stay played.
            _startedAt += GameTime.RealTimeExact - _pausedAt;
            _paused = false;
        }

        public void SetVolume(float volume)
        {
        }

        public void SetLoop(bool loop) => _loop = loop;

        public void Dispose() => Stop();
    }
}
