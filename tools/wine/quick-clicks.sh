#!/usr/bin/env bash
# Plays the first food level of the Windows build under Wine with quick clicks (xdotool "click 1": press and
# release with no time between them, so both fall between two frames) and checks that every click counts.
#
#   tools/wine/quick-clicks.sh                 publishes win-x64 into dist/, then runs it
#   tools/wine/quick-clicks.sh --no-publish    runs what dist/win-x64/CountDots already holds
#   tools/wine/quick-clicks.sh --out DIR       keeps the screenshots and logs in DIR
#
# Under its own X display (Xvfb, 1280x800) and its own Wine prefix ($COUNTDOTS_WINEPREFIX, by default
# ~/.cache/countdots/wine, made on first use), it
#   1. opens the game on its main menu and saves the screen (menu.png): it must not be black;
#   2. opens it on level food/1 in a 1280x720 window, clicks each dot in order where the level file and the
#      play screen's layout put it, and after each click looks for the new link halfway between the two dots;
#   3. then looks for the level-complete screen (done.png).
# COUNTDOTS_INPUT_SAMPLED=1 in the environment makes the game sample buttons once per frame, as it did on
# Windows before its window procedure was hooked: the clicks are then lost and the run fails.
# Exit 0 when every click counted (or, saying why, when Wine or another tool is missing: CI has no Wine), 1 if not.
set -euo pipefail
trap 'echo "quick-clicks.sh: FAILED at line $LINENO: $BASH_COMMAND" >&2' ERR
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
folder=$root/dist/win-x64/CountDots
publish=1
out=

while [ $# -gt 0 ]; do
  case $1 in
    --no-publish) publish=0 ;;
    --out) out=$2; shift ;;
    *) echo "usage: tools/wine/quick-clicks.sh [--no-publish] [--out DIR]" >&2; exit 2 ;;
  esac
  shift
done

skip() {
  echo "quick-clicks.sh: skipped: $*"
  exit 0
}
fail() {
  echo "quick-clicks.sh: FAILED: $*" >&2
  exit 1
}

command -v wine >/dev/null 2>&1 || skip "wine is not installed (apt-get install wine64 wine)"
for tool in Xvfb xdotool import convert python3; do
  command -v "$tool" >/dev/null 2>&1 || skip "$tool is not installed"
done

if [ $publish = 1 ]; then
  echo "== publishing win-x64"
  dotnet publish "$root/src/CountDots.App/CountDots.App.csproj" -p:PublishProfile=win-x64 -nologo -v:q
fi
[ -f "$folder/CountDots.exe" ] || fail "$folder/CountDots.exe is missing (run without --no-publish)"

[ -n "$out" ] || out=$(mktemp -d "${TMPDIR:-/tmp}/countdots-wine.XXXXXX")
mkdir -p "$out"
data=$(mktemp -d "${TMPDIR:-/tmp}/countdots-wine-data.XXXXXX")

export WINEPREFIX=${COUNTDOTS_WINEPREFIX:-$HOME/.cache/countdots/wine}

# A display nobody uses.
n=90
while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
export DISPLAY=:$n
Xvfb "$DISPLAY" -screen 0 1280x800x24 -nolisten tcp >"$out/xvfb.log" 2>&1 &
xvfb=$!
game=
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; fi
  # Only this script's own prefix: its server goes with the game.
  [ -n "${WINEPREFIX:-}" ] && timeout 30 wineserver -k 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done

export WINEDEBUG=-all
# Wine would play through the host's ALSA; the run need not depend on it.
export COUNTDOTS_NO_AUDIO=1
# .NET's write-xor-execute double mapping of code pages breaks under Wine 8: the runtime stops in a finalizer
# ("Internal CLR error 0x80131506"). Windows itself does not need this.
export DOTNET_EnableWriteXorExecute=0
if [ ! -f "$WINEPREFIX/system.reg" ]; then
  echo "== making the Wine prefix $WINEPREFIX"
  mkdir -p "$WINEPREFIX"
  wineboot -i >"$out/wineboot.log" 2>&1 || fail "wineboot -i failed (see $out/wineboot.log)"
fi
data_win=$(winepath -w "$data")

# Starts the game with the given flags and waits for its window; sets $game and $window.
start() {
  local log=$1
  shift
  (cd "$folder" && exec wine CountDots.exe --windowed --size 1280x720 --lang en --data-dir "$data_win" "$@") >"$log" 2>&1 &
  game=$!
  window=
  for _ in $(seq 240); do
    window=$(xdotool search --onlyvisible --name '^CountDots$' 2>/dev/null | head -1 || true)
    [ -n "$window" ] && break
    kill -0 "$game" 2>/dev/null || fail "the game ended before its window appeared (see $log)"
    sleep 0.5
  done
  [ -n "$window" ] || fail "no window after 120 s (see $log)"
  read -r left top < <(xdotool getwindowgeometry "$window" | awk '/Position/ { split($2, p, ","); print p[1], p[2] }')
}

stop() {
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=
  timeout 30 wineserver -w 2>/dev/null || true
}

# The average colour "r g b" (0-255) of a box of the screen shot $1: x y width height in window pixels.
colour() {
  convert "$1" -crop "$4x$5+$((left + $2))+$((top + $3))" +repage -scale '1x1!' \
    -format '%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]\n' info:
}

echo "== main menu"
start "$out/menu.log"
sleep 8
import -window root "$out/menu.png"
read -r r g b < <(colour "$out/menu.png" 0 0 1280 720)
echo "   average colour of the window: $r $g $b ($out/menu.png)"
[ $((r + g + b)) -gt 150 ] || fail "the main menu is black under Wine ($out/menu.png)"
stop

# The dots of food/1 in window pixels of a 1280x720 window: the picture's centre sits at (960, 550) of the
# 1920x1080 canvas (the sheet keeps 175 units at the sides, 140 at the top and 120 at the bottom), and a picture
# larger than the sheet's 1570x820 units (with 60 kept around it) is shown smaller.
mapfile -t dots < <(python3 - "$root/assets/LinkPoint/models.json" <<'EOF'
import json, sys
model = next(m for m in json.load(open(sys.argv[1]))["models"] if m["type"] == 0)
scale = min(1.0, 1570 / (model["width"] + 120), 820 / (model["height"] + 120))
for p in model["points"]:
    print(round((960 + p["x"] * scale) * 720 / 1080), round((550 - p["y"] * scale) * 720 / 1080))
EOF
)
[ ${#dots[@]} -ge 3 ] || fail "food/1 has no dots in assets/LinkPoint/models.json"

echo "== level food/1, ${#dots[@]} dots, quick clicks"
start "$out/level.log" --level food/1
# The play screen slides in over the main menu.
sleep 6
import -window root "$out/level.png"
counted=0
previous=
for i in "${!dots[@]}"; do
  read -r x y <<<"${dots[$i]}"
  xdotool mousemove --window "$window" "$x" "$y" click 1
  sleep 0.35
  if [ -n "$previous" ]; then
    read -r px py <<<"$previous"
    shot=$out/click-$((i + 1)).png
    import -window root "$shot"
    # The link's dark blue halfway between the two dots, over the sheet's cream.
    read -r r g b < <(colour "$shot" $(((x + px) / 2 - 1)) $(((y + py) / 2 - 1)) 3 3)
    if [ "$r" -lt 140 ] && [ "$b" -gt $((r + 20)) ]; then
      counted=$((counted + 1))
      echo "   click $((i + 1)) at $x,$y: linked ($r $g $b)"
    else
      echo "   click $((i + 1)) at $x,$y: no link from dot $i ($r $g $b, $shot)"
    fi
  else
    echo "   click 1 at $x,$y"
  fi
  previous="$x $y"
  sleep 0.25
done
sleep 7
import -window root "$out/done.png"
# Over the play screen's sky at the top, the level-complete screen lays its own warm background.
read -r r g b < <(colour "$out/done.png" 420 8 300 52)
echo "   top of the window afterwards: $r $g $b ($out/done.png)"
stop
links=$((${#dots[@]} - 1))
[ $counted -eq $links ] || fail "$counted of $links links were made: quick clicks were lost (screens in $out)"
[ "$r" -gt $((b + 10)) ] || fail "every link was made but the level-complete screen did not open ($out/done.png)"
echo "quick-clicks.sh: passed: ${#dots[@]} quick clicks, $links links, level complete (screens in $out)"
