#!/usr/bin/env bash
# Builds the solution and runs every test project. Installs what the windowed
# engine tests need (Xvfb, Mesa and xdotool) when it is missing and we may install.
set -euo pipefail
cd "$(dirname "$0")/.."

bash scripts/install-test-deps.sh

results="$(pwd)/artifacts/test-results"
rm -rf "$results"
mkdir -p "$results"

dotnet build Holmsay.slnx -c Release
# Test projects run one after another: the windowed ones drive one virtual display with xdotool, and two at
# once would move each other's pointer and steal each other's focus.
tests=(dotnet test Holmsay.slnx -c Release --no-build -m:1 --logger "trx" --results-directory "$results")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  tests=(xvfb-run -a -s "-screen 0 1280x800x24" "${tests[@]}")
fi

status=0
"${tests[@]}" || status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  nx=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${nx:-0}))
done
echo "Tests: $passed passed, $failed failed, $skipped skipped"
if [ "$passed" -eq 0 ] && [ "$status" -eq 0 ]; then
  echo "no test ran" >&2
  exit 1
fi
exit $status
