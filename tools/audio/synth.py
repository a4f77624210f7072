"""A small additive synthesiser in plain Python: soft mallet, bell and bass voices, a circular
reverb for looping music, and writing through sox to Ogg Vorbis.  Everything is deterministic,
so running the tools again gives the same sounds."""

import math
import os
import subprocess
import tempfile
import wave
import zlib
from array import array

RATE = 44100
TWO_PI = 2 * math.pi


def midi_hz(m):
    return 440.0 * 2 ** ((m - 69) / 12)


_NAMES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def note(name):
    """'C5', 'F#4', 'Bb3' → MIDI number (C4 = 60)."""
    pc = _NAMES[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        pc, rest = pc + 1, rest[1:]
    elif rest.startswith("b"):
        pc, rest = pc - 1, rest[1:]
    return 12 * (int(rest) + 1) + pc


def buffer(seconds):
    return array("d", bytes(8 * int(round(seconds * RATE))))


def add_tone(buf, start, freq, dur, partials, attack=0.005, decay=0.5, release=0.05,
             gain=1.0, glide_to=None, glide_time=0.0, wrap=False, vibrato=0.0):
    """Adds one note: partials is a list of (frequency ratio, amplitude, decay factor).  The
    envelope rises linearly over `attack`, falls exponentially with time constant decay/factor per
    partial and closes with a cosine release at `dur`, so no note starts or stops with a click.
    With wrap, samples past the end of buf land at its start (for seamless loops)."""
    n_total = int((dur + release) * RATE)
    i0 = int(start * RATE)
    size = len(buf)
    n_att = max(1, int(attack * RATE))
    n_dur = int(dur * RATE)
    n_rel = max(1, int(release * RATE))
    for ratio, amp, dfac in partials:
        f0 = freq * ratio
        if f0 > 12000:  # above this a partial only adds hiss and harshness
            continue
        k = math.exp(-dfac / (decay * RATE)) if decay > 0 else 1.0
        env = amp * gain
        phase = 0.0
        f_end = glide_to * ratio if glide_to else f0
        n_glide = max(1, int(glide_time * RATE))
        for n in range(n_total):
            if n < n_att:
                a = n / n_att
            else:
                a = 1.0
            if n >= n_dur:
                r = (n - n_dur) / n_rel
                a *= 0.5 + 0.5 * math.cos(math.pi * min(1.0, r))
            if glide_to and n < n_glide:
                f = f0 + (f_end - f0) * (n / n_glide)
            else:
                f = f_end
            if vibrato:
                f *= 1.0 + vibrato * math.sin(TWO_PI * 5.0 * n / RATE)
            phase += TWO_PI * f / RATE
            idx = i0 + n
            if idx >= size:
                if not wrap:
                    break
                idx %= size
            buf[idx] += env * a * math.sin(phase)
            env *= k


# Timbres: (ratio, amplitude, decay factor).  Higher partials die faster, which keeps the attack
# bright for a moment and the sustain round.
MALLET = [(1.0, 1.0, 1.0), (2.0, 0.18, 2.5), (3.0, 0.06, 4.0), (4.01, 0.05, 6.0)]
MUSIC_BOX = [(1.0, 1.0, 1.0), (2.0, 0.25, 1.8), (3.0, 0.10, 3.0), (5.04, 0.04, 5.0)]
BELL = [(1.0, 1.0, 1.0), (2.0, 0.35, 1.6), (2.76, 0.22, 2.2), (5.4, 0.08, 3.5), (8.93, 0.03, 5.0)]
BASS = [(1.0, 1.0, 1.0), (2.0, 0.30, 1.5), (3.0, 0.11, 2.0), (5.0, 0.04, 3.0)]
PAD = [(1.0, 1.0, 0.0), (2.0, 0.12, 0.0), (3.0, 0.03, 0.0)]
WOOD = [(1.0, 1.0, 1.0), (2.3, 0.25, 2.0), (4.1, 0.08, 3.0)]


def one_pole_lowpass(buf, cutoff, wrap=False):
    """Gentle 6 dB/octave smoothing; with wrap it runs twice so the filter state at the start
    equals the state at the end of the loop."""
    a = math.exp(-TWO_PI * cutoff / RATE)
    y = 0.0
    passes = 2 if wrap else 1
    out = array("d", buf)
    for p in range(passes):
        for i in range(len(buf)):
            y = (1 - a) * buf[i] + a * y
            if p == passes - 1:
                out[i] = y
    return out


def reverb(buf, mix=0.18, wrap=False, room=1.0):
    """Small Schroeder room (four combs, two all-passes).  With wrap, the input is fed twice and
    the second pass kept, so the tail at the end of a loop rings into its beginning."""
    combs = [(int(0.0297 * RATE * room), 0.77), (int(0.0371 * RATE * room), 0.75),
             (int(0.0411 * RATE * room), 0.73), (int(0.0437 * RATE * room), 0.71)]
    passes = 2 if wrap else 1
    n = len(buf)
    src = array("d", buf)
    if not wrap:
        src.extend(array("d", bytes(8 * int(0.6 * RATE))))
        n = len(src)
    wet = array("d", bytes(8 * n))
    for delay, fb in combs:
        line = array("d", bytes(8 * delay))
        pos = 0
        lp = 0.0
        for p in range(passes):
            for i in range(n):
                out = line[pos]
                lp = 0.6 * out + 0.4 * lp  # damping: highs die first in a real room
                line[pos] = src[i] + fb * lp
                pos += 1
                if pos == delay:
                    pos = 0
                if p == passes - 1:
                    wet[i] += out * 0.25
    for delay, g in ((int(0.005 * RATE), 0.7), (int(0.0017 * RATE), 0.7)):
        line = array("d", bytes(8 * delay))
        pos = 0
        res = array("d", bytes(8 * n))
        for p in range(passes):
            for i in range(n):
                d = line[pos]
                x = wet[i]
                y = -g * x + d
                line[pos] = x + g * y
                pos += 1
                if pos == delay:
                    pos = 0
                if p == passes - 1:
                    res[i] = y
        wet = res
    out = array("d", src)
    for i in range(n):
        out[i] = (1 - mix) * src[i] + mix * wet[i]
    return out


def peak(buf):
    return max(abs(x) for x in buf) if buf else 0.0


def rms(buf):
    return math.sqrt(sum(x * x for x in buf) / len(buf)) if buf else 0.0


def normalise(buf, peak_db, rms_db=None):
    """Scales to the RMS target, or to the peak target when that is lower (or no RMS is given)."""
    p = peak(buf)
    if p == 0:
        return buf
    g = 10 ** (peak_db / 20) / p
    if rms_db is not None:
        g = min(g, 10 ** (rms_db / 20) / rms(buf))
    return array("d", (x * g for x in buf))


def fade_out(buf, seconds):
    n = min(len(buf), int(seconds * RATE))
    for i in range(n):
        buf[len(buf) - n + i] *= 0.5 + 0.5 * math.cos(math.pi * (i + 1) / n)
    return buf


def trim_tail(buf, floor_db=-38.0):
    """Drops the end of a decaying sound once it is this far under its peak (inaudible in a
    game), closing with a short fade so the cut cannot click."""
    lim = 10 ** (floor_db / 20) * peak(buf)
    end = len(buf)
    while end > 1 and abs(buf[end - 1]) < lim:
        end -= 1
    return fade_out(buf[:min(len(buf), end + int(0.01 * RATE))], 0.04)


def write_ogg(root, resource, buf, quality=4):
    """Writes buf as root/resource.ogg (resource: a resource path such as "sound/2")."""
    path = os.path.join(root, resource)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    pcm = array("h", (max(-32767, min(32767, int(round(x * 32767)))) for x in buf))
    with tempfile.NamedTemporaryFile(suffix=".wav", delete=False) as tmp:
        wav_path = tmp.name
    try:
        with wave.open(wav_path, "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(RATE)
            w.writeframes(pcm.tobytes())
        encode_ogg(wav_path, path + ".ogg", resource, quality)
    finally:
        os.remove(wav_path)


def encode_ogg(wav_path, ogg_path, resource, quality=4):
    """Vorbis-encodes with a stream serial number taken from the resource path, so running the
    tools again writes byte-identical files and git sees no change where nothing changed."""
    serial = zlib.crc32(resource.encode()) & 0x7FFFFFFF
    subprocess.run(["oggenc", "-Q", "-q", str(quality), "--serial", str(serial), "-o", ogg_path, wav_path],
                   check=True)
