#!/usr/bin/env bash
# Takes the README's screenshots in a real window under Xvfb: main menu, play screen mid-level, level
# complete, picture book with owned pictures, parent gate, settings, the parent area's two pages and the
# menu with an imported picture, all at 1920x1080.
#
#   tools/screenshots.sh [OUTDIR]        (default docs/screenshots)
#
# Needs Xvfb, xdotool and ImageMagick. SHOT_DISPLAY picks the virtual display (default :97); a display
# that is already running is used as it is and left running. The app runs with a fresh data folder, ads
# off and English texts, so the pictures are the same on every machine.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$(realpath -m "${1:-$ROOT/docs/screenshots}")"
DISP="${SHOT_DISPLAY:-:97}"
W=1920
H=1080
WORK="$(mktemp -d)"
APP_PID=""
XVFB_PID=""

cleanup() {
  [ -n "$APP_PID" ] && kill "$APP_PID" 2>/dev/null || true
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

for tool in Xvfb xdotool convert import; do
  command -v "$tool" >/dev/null || { echo "screenshots: $tool is not installed" >&2; exit 1; }
done

export DISPLAY="$DISP"
if ! xdotool getdisplaygeometry >/dev/null 2>&1; then
  Xvfb "$DISP" -screen 0 ${W}x${H}x24 -nolisten tcp >/dev/null 2>&1 &
  XVFB_PID=$!
  for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done
fi

dotnet build "$ROOT/src/CountDots.App" -nologo -v:q >/dev/null
BIN="$ROOT/src/CountDots.App/bin/Debug/net10.0/CountDots"
DATA="$WORK/data"
mkdir -p "$OUT" "$DATA"

start() {
  "$BIN" --lang en --size ${W}x${H} --data-dir "$DATA" --ads off "$@" >>"$WORK/app.log" 2>&1 &
  APP_PID=$!
  local wid=""
  for _ in $(seq 100); do
    wid="$(xdotool search --onlyvisible --name '^CountDots$' 2>/dev/null | head -1 || true)"
    [ -n "$wid" ] && break
    sleep 0.1
  done
  [ -n "$wid" ] || { echo "screenshots: the window did not open" >&2; cat "$WORK/app.log" >&2; exit 1; }
  # Without a window manager the window opens centred; put it at the origin so screen and window agree.
  xdotool windowmove "$wid" 0 0
  sleep 2.5
  xdotool mousemove 5 5
}

stop() {
  kill "$APP_PID" 2>/dev/null || true
  wait "$APP_PID" 2>/dev/null || true
  APP_PID=""
}

# Press and release in separate frames, as a finger does; the pause lets each tap's animation start.
tap() {
  xdotool mousemove "$1" "$2"
  sleep 0.15
  xdotool mousedown 1
  sleep 0.12
  xdotool mouseup 1
  sleep "${3:-0.6}"
}

shot() {
  import -window root -crop ${W}x${H}+0+0 +repage "$WORK/raw.png"
  convert "$WORK/raw.png" -strip -define png:compression-level=9 -define png:compression-filter=5 "$OUT/$1.png"
  echo "wrote $OUT/$1.png ($(( $(stat -c %s "$OUT/$1.png") / 1024 )) KB)"
}

# Screen positions of a level's dots at 1920x1080: the dots' layer sits at the play area's centre
# (960, 550) and is scaled so the picture and a margin of 60 fit the area (1570 x 820, above the banner's
# band), never above 1.
dots() {
  python3 - "$ROOT/assets/LinkPoint/models.json" "$1" <<'PY'
import json, sys
path = sys.argv[2]
for m in json.load(open(sys.argv[1], encoding="utf-8"))["models"]:
    if m["path"] == path:
        k = min(1.0, 1570.0 / (m["width"] + 120), 820.0 / (m["height"] + 120))
        for p in sorted(m["points"], key=lambda p: p["id"]):
            print(round(960 + p["x"] * k), round(550 - p["y"] * k))
        break
else:
    sys.exit("no level " + path)
PY
}

# Taps the first N dots of a level (all when N is empty).
play() {
  local n=0
  while read -r x y; do
    [ -n "${2:-}" ] && [ "$n" -ge "$2" ] && break
    tap "$x" "$y"
    n=$((n + 1))
  done < <(dots "$1")
}

# Reads the parent gate's sum ("a+b=") off the screen: each character is matched against the digits of
# the interface font drawn by ImageMagick, and the answer printed.
gate_answer() {
  import -window root -crop 560x200+350+370 +repage "$WORK/question.png"
  python3 - "$WORK/question.png" "$ROOT/assets/fonts/Comfortaa-Bold.ttf" <<'PY'
import subprocess, sys

def pgm(args):
    out = subprocess.run(["convert"] + args + ["-colorspace", "Gray", "-compress", "none", "pgm:-"],
                         capture_output=True, check=True).stdout.split()
    w, h, top = int(out[1]), int(out[2]), int(out[3])
    v = list(map(int, out[4:4 + w * h]))
    return w, h, [[v[y * w + x] < top * 0.5 for x in range(w)] for y in range(h)]

def boxes(w, h, ink):
    cols = [any(ink[y][x] for y in range(h)) for x in range(w)]
    found, x = [], 0
    while x < w:
        if cols[x]:
            s = x
            while x < w and cols[x]:
                x += 1
            rows = [y for y in range(h) if any(ink[y][i] for i in range(s, x))]
            found.append((s, x, rows[0], rows[-1] + 1))
        x += 1
    return found

def signature(ink, box, n=(12, 16)):
    s, e, t, b = box
    return [ink[t + (b - t) * (2 * j + 1) // (2 * n[1])][s + (e - s) * (2 * i + 1) // (2 * n[0])]
            for j in range(n[1]) for i in range(n[0])]

def aspect(box):
    return (box[1] - box[0]) / (box[3] - box[2])

refs = {}
for ch in "0123456789+=":
    w, h, ink = pgm(["-background", "white", "-fill", "black", "-font", sys.argv[2], "-pointsize", "140", "label:" + ch])
    bs = boxes(w, h, ink)
    box = (min(b[0] for b in bs), max(b[1] for b in bs), min(b[2] for b in bs), max(b[3] for b in bs))
    refs[ch] = (signature(ink, box), aspect(box))

w, h, ink = pgm([sys.argv[1]])
text = ""
for box in boxes(w, h, ink):
    if box[0] == 0 or box[1] == w or box[2] == 0 or box[3] == h:
        continue  # a piece of the field's frame, not a character
    sig = signature(ink, box)
    text += min(refs, key=lambda c: sum(a != b for a, b in zip(sig, refs[c][0])) + 60 * abs(aspect(box) - refs[c][1]))
a, b = text.rstrip("=").split("+")
print(int(a) + int(b))
PY
}

# The parent gate's keys at 1920x1080.
key_pos() {
  case "$1" in
    1) echo 1093 382 ;; 2) echo 1290 382 ;; 3) echo 1486 382 ;;
    4) echo 1093 541 ;; 5) echo 1290 541 ;; 6) echo 1486 541 ;;
    7) echo 1093 700 ;; 8) echo 1290 700 ;; 9) echo 1486 700 ;;
    0) echo 1290 864 ;; ok) echo 1486 864 ;;
  esac
}

# 1. The main menu.
start
shot main-menu
# 2. The parent gate (the gear), then the settings behind a right answer.
tap 1824 95 1.2
shot parent-gate
answer="$(gate_answer)"
for ((i = 0; i < ${#answer}; i++)); do tap $(key_pos "${answer:i:1}") 0.4; done
tap $(key_pos ok) 1.5
shot settings
# 3. The parent area behind the settings' "For parents": the play options, then the progress page.
tap 1290 626 1.5
shot parent-options
tap 1705 76 1.2
shot parent-progress
stop

# 4. Three finished pictures for the book; the level-complete screen of the last one.
# The window opens 3.5 s after the last link; its buttons take taps once the stars are in.
start --level food/1
play food/1
sleep 7
tap 1200 972 2
play food/2
sleep 7
tap 1200 972 2
play food/3
sleep 8
shot level-complete
stop

# 5. The book with those pictures.
start
tap 115 471 1.5
shot picture-book
stop

# 6. The play screen part way through a picture.
start --level animals/7
play ani/7 13
sleep 1
shot play
stop

# 7. A drawing of the child's own (a star drawn here) imported as a level: the menu gains its card.
convert -size 800x800 xc:white -fill '#E74C3C' \
  -draw "polygon 400,60 490,300 750,300 540,460 620,720 400,560 180,720 260,460 50,300 310,300" "$WORK/star.png"
"$BIN" --data-dir "$DATA" --import "$WORK/star.png" >>"$WORK/app.log" 2>&1
start
shot my-pictures-menu
stop
