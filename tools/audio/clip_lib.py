"""Trimming, cutting, levelling and writing of spoken clips, shared by make_voices.py and
make_names.py.  Samples are lists of ints (16-bit range) at one sample rate."""

import math
import os
import tempfile
import wave

from synth import encode_ogg

# Loudness (dBFS).  Every clip is brought to the same RMS over the whole clip, which is what
# tools/audio/check_clips.sh and the asset test measure; the peak cap leaves room for the small
# overshoot of lossy encoding below the -1 dBFS limit.
TARGET_RMS_DB = -20.0
PEAK_CAP_DB = -3.5
BALANCE_DB = 0.8       # a piece cut from a phrase keeps the phrase's gain while that leaves it
                       # this close to the target, so the halves of a number keep their balance
PAD_MS = 20            # silence kept at the natural start and end of an utterance
EDGE_DB = -45.0        # an end quieter than this (dBFS) is silence, as check_clips.sh counts it
SOFT_DB = -60.0        # ... but a soft sound down to this is kept at an end while the figures allow
LEAD_MS = 40           # at most this much before EDGE_DB is reached (the test allows 50) ...
TAIL_MS = 135          # ... and after it is left (the test allows 150)
SILENCE_DB = -55.0     # a 5 ms frame quieter than this (relative to the clip's peak) is silence
EDGE_FADE_MS = 3       # fade on a cut edge, so the cut itself cannot click
MAX_JOIN_QUIET_MS = 30  # a stop closure at a join is kept, but never longer than this, so the
                        # two halves of a number cannot sound like two words


def frame_db(samples, start, length):
    seg = samples[max(0, start):start + length]
    if not seg:
        return -120.0
    ms = sum(s * s for s in seg) / len(seg)
    return 10 * math.log10(ms) if ms > 0 else -120.0


def voiced_bounds(samples, rate):
    """First and last sample of the part louder than the silence threshold."""
    frame = rate * 5 // 1000
    peak = max(1, max(abs(s) for s in samples))
    floor = 20 * math.log10(peak) + SILENCE_DB
    loud = [i for i in range(0, len(samples), frame) if frame_db(samples, i, frame) > floor]
    if not loud:
        raise RuntimeError("utterance is silent")
    return loud[0], min(len(samples), loud[-1] + frame)


def best_cut(samples, rate, mark):
    """The quietest point within 40 ms of the mark, moved onto a zero crossing."""
    win = rate * 3 // 1000
    span = rate * 40 // 1000
    lo, hi = max(win, mark - span), min(len(samples) - win, mark + span)
    best, best_db = mark, 1e9
    for i in range(lo, hi, max(1, win // 3)):
        db = frame_db(samples, i - win // 2, win)
        if db < best_db:
            best, best_db = i, db
    for d in range(0, rate * 2 // 1000):
        for i in (best - d, best + d):
            if 0 < i < len(samples) and (samples[i - 1] <= 0 < samples[i] or samples[i - 1] >= 0 > samples[i]):
                return i
    return best


def quiet_around(samples, rate, cut):
    """Samples of silence just before and just after the cut (a stop's closure, say)."""
    frame = rate * 5 // 1000
    floor = 20 * math.log10(max(1, max(abs(s) for s in samples))) + SILENCE_DB
    before = 0
    while cut - before - frame > 0 and frame_db(samples, cut - before - frame, frame) < floor:
        before += frame
    after = 0
    while cut + after + frame < len(samples) and frame_db(samples, cut + after, frame) < floor:
        after += frame
    return before, after


def fade(samples, rate, at_start=True, at_end=True):
    n = rate * EDGE_FADE_MS // 1000
    out = list(samples)
    for i in range(min(n, len(out))):
        g = (i + 0.5) / n
        if at_start:
            out[i] *= g
        if at_end:
            out[-1 - i] *= g
    return out


def rms_db(samples):
    ms = sum(s * s for s in samples) / max(1, len(samples))
    return 10 * math.log10(ms / 32768.0 ** 2) if ms > 0 else -120.0


def peak_db(samples):
    return 20 * math.log10(max(1, max(abs(s) for s in samples)) / 32768.0)


def level_gain(samples, reference_db=None):
    """Gain that brings the clip's RMS to the target.  With reference_db (the RMS of the phrase the
    clip was cut from) the clip takes the phrase's gain, moved only as far as needed to stay within
    BALANCE_DB of the target."""
    own = rms_db(samples)
    gain_db = TARGET_RMS_DB - own
    if reference_db is not None:
        phrase_gain = TARGET_RMS_DB - reference_db
        gain_db = min(max(phrase_gain, gain_db - BALANCE_DB), gain_db + BALANCE_DB)
    return 10 ** (gain_db / 20)


def limit(samples, rate):
    """Holds peaks at PEAK_CAP_DB with a smooth gain (5 ms each way), so a clip whose crest is
    unusually high (a sharp "s") keeps its loudness instead of being turned down whole."""
    cap = 32768.0 * 10 ** (PEAK_CAP_DB / 20)
    if max(abs(s) for s in samples) <= cap:
        return samples
    w = max(1, rate * 5 // 1000)
    need = [min(1.0, cap / abs(s)) if s else 1.0 for s in samples]
    n = len(samples)
    # the least gain needed within w samples either side, then a centred average over w/2 either
    # side: every value averaged is at most the need of the sample in the middle, so no peak passes
    low = [min(need[max(0, i - w):i + w + 1]) for i in range(n)]
    h = w // 2
    prefix = [0.0]
    for v in low:
        prefix.append(prefix[-1] + v)
    out = []
    for i in range(n):
        lo, hi = max(0, i - h), min(n, i + h + 1)
        out.append(samples[i] * (prefix[hi] - prefix[lo]) / (hi - lo))
    return out


def level(samples, rate, reference_db=None):
    """The clip at the target loudness with its peaks held under the cap (see level_gain)."""
    g = level_gain(samples, reference_db)
    scaled = [s * g for s in samples]
    goal = rms_db(scaled)
    limited = limit(scaled, rate)
    for _ in range(4):  # the limiter takes a little off the RMS: make it up
        short = goal - rms_db(limited)
        if limited is scaled or abs(short) < 0.05:
            break
        scaled = [s * 10 ** (short / 20) for s in scaled]
        limited = limit(scaled, rate)
    return limited


def onset(samples, rate, edge_db=None):
    """Where the sound begins as sox's silence effect and the asset test see it: the first sample
    from which the RMS over the 20 ms before it stays at or above edge_db (EDGE_DB) for 2 ms."""
    window, hold = rate // 50, rate * 2 // 1000
    threshold = (32768.0 * 10 ** ((EDGE_DB if edge_db is None else edge_db) / 20)) ** 2 * window
    acc, run = 0.0, 0
    for i, s in enumerate(samples):
        acc += s * s - (samples[i - window] ** 2 if i >= window else 0.0)
        run = run + 1 if acc >= threshold else 0
        if run >= hold:
            return i + 1 - hold
    return None


def _keep_from(samples, rate, most_ms):
    """How many leading samples to drop: up to PAD_MS before the faintest sound (SOFT_DB) is kept,
    but no more than most_ms before the point where the check hears the sound begin."""
    heard = onset(samples, rate)
    if heard is None:
        return 0
    faint = onset(samples, rate, SOFT_DB)
    start = (faint if faint is not None else heard) - rate * PAD_MS // 1000
    return max(0, start, heard - rate * most_ms // 1000)


def tighten(samples, rate, at_start=True, at_end=True):
    """Drops the silence at the ends that trimming left.  A soft sound (an "f" trailing off under
    -45 dBFS) is kept, with PAD_MS before or after it, as long as the clip then has at most
    LEAD_MS before and TAIL_MS after the part above EDGE_DB, the figures the asset test holds."""
    a = _keep_from(samples, rate, LEAD_MS) if at_start else 0
    b = len(samples) - _keep_from(samples[::-1], rate, TAIL_MS) if at_end else len(samples)
    return fade(samples[a:b], rate, a > 0, b < len(samples))


def trim(samples, rate):
    """The utterance without its leading and trailing silence, PAD_MS kept at each end."""
    pad = rate * PAD_MS // 1000
    a, b = voiced_bounds(samples, rate)
    return fade(samples[max(0, a - pad):min(len(samples), b + pad)], rate)


def cut_pieces(samples, rate, marks, what):
    """Cuts one utterance at each mark (sample positions between words) into len(marks)+1 pieces.
    Each cut lies at the quietest point near its mark, on a zero crossing, with at most
    MAX_JOIN_QUIET_MS of silence on the two sides together; the outer ends keep PAD_MS."""
    pad = rate * PAD_MS // 1000
    a, b = voiced_bounds(samples, rate)
    edges = [(max(0, a - pad), None)]
    keep = rate * MAX_JOIN_QUIET_MS // 2000
    minimum = rate * 60 // 1000  # every piece holds at least a short syllable
    for mark in marks:
        cut = best_cut(samples, rate, mark)
        before, after = quiet_around(samples, rate, cut)
        edges.append((cut - max(0, before - keep), cut + max(0, after - keep)))
    edges.append((None, min(len(samples), b + pad)))
    pieces = []
    for i in range(len(edges) - 1):
        start = edges[i][1] if i else edges[0][0]
        end = edges[i + 1][0] if i + 1 < len(edges) - 1 else edges[-1][1]
        if end - start < minimum or start < a - pad or end > b + pad:
            raise RuntimeError("piece %d of %s is %d ms long: the marks did not land between its words"
                               % (i, what, (end - start) * 1000 // rate))
        pieces.append(fade(samples[start:end], rate))
    return pieces, rms_db(samples[a:b])


def write_clip(root, resource, samples, rate, gain, keep_wav=False):
    path = os.path.join(root, resource)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    pcm = bytearray()
    for s in samples:
        v = int(round(s * gain))
        v = max(-32767, min(32767, v))
        pcm += v.to_bytes(2, "little", signed=True)
    with tempfile.NamedTemporaryFile(suffix=".wav", delete=False) as tmp:
        wav_path = tmp.name
    with wave.open(wav_path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(pcm))
    try:
        encode_ogg(wav_path, path + ".ogg", resource)
        if keep_wav:
            os.replace(wav_path, path + ".wav")
    finally:
        if os.path.exists(wav_path):
            os.remove(wav_path)
