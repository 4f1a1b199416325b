#!/usr/bin/env bash
# The end-to-end run on a busy machine, run by hand (not in CI): SPIDER_LOAD_SPINNERS processes that spin
# (30 by default, twice the cores of a 15-core machine) while run.sh runs SPIDER_LOAD_RUNS times (10 by default).
# The spinners are stopped as soon as the runs end, or the script is interrupted.
#   bash tests/e2e/under-load.sh
# Prints each run's result and time, then how many passed; exits 1 unless all did. Each run's output stays in a
# folder it names, and a failed run keeps its screenshots and log.
set -uo pipefail
cd "$(dirname "$0")/../.."
spinners=${SPIDER_LOAD_SPINNERS:-30}
runs=${SPIDER_LOAD_RUNS:-10}
# The build first, unloaded, so the runs time the game and not the compiler.
dotnet build -c Release src/Spider.Desktop >/dev/null || exit 1
out=$(mktemp -d)
echo "outputs in $out"
pids=()
trap 'kill "${pids[@]}" 2>/dev/null' EXIT
for _ in $(seq "$spinners"); do (while :; do :; done) & pids+=($!); done
passed=0
for run in $(seq "$runs"); do
    begun=$SECONDS
    if bash tests/e2e/run.sh >"$out/run-$run.txt" 2>&1; then
        passed=$((passed + 1)); result=passed
    else
        result="FAILED: $(grep -m 1 "e2e FAILED" "$out/run-$run.txt")"
    fi
    echo "run $run of $runs under $spinners spinners: $result ($((SECONDS - begun)) s)"
done
kill "${pids[@]}" 2>/dev/null
echo "$passed passed, $((runs - passed)) failed"
[ "$passed" = "$runs" ]
