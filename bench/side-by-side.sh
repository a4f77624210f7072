#!/usr/bin/env bash
# Prints, in one run, each performance figure of the game next to its bare raylib reference and its goal.
#
#   bench/side-by-side.sh            # the full run (500 levels in one process: about ten minutes)
#   bench/side-by-side.sh --quick    # a short variant (shorter spans, 10 and 50 levels)
#
# Software rendering held to one thread (LP_NUM_THREADS=1), no sound device (COUNTDOTS_NO_AUDIO=1: ALSA's null
# device keeps the audio thread busy on a whole core), bilinear filtering on both sides. Uses $DISPLAY when set,
# else starts its own Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."

quick=0
[[ "${1:-}" == "--quick" ]] && quick=1
if (( quick )); then warm=1; span=3; levels="10,50"; runs=3; starts=7; idle=5; else warm=2; span=6; levels="50,500"; runs=5; starts=11; idle=20; fi

out=$(mktemp -d /tmp/countdots-side-by-side.XXXXXX)
xvfb_pid=""
cleanup() {
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$out"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
    for n in $(seq 90 99); do
        [[ -e /tmp/.X11-unix/X$n ]] && continue
        Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
        xvfb_pid=$!
        export DISPLAY=":$n"
        sleep 1
        break
    done
fi

export LP_NUM_THREADS=1 COUNTDOTS_NO_AUDIO=1 LANG=en_US.UTF-8 LC_ALL=C.UTF-8 DOTNET_CLI_TELEMETRY_OPTOUT=1
echo "building (Release)..." >&2
for p in src/CountDots.App bench/CountDots.SideBySide bench/CountDots.BareRaylib; do
    dotnet build "$p" -c Release -nologo -v:q >/dev/null
done
game=bench/CountDots.SideBySide/bin/Release/net10.0/CountDots.SideBySide
bare=bench/CountDots.BareRaylib/bin/Release/net10.0/CountDots.BareRaylib
app=src/CountDots.App/bin/Release/net10.0/CountDots

# field NAME LINE: the number after NAME in a "name value name value" line.
field() { awk -v k="$1" '{ for (i = 1; i < NF; i++) if ($i == k) { print $(i + 1); exit } }' <<<"$2"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }
verdict() { awk -v v="$1" -v g="$2" 'BEGIN { print (v != "n/a" && v + 0 <= g + 0) ? "holds" : "NOT MET" }'; }
median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

echo
echo "== Frame cost, CPU ms per frame, uncapped, 1280x720 (process = all threads, main = main thread)"
printf '%-10s %12s %12s %7s %12s %12s %7s  %s\n' screen game bare ratio game-main bare-main ratio "goal <= 1.25 (process)"
declare -A allocs rss_screen
for s in play complete; do
    g=$("$game" "$s" --warmup "$warm" --seconds "$span" --record "$out/$s" 2>/dev/null | grep '^screen ')
    b=$("$bare" "$out/$s" --warmup "$warm" --seconds "$span" 2>/dev/null | grep '^frames ')
    r=$(ratio "$(field cpu-ms "$g")" "$(field cpu-ms "$b")")
    rm_=$(ratio "$(field main-ms "$g")" "$(field main-ms "$b")")
    printf '%-10s %12s %12s %7s %12s %12s %7s  %s\n' "$s" "$(field cpu-ms "$g")" "$(field cpu-ms "$b")" "$r" \
        "$(field main-ms "$g")" "$(field main-ms "$b")" "$rm_" "$(verdict "$r" 1.25)"
    allocs[$s]=$(field alloc-bytes "$g")
done

echo
echo "== Bytes allocated per frame on the main thread, steady state (goal 0)"
# Five seconds first: the start-up's last events (the services giving up on an unreachable server) come within them.
for s in menu book gate settings more; do
    g=$("$game" "$s" --warmup 5 --seconds "$span" 2>/dev/null | grep '^screen ' || true)
    allocs[$s]=$( [[ -n "$g" ]] && field alloc-bytes "$g" || echo "failed")
done
for s in menu play complete book gate settings more; do
    v=${allocs[$s]}
    printf '%-10s %10s  %s\n' "$s" "$v" "$(awk -v v="$v" 'BEGIN { print (v == "0.0") ? "holds" : "NOT MET" }')"
done

echo
echo "== Start-up to the first drawn frame of the main menu, ms (median of $starts, interleaved; both sides built the same way; load $(cut -d' ' -f1-3 /proc/loadavg))"
"$game" menu --warmup 0.5 --seconds 0.5 --record "$out/menu" >/dev/null 2>&1
data=$(mktemp -d "$out/data.XXXX")
# first_frames APP BARE [fresh]: prints "game-median bare-median game-runs bare-runs"; the first run writes the data folder
# (and the start-up profile the later runs compile ahead from); "fresh" deletes that profile before each run.
first_frames() {
    local app=$1 bare=$2 fresh=${3:-} gs=() bs=()
    COUNTDOTS_FIRST_FRAME=linezhuwindow "$app" --data-dir "$data" >/dev/null 2>&1 || true
    for i in $(seq "$starts"); do
        [[ -n "$fresh" ]] && rm -f "$data/game.jitprofile"
        gs+=("$(COUNTDOTS_FIRST_FRAME=linezhuwindow COUNTDOTS_LAUNCHED_AT_NS=$(date +%s%N) "$app" --data-dir "$data" 2>/dev/null | awk '/^first-frame-ms/ { print $2 }')")
        bs+=("$(COUNTDOTS_LAUNCHED_AT_NS=$(date +%s%N) "$bare" "$out/menu" --first-frame 2>/dev/null | awk '/^first-frame-ms/ { print $2 }')")
    done
    echo "$(printf '%s\n' "${gs[@]}" | median) $(printf '%s\n' "${bs[@]}" | median) $(IFS=,; echo "${gs[*]} ${bs[*]}")"
}
# startup_line LABEL MEASURED [info]: "info" marks a figure shown alongside the goal's, not judged by it.
startup_line() {
    local label=$1 m=($2) info=${3:-}
    local r; r=$(ratio "${m[0]}" "${m[1]}")
    local judged="goal <= 1.1: $(verdict "$r" 1.1)"
    [[ -n "$info" ]] && judged="(for information)"
    printf '%-44s game %6s  bare %6s  ratio %s  %s\n      runs: game %s  bare %s\n' "$label" "${m[0]}" "${m[1]}" "$r" "$judged" "${m[2]}" "${m[3]}"
    # The spread: each side's fastest and slowest run.
    printf '      range: game %s  bare %s\n' "$(tr ',' '\n' <<<"${m[2]}" | sort -n | sed -n '1p;$p' | paste -sd-)" "$(tr ',' '\n' <<<"${m[3]}" | sort -n | sed -n '1p;$p' | paste -sd-)"
}
startup_line "Release build (dotnet build -c Release)" "$(first_frames "$app" "$bare")"
# Once per data folder: the first launch has no JIT profile to compile ahead from yet.
startup_line "Release build, first launch (no JIT profile)" "$(first_frames "$app" "$bare" fresh)" info
# Both published the same way: self-contained and ahead-of-time compiled (ReadyToRun), as the packages are.
rid=$(dotnet --info | awk '/RID:/ { print $2; exit }')
echo "publishing both ReadyToRun for $rid..." >&2
dotnet publish src/CountDots.App -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$out/pub-game" -nologo -v:q >/dev/null
dotnet publish bench/CountDots.BareRaylib -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$out/pub-bare" -nologo -v:q >/dev/null
startup_line "published ReadyToRun (both self-contained)" "$(first_frames "$out/pub-game/CountDots" "$out/pub-bare/CountDots.BareRaylib")"
echo "   (where the game's time goes: COUNTDOTS_STARTUP_TRACE=1 prints ms per start-up phase on stderr)"

echo
echo "== Resident memory after playing levels in one process, MB, 800x450 window (the bare one shows the same frame)"
first=${levels%,*}; last=${levels#*,}
lv=$("$game" levels --levels "$levels" --record "$out/levels" 2>/dev/null | grep '^levels ')
declare -A game_rss
for n in "$first" "$last"; do
    line=$(grep "^levels $n " <<<"$lv")
    game_rss[$n]=$(field rss-mb "$line")
    b=$("$bare" "$out/levels/$n" --fps 60 --warmup 0 --seconds 3 2>/dev/null | grep '^frames ')
    r=$(ratio "${game_rss[$n]}" "$(field rss-mb "$b")")
    printf 'after %4s levels: game %7s  bare %7s  ratio %s  goal <= 1.3: %s\n' "$n" "${game_rss[$n]}" "$(field rss-mb "$b")" "$r" "$(verdict "$r" 1.3)"
    printf '   game %s\n   bare %s\n' "$(cut -d' ' -f5- <<<"$line")" "$(grep -o 'anon-mb.*' <<<"$b")"
done
growth=$(awk -v a="${game_rss[$first]}" -v b="${game_rss[$last]}" 'BEGIN { printf "%.1f", b - a }')
printf 'growth from %s to %s levels: %s MB  goal: none (within 5 MB): %s\n' "$first" "$last" "$growth" \
    "$(awk -v g="$growth" 'BEGIN { print (g <= 5) ? "holds" : "NOT MET" }')"

echo
echo "== Idle: a screen left alone at 60 fps, CPU % of one core over $idle s (the bare window draws the same frame at 60 fps)"
printf '%-10s %9s %6s %15s %9s %6s  %s\n' screen game-cpu fps drawn/undrawn bare-cpu fps "goal <= 5 %"
for s in menu book settings; do
    # Twelve seconds first: the menu's cards sway a few times as it comes up, then rest.
    g=$("$game" idle "$s" --warmup 12 --seconds "$idle" --record "$out/idle-$s" 2>/dev/null | grep '^idle ')
    b=$("$bare" "$out/idle-$s" --fps 60 --warmup 1 --seconds "$idle" 2>/dev/null | grep '^frames ')
    printf '%-10s %8s%% %6s %15s %8s%% %6s  %s\n' "$s" "$(field cpu-pct "$g")" "$(field fps "$g")" \
        "$(field drawn "$g")/$(field undrawn "$g")" "$(field cpu-pct "$b")" "$(field fps "$b")" "$(verdict "$(field cpu-pct "$g")" 5)"
done
# While a level is played every frame changes: leaving unchanged frames undrawn must not slow it. An 800x450 window,
# where one rasteriser thread keeps up with 60 fps; both ways interleaved.
on=(); off=()
for i in $(seq "$runs"); do
    on+=("$(field fps "$("$game" idle play --size 800x450 --warmup 3 --seconds "$idle" 2>/dev/null | grep '^idle ')")")
    off+=("$(field fps "$(COUNTDOTS_DRAW_EVERY_FRAME=1 "$game" idle play --size 800x450 --warmup 3 --seconds "$idle" 2>/dev/null | grep '^idle ')")")
done
printf 'playing a level, 800x450, fps: unchanged frames undrawn %s (%s)  every frame drawn %s (%s)  unchanged: %s\n' \
    "$(printf '%s\n' "${on[@]}" | median)" "$(IFS=,; echo "${on[*]}")" "$(printf '%s\n' "${off[@]}" | median)" "$(IFS=,; echo "${off[*]}")" \
    "$(awk -v a="$(printf '%s\n' "${on[@]}" | median)" -v b="$(printf '%s\n' "${off[@]}" | median)" 'BEGIN { print (a >= 0.97 * b) ? "holds" : "NOT MET" }')"

echo
echo "== Minimised (the game's main menu; minimised for $idle s the way a window manager does it)"
log="$out/minimised.log"
COUNTDOTS_REPORT_SECONDS=1 "$app" --data-dir "$data" >"$log" 2>&1 &
pid=$!
sleep 4
win=$(xdotool search --pid "$pid" 2>/dev/null | tail -1)
before=$(grep '^report' "$log" | tail -1)
python3 bench/tools/wm_state.py iconic "$win"
sleep 1
min_start=$(grep '^report' "$log" | tail -1)
sleep "$idle"
min_end=$(grep '^report' "$log" | tail -1)
python3 bench/tools/wm_state.py normal "$win"
sleep 1.5
after=$(grep '^report' "$log" | tail -1)
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
awk -v s="$min_start" -v e="$min_end" -v b="$before" -v a="$after" 'BEGIN {
    split(s, S, " "); split(e, E, " "); split(b, B, " "); split(a, A, " ");
    # report t T frames F cpu C minimised M drawn D undrawn U
    dt = E[3] - S[3]; frames = E[5] - S[5]; cpu = 100 * (E[7] - S[7]) / dt;
    printf "frames while minimised: %d in %.1f s (goal 0: %s)\n", frames, dt, frames == 0 ? "holds" : "NOT MET";
    printf "CPU while minimised: %.2f %% of one core (goal <= 1 %%: %s); minimised seen by the game: %s\n", cpu, cpu <= 1 ? "holds" : "NOT MET", E[9];
    printf "frames in the 1.5 s after restoring: %d (resumes: %s)\n", A[5] - E[5], (A[5] > E[5]) ? "holds" : "NOT MET";
}'
