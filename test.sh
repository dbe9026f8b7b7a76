#!/usr/bin/env bash
# Runs what CI runs, apart from installing packages (.ci/run does that, then calls this): the
# formatting check, the build with warnings as errors, and the whole test suite with sound going to
# a null device, so the real sound path runs without a sound card and a machine with one stays
# quiet. The window smoke test starts its own Xvfb.
set -uo pipefail
cd "$(dirname "$0")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet format SpiderGame.sln --verify-no-changes --verbosity minimal || exit 1
dotnet build SpiderGame.sln -c Release -warnaserror --nologo -v quiet || exit 1

echo 'pcm.!default { type null }' > "$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"
dotnet test SpiderGame.sln -c Release --no-build --nologo --logger "console;verbosity=normal" 2>&1 | tee "$work/test.log"
rc=${PIPESTATUS[0]}
# One plain closing line for whoever reads the run.
awk '/^ *Passed: *[0-9]+ *$/{p+=$2} /^ *Failed: *[0-9]+ *$/{f+=$2} /^ *Skipped: *[0-9]+ *$/{s+=$2} END{printf "%d passed, %d failed, %d skipped\n", p, f, s}' "$work/test.log"
exit "$rc"
