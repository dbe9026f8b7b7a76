#!/usr/bin/env bash
# Builds everything and runs the whole test suite (the window smoke test starts its own Xvfb).
set -uo pipefail
cd "$(dirname "$0")"
dotnet build SpiderGame.sln -c Release -warnaserror --nologo -v quiet || exit 1
log="$(mktemp)"
dotnet test SpiderGame.sln -c Release --no-build --nologo --logger "console;verbosity=normal" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
# One plain closing line for whoever reads the run.
awk '/^ *Passed: *[0-9]+ *$/{p+=$2} /^ *Failed: *[0-9]+ *$/{f+=$2} /^ *Skipped: *[0-9]+ *$/{s+=$2} END{printf "%d passed, %d failed, %d skipped\n", p, f, s}' "$log"
rm -f "$log"
exit "$rc"
