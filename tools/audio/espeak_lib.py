"""Thin ctypes wrapper over libespeak-ng: synthesises text into 16-bit samples and reports
where SSML <mark/> elements fall, so a phrase spoken in one breath can be cut at a word."""

import ctypes
import ctypes.util

_EVENT_MARK = 3
_EVENT_LIST_TERMINATED = 0
_AUDIO_OUTPUT_SYNCHRONOUS = 2
_CHARS_UTF8 = 1
_SSML = 0x10
_POS_CHARACTER = 1
_RATE, _VOLUME, _PITCH, _RANGE, _WORDGAP = 1, 2, 3, 4, 7


class _EventId(ctypes.Union):
    _fields_ = [("number", ctypes.c_int), ("name", ctypes.c_char_p), ("string", ctypes.c_char * 8)]


class _Event(ctypes.Structure):
    _fields_ = [
        ("type", ctypes.c_int),
        ("unique_identifier", ctypes.c_uint),
        ("text_position", ctypes.c_int),
        ("length", ctypes.c_int),
        ("audio_position", ctypes.c_int),
        ("sample", ctypes.c_int),
        ("user_data", ctypes.c_void_p),
        ("id", _EventId),
    ]


_CALLBACK = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.POINTER(ctypes.c_short), ctypes.c_int, ctypes.POINTER(_Event))


class Espeak:
    """One initialised engine; espeak-ng keeps global state, so make only one per process."""

    def __init__(self):
        name = ctypes.util.find_library("espeak-ng") or "libespeak-ng.so.1"
        self._lib = ctypes.CDLL(name)
        self._lib.espeak_Initialize.restype = ctypes.c_int
        self.rate = self._lib.espeak_Initialize(_AUDIO_OUTPUT_SYNCHRONOUS, 200, None, 0x8000)
        if self.rate <= 0:
            raise RuntimeError("espeak-ng failed to initialise")
        self._samples = []
        self._marks = {}
        self._cb = _CALLBACK(self._on_audio)  # kept alive: the library holds the pointer
        self._lib.espeak_SetSynthCallback(self._cb)
        self._lib.espeak_Synth.argtypes = [ctypes.c_char_p, ctypes.c_size_t, ctypes.c_uint, ctypes.c_int,
                                           ctypes.c_uint, ctypes.c_uint, ctypes.c_void_p, ctypes.c_void_p]

    def _on_audio(self, wav, count, events):
        if count > 0 and wav:
            self._samples.extend(wav[:count])
        i = 0
        while events[i].type != _EVENT_LIST_TERMINATED:
            ev = events[i]
            if ev.type == _EVENT_MARK and ev.id.name:
                self._marks[ev.id.name.decode()] = ev.audio_position
            i += 1
        return 0

    def voice(self, name, rate, pitch, pitch_range, word_gap=0):
        if self._lib.espeak_SetVoiceByName(name.encode()) != 0:
            raise RuntimeError("espeak-ng has no voice " + name)
        for param, value in ((_RATE, rate), (_PITCH, pitch), (_RANGE, pitch_range), (_WORDGAP, word_gap), (_VOLUME, 100)):
            self._lib.espeak_SetParameter(param, value, 0)

    def speak(self, ssml):
        """Returns (samples as a list of ints, {mark name: position in samples})."""
        self._samples = []
        self._marks = {}
        data = ("<speak>" + ssml + "</speak>").encode("utf-8") + b"\0"
        rc = self._lib.espeak_Synth(data, len(data), 0, _POS_CHARACTER, 0, _CHARS_UTF8 | _SSML, None, None)
        if rc != 0:
            raise RuntimeError("espeak_Synth failed: %d" % rc)
        self._lib.espeak_Synchronize()
        marks = {k: v * self.rate // 1000 for k, v in self._marks.items()}
        return list(self._samples), marks
