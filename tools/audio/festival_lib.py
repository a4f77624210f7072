"""Speaks English through Festival with the HTS voice cmu_us_slt_arctic_hts (Debian packages
festival and festvox-us-slt-hts) and reports where each space-separated word of the text ends, so a
phrase spoken in one breath can be cut between two words just as with espeak's <mark/>."""

import os
import shutil
import subprocess
import tempfile
import wave

VOICE = "cmu_us_slt_arctic_hts"


def _scheme_string(text):
    return '"' + text.replace("\\", "\\\\").replace('"', '\\"') + '"'


class Festival:
    """One voice setting; every call runs festival once in batch mode (a quarter of a second)."""

    def __init__(self, rate, speed=1.0):
        if shutil.which("festival") is None:
            raise RuntimeError("festival is not installed (apt-get install festival festvox-us-slt-hts)")
        self.rate = rate          # output sample rate: festival's 32 kHz is resampled by sox
        self.speed = speed        # hts_engine -r: below 1 speaks slower

    def speak(self, text):
        """Returns (samples at self.rate, [end of each space-separated word of text, in samples])."""
        with tempfile.TemporaryDirectory() as tmp:
            raw = os.path.join(tmp, "raw.wav")
            out = os.path.join(tmp, "out.wav")
            script = os.path.join(tmp, "say.scm")
            with open(script, "w", encoding="utf-8") as f:
                f.write("(voice_%s)\n" % VOICE)
                f.write("(set! hts_engine_params (append %s::hts_engine_params '((\"-r\" %.3f))))\n" % (VOICE, self.speed))
                f.write("(set! utt (eval (list 'Utterance 'Text %s)))\n" % _scheme_string(text))
                f.write("(utt.synth utt)\n")
                f.write("(utt.save.wave utt %s 'riff)\n" % _scheme_string(raw))
                f.write("(mapcar (lambda (w) (format t \"WORD %s %s %f\\n\" (item.feat w \"R:Token.parent.id\")"
                        " (item.name w) (item.feat w \"word_end\"))) (utt.relation.items utt 'Word))\n")
            run = subprocess.run(["festival", "-b", script], capture_output=True, text=True, check=True)
            if "SIOD ERROR" in run.stdout + run.stderr or not os.path.exists(raw):
                raise RuntimeError("festival failed on %r: %s" % (text, run.stdout + run.stderr))
            # festival speaks close to full scale: halved, resampling cannot clip (clips are levelled
            # later).  The HTS voice is dull above 4 kHz, where "f", "s" and "th" live: a shelf lifts them.
            subprocess.run(["sox", "-D", "-v", "0.5", raw, "-r", str(self.rate), out, "treble", "6", "4000",
                            "rate", "-v"], check=True)
            with wave.open(out) as w:
                frames = w.readframes(w.getnframes())
            samples = [int.from_bytes(frames[i:i + 2], "little", signed=True) for i in range(0, len(frames), 2)]
        token_ends = []
        last_token = None
        for line in run.stdout.splitlines():
            parts = line.split()
            if len(parts) != 4 or parts[0] != "WORD":
                continue
            end = round(float(parts[3]) * self.rate)
            if parts[1] == last_token:
                token_ends[-1] = end  # a token read as several words ("W" as "double you")
            else:
                token_ends.append(end)
            last_token = parts[1]
        if len(token_ends) != len(text.split()):
            raise RuntimeError("festival read %r as %d words, not %d" % (text, len(token_ends), len(text.split())))
        return samples, token_ends

    def phones(self, text):
        """The phones festival says for text, for a look at how it read a name."""
        with tempfile.TemporaryDirectory() as tmp:
            script = os.path.join(tmp, "phones.scm")
            with open(script, "w", encoding="utf-8") as f:
                f.write("(voice_%s)\n" % VOICE)
                f.write("(set! utt (eval (list 'Utterance 'Text %s)))\n" % _scheme_string(text))
                f.write("(utt.synth utt)\n")
                f.write("(mapcar (lambda (s) (format t \"%s \" (item.name s))) (utt.relation.items utt 'Segment))\n")
            run = subprocess.run(["festival", "-b", script], capture_output=True, text=True, check=True)
        return " ".join(p for p in run.stdout.split() if p != "pau")
