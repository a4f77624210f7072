#!/usr/bin/env bash
# Lists every audio clip the game asks for with its length, peak and RMS, and flags what a
# listener would notice: a missing clip, clipping, or more than 150 ms of silence at either end.
# Usage: tools/audio/check_clips.sh [assets-dir]      (exit code 1 when anything is flagged)
set -u
ASSETS="${1:-$(cd "$(dirname "$0")/../.." && pwd)/assets}"
MAX_EDGE_MS=150
SILENCE=-45d          # quieter than -45 dBFS counts as silence at an end

# The voice folders are the voices make_voices.py makes (the keys of its LANGS table).
voices=$(sed -n 's/^    "\([a-z]*\)": dict(.*/\1/p' "$(dirname "$0")/make_voices.py")
[ -n "$voices" ] || { echo "no voices found in make_voices.py" >&2; exit 1; }

paths=()
for lang in $voices; do
  for n in $(seq 1 30); do paths+=("shuzi/se/$lang/$n"); done
  for t in 40 50 60 70 80 90; do paths+=("number/se/$lang/$t"); done
  for t in 30 40 50 60 70 80 90; do paths+=("number/se/$lang/$t+"); done
  for u in $(seq 1 9); do paths+=("number/se/$lang/$u"); done
done
for n in 0 1 2 3 4; do paths+=("sound/$n"); done
paths+=("se/win" "se/winSmall" "sound/bgm0" "sound/bgm1")

# Seconds of sound that remain once the leading silence is removed.
after_lead() { sox "$1" -n silence 1 0.002 "$SILENCE" stat 2>&1 | awk '/^Length/ {print $3}'; }

bad=0
printf '%-22s %8s %8s %8s %7s %7s  %s\n' clip "len(s)" "peak" "rms" "lead" "tail" flags
for p in "${paths[@]}"; do
  f="$ASSETS/$p.ogg"
  if [ ! -f "$f" ]; then printf '%-22s MISSING\n' "$p"; bad=1; continue; fi
  st=$(sox "$f" -n stat 2>&1)
  len=$(awk '/^Length/ {print $3}' <<<"$st")
  pk=$(awk '/^Maximum amplitude/ {a=$3} /^Minimum amplitude/ {b=-$3} END {print (a>b?a:b)}' <<<"$st")
  rms=$(awk '/^RMS     amplitude/ {print $3}' <<<"$st")
  rest_lead=$(after_lead "$f")
  rev=$(mktemp --suffix=.wav); sox "$f" "$rev" reverse
  rest_tail=$(after_lead "$rev"); rm -f "$rev"
  read -r lead tail pkdb rmsdb <<<"$(awk -v L="$len" -v a="${rest_lead:-0}" -v b="${rest_tail:-0}" -v p="$pk" -v r="$rms" \
    'BEGIN {printf "%d %d %.1f %.1f", (L-a)*1000, (L-b)*1000, 20*log(p)/log(10), 20*log(r)/log(10)}')"
  flags=""
  # sound/0..4 and the spoken clips cut at a word ("+", units) must also start at once
  [ "$lead" -gt "$MAX_EDGE_MS" ] && flags+=" lead-silence"
  [ "$tail" -gt "$MAX_EDGE_MS" ] && flags+=" tail-silence"
  awk -v p="$pk" 'BEGIN {exit !(p >= 0.999)}' && flags+=" CLIPPING"
  [ -n "$flags" ] && bad=1
  printf '%-22s %8.3f %6sdB %6sdB %5sms %5sms %s\n' "$p" "$len" "$pkdb" "$rmsdb" "$lead" "$tail" "$flags"
done
total=$(du -cb $(printf "$ASSETS/%s.ogg " "${paths[@]}") 2>/dev/null | tail -1 | cut -f1)
echo "clips: ${#paths[@]}  total size: $((total / 1024)) KiB"
[ "$bad" = 0 ] && echo "all clips present, none clipped, no long silence at the ends" || echo "FLAGGED clips above"
exit "$bad"
