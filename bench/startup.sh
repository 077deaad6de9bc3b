#!/usr/bin/env bash
# Start-up of the published game, windowed, to its interactive start panel, against the floor program's first
# frame, run back to back (alternating) so both see the same machine. Both times run from before xvfb-run starts.
# The start panel counts from the bot's trace "start panel up": the first shown frame in which a tap reaches its
# start button. "Pause" is the older figure: when the bot, resting 0.35 s after its consent tap, first sees the panel.
# The longest frame is the longest up to the start panel (shown and held frames, REELMATE_SLOW_FRAMES).
# usage: bench/startup.sh GAME_DIR FLOOR_DIR [RUNS]   (the output folders of `dotnet publish -r linux-x64`)
#        KEEP_DATA=1 bench/startup.sh ...   uses one data folder for all runs (a second start: consent answered,
#                                           the fish art read from its cache)
set -euo pipefail
game=$1 floor=$2 runs=${3:-5}
xvfb() { xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; }
tmp=$(mktemp -d)
at() { echo "$(date -d "$(cut -d' ' -f1-2 <<<"$1")" +%s.%N) - $2" | bc -l; }
echo "load: $(uptime)"
for i in $(seq "$runs"); do
  t0=$(date +%s.%N)
  at=$(xvfb "$floor/Floor" --window 1280x720 --frames 30 | sed -n 's/.*at \([0-9.]*\)$/\1/p')
  f=$(echo "$at - $t0" | bc -l)
  [ "${KEEP_DATA:-}" = 1 ] || rm -rf "$tmp/d"
  rm -f "$tmp/d/reelmate.log"
  t0=$(date +%s.%N)
  REELMATE_BOT_TRACE=1 REELMATE_SLOW_FRAMES=1 REELMATE_SLOW_FRAME_MS=0 \
    xvfb "$game/Reelmate" --window 1280x720 --autoplay --frames 240 --data-dir "$tmp/d" >/dev/null 2>&1
  log="$tmp/d/reelmate.log"
  up=$(grep -m1 "bot: start panel up" "$log" || true)
  pause=$(grep -m1 "panel None -> Pause" "$log")
  p=$(at "$pause" "$t0")
  if [ -n "$up" ]; then g=$(at "$up" "$t0"); else g=$p; fi
  longest=$(awk '/bot: start panel up|panel None -> Pause/ {exit} /slow frame/ {v=$0; sub(/.*: /,"",v); sub(/ ms.*/,"",v); if (v+0>m) {m=v+0; w=$0}} END {sub(/.*slow frame /,"",w); print m" ms (frame "w")"}' "$log")
  printf 'run %d: floor first frame %.3f s, game start panel %.3f s (Pause %.3f s), ratio %.2f, longest frame %s\n' \
    "$i" "$f" "$g" "$p" "$(echo "$g / $f" | bc -l)" "$longest"
done
echo "load: $(uptime)"
rm -rf "$tmp"
