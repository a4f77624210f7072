#!/usr/bin/env bash
# Measures every clip under assets/ with sox and holds the spoken ones to the loudness figures:
# each clip within 1.5 dB of its voice's median RMS, the three voice medians within 2 dB, peak at
# most -1 dBFS, at most 50 ms of silence before the voice and 150 ms after it.  Effects and music
# are held to the peak only.  Also reports a clip the game asks for that is missing.
# The asset test (VoiceClipLevelsTests) checks the same figures with the game's own decoder.
# Usage: tools/audio/check_clips.sh [assets-dir] [--all]   (--all lists every clip, not only flagged)
# Exit code 1 when anything is flagged.
set -u
ASSETS="$(cd "$(dirname "$0")/../.." && pwd)/assets"
ALL=0
for a in "$@"; do
  case "$a" in --all) ALL=1 ;; *) ASSETS="$a" ;; esac
done
MAX_RMS_DEV=1.5
MAX_MEDIAN_SPREAD=2.0
MAX_PEAK=-1.0
MAX_LEAD_MS=50
MAX_TAIL_MS=150
SILENCE=-45d          # quieter than -45 dBFS counts as silence at an end

# The voice folders are the voices make_voices.py makes (speakers.VOICES).
voices=$(sed -n 's/^VOICES = (\(.*\))$/\1/p' "$(dirname "$0")/speakers.py" | tr -d '",')
[ -n "$voices" ] || { echo "no voices found in speakers.py" >&2; exit 1; }

required=()
for lang in $voices; do
  for n in $(seq 1 30); do required+=("shuzi/se/$lang/$n"); done
  for t in 40 50 60 70 80 90 100 200 300 400 500 600; do required+=("number/se/$lang/$t"); done
  for t in 30 40 50 60 70 80 90 100 200 300 400 500 600; do required+=("number/se/$lang/$t+"); done
  for u in $(seq 1 9); do required+=("number/se/$lang/$u"); done
  for c in {A..Z}; do required+=("letter/se/$lang/$c"); done
done
for lang in $voices; do
  [ "$lang" = en ] || required+=("number/se/$lang/0+" "number/se/$lang/10+" "number/se/$lang/10")
done
for n in 0 1 2 3 4; do required+=("sound/$n"); done
required+=("se/win" "se/winSmall" "sound/bgm0" "sound/bgm1")

bad=0
for p in "${required[@]}"; do
  [ -f "$ASSETS/$p.ogg" ] || { echo "MISSING $p"; bad=1; }
done

# Seconds of sound that remain once the leading silence is removed.
after_lead() { sox "$1" -n silence 1 0.002 "$SILENCE" stat 2>&1 | awk '/^Length/ {print $3}'; }

# The voice of a clip: its language folder, or "-" for effects and music.
voice_of() {
  case "$1" in
    shuzi/se/*/*|number/se/*/*|letter/se/*/*) cut -d/ -f3 <<<"$1" ;;
    se/*/*) v=$(cut -d/ -f2 <<<"$1"); [[ " $voices " == *" $v "* ]] && echo "$v" || echo - ;;
    *) echo - ;;
  esac
}

table=$(mktemp)
trap 'rm -f "$table"' EXIT
rev=$(mktemp --suffix=.wav)
while IFS= read -r f; do
  p="${f#"$ASSETS"/}"; p="${p%.ogg}"
  st=$(sox "$f" -n stat 2>&1)
  len=$(awk '/^Length/ {print $3}' <<<"$st")
  pk=$(awk '/^Maximum amplitude/ {a=$3} /^Minimum amplitude/ {b=-$3} END {print (a>b?a:b)}' <<<"$st")
  rms=$(awk '/^RMS     amplitude/ {print $3}' <<<"$st")
  rest_lead=$(after_lead "$f")
  sox "$f" "$rev" reverse
  rest_tail=$(after_lead "$rev")
  awk -v P="$p" -v V="$(voice_of "$p")" -v L="$len" -v a="${rest_lead:-0}" -v b="${rest_tail:-0}" -v pk="$pk" -v r="$rms" \
    'BEGIN {printf "%s %s %.3f %.2f %.2f %d %d\n", P, V, L, 20*log(pk)/log(10), 20*log(r)/log(10), (L-a)*1000, (L-b)*1000}' >>"$table"
done < <(find "$ASSETS" -name '*.ogg' | sort)
rm -f "$rev"

# medians per voice
declare -A median
for v in $(awk '$2 != "-" {print $2}' "$table" | sort -u); do
  median[$v]=$(awk -v V="$v" '$2 == V {print $5}' "$table" | sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}')
done
meds=""
for v in "${!median[@]}"; do meds+="$v=${median[$v]} "; done

report=$(awk -v meds="$meds" -v dev="$MAX_RMS_DEV" -v mp="$MAX_PEAK" -v ml="$MAX_LEAD_MS" -v mt="$MAX_TAIL_MS" -v all="$ALL" '
  BEGIN { n = split(meds, kv, " "); for (i = 1; i <= n; i++) { split(kv[i], x, "="); med[x[1]] = x[2] }
          printf "%-24s %-4s %7s %7s %7s %6s %6s  %s\n", "clip", "voice", "len(s)", "peak", "rms", "lead", "tail", "flags" }
  {
    flags = ""
    if ($4 > mp) flags = flags " peak"
    if ($2 != "-") {
      d = $5 - med[$2]; if (d < 0) d = -d
      if (d > dev) flags = flags sprintf(" rms%+.1fdB", $5 - med[$2])
      if ($6 > ml) flags = flags " lead"
      if ($7 > mt) flags = flags " tail"
    }
    if (flags != "") bad = 1
    if (all || flags != "") printf "%-24s %-4s %7.3f %6.1fdB %6.1fdB %4dms %4dms %s\n", $1, $2, $3, $4, $5, $6, $7, flags
    count++
  }
  END { printf "clips: %d\n", count; exit bad }' "$table") || bad=1
echo "$report"

spread=$(for v in "${!median[@]}"; do echo "${median[$v]}"; done | sort -g | awk 'NR==1 {lo=$1} {hi=$1} END {printf "%.2f", hi-lo}')
echo "voice medians (dB RMS): $meds spread $spread dB"
awk -v s="$spread" -v m="$MAX_MEDIAN_SPREAD" 'BEGIN {exit !(s > m)}' && { echo "voice medians differ by more than $MAX_MEDIAN_SPREAD dB"; bad=1; }
echo "total size: $(( $(find "$ASSETS" -name '*.ogg' -print0 | du -cb --files0-from=- | tail -1 | cut -f1) / 1024 )) KiB"
[ "$bad" = 0 ] && echo "all clips present and within the figures" || echo "FLAGGED clips above"
exit "$bad"
