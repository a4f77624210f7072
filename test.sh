#!/usr/bin/env bash
# Runs every test of the solution and ends with one line "N passed, N failed[, N skipped]".
# The real-window tests need a display: when there is none and Xvfb is installed, a private
# virtual display is started for the run and stopped afterwards.
set -u
cd "$(dirname "$0")"

xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  fifo=$(mktemp -u)
  mkfifo "$fifo"
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$fifo" >/tmp/countdots-xvfb.log 2>&1 &
  xvfb_pid=$!
  if read -r -t 20 display_number <"$fifo"; then
    export DISPLAY=":$display_number"
    echo "virtual display $DISPLAY started"
  else
    echo "warning: Xvfb did not start; real-window tests will be skipped"
  fi
  rm -f "$fifo"
fi

log=$(mktemp)
# Build the whole solution first: the real-window tests start the built game executable.
dotnet build CountDots.slnx -nologo -v:q >"$log" 2>&1
build_status=$?
grep -E " error | warning " "$log" | sort -u || true
if [ "$build_status" -ne 0 ]; then
  cat "$log"
  echo "0 passed, 1 failed"
  exit "$build_status"
fi
results=$(mktemp -d)
dotnet test CountDots.slnx --no-build --logger trx --results-directory "$results" "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# The console names a skipped test but not why; the results file holds the reason.
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  awk '/<UnitTestResult .*outcome="NotExecuted"/ { match($0, /testName="[^"]*"/); name = substr($0, RSTART + 10, RLENGTH - 11); next }
       name != "" && /<Message>/ { sub(/.*<Message>/, ""); sub(/<\/Message>.*/, ""); print "skipped " name ": " $0; name = "" }
       /<\/UnitTestResult>/ { name = "" }' "$trx"
done | sed -e "s/&apos;/'/g" -e 's/&quot;/"/g' -e 's/&lt;/</g' -e 's/&gt;/>/g' -e 's/&amp;/\&/g'
rm -rf "$results"

# Sum the per-assembly summaries ("Failed: 0, Passed: 62, Skipped: 0, Total: 62").
read -r passed failed skipped < <(
  grep -E 'Failed: *[0-9]+, Passed: *[0-9]+, Skipped: *[0-9]+' "$log" |
  sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\2 \1 \3/' |
  awk '{p+=$1; f+=$2; s+=$3} END {print p+0, f+0, s+0}')
rm -f "$log"

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # The build or the runner failed before any test could report.
  failed=1
fi
line="$passed passed, $failed failed"
if [ "$skipped" -gt 0 ]; then line="$line, $skipped skipped"; fi
echo "$line"
exit "$status"
