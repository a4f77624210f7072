#!/usr/bin/env bash
# Runs the Windows package under Wine as a parent would: unzips CountDots-win-x64.zip, starts CountDots.exe,
# plays the first food level with quick clicks (xdotool "click 1": press and release with no time between them,
# so both fall between two frames), closes the game and starts it again to see the picture kept in the book.
#
#   tools/wine/quick-clicks.sh                 packaging/publish.sh win-x64 (the zip in dist/), then the run
#   tools/wine/quick-clicks.sh --no-publish    runs the dist/CountDots-win-x64.zip already there
#   tools/wine/quick-clicks.sh --out DIR       keeps the screenshots and logs in DIR
#
# Under its own X display (Xvfb, 1280x800) and its own Wine prefix ($COUNTDOTS_WINEPREFIX, by default
# ~/.cache/countdots/wine, made on first use), with the zip unpacked into a folder whose name has a space and
# the game's data in the Wine user's %APPDATA%\CountDots (emptied first), it
#   1. opens the game on its main menu and saves the screen (menu.png): it must not be black; opens the picture
#      book (book-before.png) and closes the window as its close button would: the game must end with exit 0;
#   2. opens it on level food/1 in a 1280x720 window, clicks each dot in order where the level file and the
#      play screen's layout put it, and after each click looks for the new link halfway between the two dots;
#      then looks for the level-complete screen (done.png), closes the window (exit 0) and reads the preference
#      store in %APPDATA%\CountDots: the book must own picture 1;
#   3. starts the game a third time and opens the book (book-after.png): the first picture is no longer locked.
# COUNTDOTS_INPUT_SAMPLED=1 in the environment makes the game sample buttons once per frame, as it did on
# Windows before its window procedure was hooked: the clicks are then lost and the run fails.
# Exit 0 when every step held (or, saying why, when Wine or another tool is missing: CI has no Wine), 1 if not.
set -euo pipefail
trap 'echo "quick-clicks.sh: FAILED at line $LINENO: $BASH_COMMAND" >&2' ERR
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
zip=$root/dist/CountDots-win-x64.zip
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
for tool in Xvfb xdotool import convert python3 unzip; do
  command -v "$tool" >/dev/null 2>&1 || skip "$tool is not installed"
done

if [ $publish = 1 ]; then
  echo "== packaging/publish.sh win-x64"
  "$root/packaging/publish.sh" win-x64 >/dev/null
fi
[ -f "$zip" ] || fail "$zip is missing (run without --no-publish)"

[ -n "$out" ] || out=$(mktemp -d "${TMPDIR:-/tmp}/countdots-wine.XXXXXX")
mkdir -p "$out"
unpacked=$(mktemp -d "${TMPDIR:-/tmp}/countdots-wine-package.XXXXXX")
mkdir "$unpacked/My Games"
unzip -q "$zip" -d "$unpacked/My Games"
folder="$unpacked/My Games/CountDots"
[ -f "$folder/CountDots.exe" ] || fail "the zip holds no CountDots/CountDots.exe"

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
  rm -rf "$unpacked"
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
# The Windows rule for the data folder, %APPDATA%\CountDots, inside this prefix; emptied so the book starts empty.
appdata=$(wine cmd /c 'echo %APPDATA%' 2>/dev/null | tr -d '\r')
case $appdata in
  [A-Za-z]:\\*) ;;
  *) fail "Wine gave no %APPDATA% (got '$appdata')" ;;
esac
data=$(winepath -u "$appdata")/CountDots
rm -rf "$data"
echo "   data folder: $appdata\\CountDots ($data)"

# Starts the game with the given flags and waits for its window; sets $game and $window.
start() {
  local log=$1
  shift
  (cd "$folder" && exec wine CountDots.exe --windowed --size 1280x720 --lang en "$@") >"$log" 2>&1 &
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

# Closes the window as its close button would and waits for the game to end by itself with exit 0.
close() {
  local log=$1 code=0
  "$root/tools/wine/close-window.py" "$window" || fail "the close request could not be sent"
  for _ in $(seq 60); do kill -0 "$game" 2>/dev/null || break; sleep 0.5; done
  kill -0 "$game" 2>/dev/null && fail "the game did not end within 30 s of its window being closed (see $log)"
  wait "$game" || code=$?
  game=
  [ $code = 0 ] || fail "the game ended with exit $code after its window was closed (see $log)"
  grep -q 'the window was closed' "$log" || fail "the game's log does not say the window was closed (see $log)"
  timeout 30 wineserver -w 2>/dev/null || true
}

# The picture book from the main menu; its first food picture's average colour goes into $slot.
open_book() {
  local shot=$1
  # The book button is the third of the round buttons at the left of the main menu.
  xdotool mousemove --window "$window" 76 312 click 1
  sleep 3
  import -window root "$shot"
  slot=$(colour "$shot" 125 245 140 180)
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
open_book "$out/book-before.png"
before=$slot
echo "   first picture of the book, still locked: $before ($out/book-before.png)"
close "$out/menu.log"
echo "   closed: exit 0"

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
links=$((${#dots[@]} - 1))
[ $counted -eq $links ] || fail "$counted of $links links were made: quick clicks were lost (screens in $out)"
[ "$r" -gt $((b + 10)) ] || fail "every link was made but the level-complete screen did not open ($out/done.png)"
close "$out/level.log"
echo "   closed: exit 0"

# The book's owned pictures: ids each followed by |, under LLLBook (food/1 is picture 1).
owned=$(python3 - "$data/preferences.db" <<'EOF'
import sqlite3, sys
row = sqlite3.connect(sys.argv[1]).execute("SELECT value FROM preferences WHERE name = 'LLLBook'").fetchone()
print(row[0] if row else "")
EOF
)
echo "   $appdata\\CountDots\\preferences.db: LLLBook = '$owned'"
case "|$owned" in
  *'|1|'*) ;;
  *) fail "the preference store does not hold picture 1 after the level (LLLBook = '$owned')" ;;
esac

echo "== started again: the picture book"
start "$out/again.log"
sleep 8
open_book "$out/book-after.png"
echo "   first picture of the book now: $slot ($out/book-after.png)"
close "$out/again.log"
read -r r0 g0 b0 <<<"$before"
read -r r1 g1 b1 <<<"$slot"
distance=$(( (r1 - r0) * (r1 - r0) + (g1 - g0) * (g1 - g0) + (b1 - b0) * (b1 - b0) ))
[ $distance -gt 900 ] || fail "after a restart the book's first picture looks as locked as before ($out/book-after.png)"
echo "quick-clicks.sh: passed: menu drawn, ${#dots[@]} quick clicks, $links links, level complete, picture kept across a restart (screens in $out)"
