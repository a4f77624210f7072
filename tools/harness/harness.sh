#!/usr/bin/env bash
# Builds the game and the harness executable, then runs one harness; its figure is the last line.
#   tools/harness/harness.sh crash --kills 300      SIGKILLs while pictures are unlocked
#   tools/harness/harness.sh damage                 damaged files, one at a time
#   tools/harness/harness.sh flags                  bad values for every flag of --help
#   tools/harness/harness.sh monkey --frames 1000000 random input through every screen
#   tools/harness/harness.sh network --requests 32 --frames 3600
#   tools/harness/harness.sh hostile --seconds 15     a loopback server that attacks every address asked for
# Exit code 0 when the figure meets its goal, 1 when not, 2 for a bad harness command line.
set -euo pipefail
cd "$(dirname "$0")/../.."
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if ! dotnet build CountDots.slnx -nologo -v:q >"$log" 2>&1; then
  cat "$log"
  exit 1
fi
# The game's own log lines (warnings of a missing server or clip) go to stderr; the harness's lines to stdout.
exec dotnet tools/harness/CountDots.Harness/bin/Debug/net10.0/CountDots.Harness.dll "$@"
