#!/usr/bin/env bash
# Peak memory (VmHWM), memory now (VmRSS) and CPU 4 s after the table shows, with our own deck and with installed
# ones, for each build given, the builds taking turns launch by launch (interleaved, so they share the machine's mood).
#   bash bench/desktop/deck-memory.sh ROUNDS BUILD_DIR... [-- DECK...]
# A build directory holds a published Spider.Desktop; the decks default to ours and three of kdegames-card-data-kf5's.
set -uo pipefail
cd "$(dirname "$0")/../.."
source tests/e2e/xvfb.sh
rounds=$1; shift
builds=(); while [ $# -gt 0 ] && [ "$1" != "--" ]; do builds+=("$1"); shift; done
[ "${1:-}" = "--" ] && shift
decks=("$@"); [ ${#decks[@]} -eq 0 ] && decks=(ours konqi-modern oxygen-white dondorf)
start_xvfb 1280x720x24 || { echo "no X screen"; exit 1; }
work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
for i in $(seq "$rounds"); do
  for deck in "${decks[@]}"; do
    for build in "${builds[@]}"; do
      home=$work/home; rm -rf "$home"; mkdir -p "$home"
      args=(--verbose); [ "$deck" != ours ] && args+=(--deck "$deck")
      log=$work/log
      DISPLAY=$display HOME=$home XDG_CONFIG_HOME=$home/c XDG_STATE_HOME=$home/s XDG_DATA_HOME=$home/d \
        "$build/Spider.Desktop" "${args[@]}" >"$log" 2>&1 &
      game=$!
      for _ in $(seq 300); do grep -q "table shown after" "$log" && break; sleep 0.1; done
      sleep 4
      hwm=$(awk '/VmHWM/ {print $2}' /proc/$game/status); rss=$(awk '/VmRSS/ {print $2}' /proc/$game/status)
      cpu=$(awk '{print ($14 + $15) * 10}' /proc/$game/stat)
      kill -TERM $game 2>/dev/null; wait $game 2>/dev/null
      printf '%s %s %s | %s | %s | peak %d MiB | now %d MiB | cpu %s ms\n' "$(basename "$build")" "$deck" "$i" \
        "$(grep -o 'table shown after [0-9]* ms' "$log")" "$(grep -o 'ready after [0-9]* ms' "$log")" $((hwm / 1024)) $((rss / 1024)) "$cpu"
    done
  done
done
